namespace Ostrel.SampleArt;

/// <summary>Works out by rays how much sun, sky and lantern light reaches each part of the vale.</summary>
internal sealed class LightBaker(IEnumerable<Facet> solids, Vector3[] flames)
{
    /// <summary>The way the scene's "Sun" is turned.</summary>
    private static readonly Quaternion SunRotation = Rotations.FromEuler(29, 58, 0);

    private static readonly Color Sun = new(1, 0.79f, 0.44f), Sky = new(0.5f, 0.57f, 0.69f), Bounce = new(0.5f, 0.47f, 0.45f), Flame = new(0.62f, 0.3f, 0.02f);

    // The sun has some width, which softens its shadows.
    private static readonly Vector3[] ToSun = [.. Enumerable.Range(0, 5).Select(i => Vector3.Transform(Spiral(i, 5) * 0.03f - Vector3.UnitZ, SunRotation).Normalized())];

    private static readonly Vector3[] ToSky = [.. Enumerable.Range(0, 20).Select(i => Spiral(i, 20)).Select(flat => flat with { Z = MathF.Sqrt(1 - flat.LengthSquared()) })];

    private readonly TriangleTree _solids = TreeOf(solids);

    public static TriangleTree TreeOf(IEnumerable<Facet> facets)
    {
        Vector3[] points = [.. facets.SelectMany(facet => facet.Corners).Select(corner => corner.At)];
        return new TriangleTree(new Mesh { Vertices = points, Triangles = [.. Enumerable.Range(0, points.Length)] });
    }

    /// <summary>What a lightmap holds for a facet: the mean over three places on it.</summary>
    public Color Texel(Facet facet) => facet.Corners.Select(corner => Texel(Vector3.Lerp(facet.Middle, corner.At, 0.5f), facet.Normal) * (1f / 3)).Aggregate((a, b) => a + b);

    public Color Texel(Vector3 point, Vector3 normal)
    {
        point += normal * 0.03f;
        Quaternion outwards = Rotations.FromTo(Vector3.UnitZ, normal);
        float open = ToSky.Average(direction => FreeShare(point, Vector3.Transform(direction, outwards), 3));
        float facing = Vector3.Dot(normal, ToSun[0]);
        float sunlit = facing <= 0 ? 0 : MathF.Pow(facing, 0.55f) * ToSun.Count(direction => FreeShare(point, direction, 40) == 1) / ToSun.Length;
        Color light = Sun * sunlit + Color.Lerp(Bounce, Sky, 0.6f + normal.Y * 0.5f) * (0.42f + 0.62f * open);
        foreach (Vector3 flame in flames)
        {
            float falloff = MathF.Max(1 - Vector3.Distance(flame, point) / 4.6f, 0);
            light += Flame * (falloff * falloff * 2.2f * MathF.Max(Vector3.Dot(normal, (flame - point).Normalized()), 0));
        }

        return light * 0.5f;
    }

    /// <summary>Points spread evenly over the unit disc.</summary>
    private static Vector3 Spiral(int index, int count) => Facets.Around(index * 0.381966f, MathF.Sqrt((index + 0.5f) / count)) is var at ? new(at.X, at.Z, 0) : default;

    /// <summary>How much of its reach a ray gets through, from 0 to 1.</summary>
    private float FreeShare(Vector3 origin, Vector3 direction, float reach)
    {
        float distance = reach;
        return _solids.Intersect(origin, direction, ref distance, out _) ? distance / reach : 1;
    }
}
