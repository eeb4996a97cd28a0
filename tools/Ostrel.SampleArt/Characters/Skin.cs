namespace Ostrel.SampleArt;

/// <summary>A cross-section of a limb, and the bone that moves it; with two, each by half.</summary>
internal readonly record struct Ring(Vector3 Center, float Width, float Depth, Bone Bone, Bone? Second = null);

/// <summary>A flat-shaded mesh in vertex colours, built of tubes that follow bones.</summary>
internal sealed class Skin(string name)
{
    public string Name { get; } = name;

    /// <summary>Three for each triangle, clockwise.</summary>
    public List<(Vector3 At, Vector3 Normal, Color Color, Ring Ring)> Corners { get; } = [];

    /// <summary>A closed tube through rings that lie across the line from the first to the last. Width is along x where it can be.</summary>
    public void Tube(Color color, int sides, params Ring[] rings)
    {
        Vector3 along = (rings[^1].Center - rings[0].Center).Normalized(), hint = MathF.Abs(along.X) < 0.8f ? Vector3.UnitX : Vector3.UnitY;
        Vector3 deep = Vector3.Cross(hint, along).Normalized(), wide = Vector3.Cross(along, deep);
        Ring[] closed = [rings[0] with { Width = 0, Depth = 0 }, .. rings, rings[^1] with { Width = 0, Depth = 0 }];
        foreach ((Ring near, Ring far) in closed.Zip(closed.Skip(1)))
        {
            for (int side = 0; side < sides; side++)
            {
                Triangle(color, Corner(near, side), Corner(far, side), Corner(far, side + 1));
                Triangle(color, Corner(near, side), Corner(far, side + 1), Corner(near, side + 1));
            }
        }

        (Vector3, Ring) Corner(Ring ring, int side)
        {
            (float sine, float cosine) = MathF.SinCos((side + 0.5f) / sides * MathF.Tau);
            return (ring.Center + wide * cosine * ring.Width + deep * sine * ring.Depth, ring);
        }
    }

    public void Rod(Color color, Bone bone, Vector3 from, Vector3 to, float radius, float endRadius, int sides = 6) =>
        Tube(color, sides, new(from, radius, radius, bone), new(to, endRadius, endRadius, bone));

    public void Ball(Color color, Bone bone, Vector3 center, Vector3 radii, int sides = 8) => Tube(color, sides, [.. Enumerable.Range(0, sides / 2 + 1)
        .Select(step => MathF.SinCos((step + 0.5f) / (sides / 2 + 1) * MathF.PI))
        .Select(latitude => new Ring(center - Vector3.UnitY * radii.Y * latitude.Cos, radii.X * latitude.Sin, radii.Z * latitude.Sin, bone))]);

    /// <summary>An upright tube on one bone, from its heights and radii.</summary>
    public void Lathe(Color color, Bone bone, float flatness, params (float Y, float Radius)[] outline) =>
        Tube(color, 10, [.. outline.Select(point => new Ring(new(0, point.Y, 0), point.Radius, point.Radius * flatness, bone))]);

    private void Triangle(Color color, params (Vector3 At, Ring Ring)[] corners)
    {
        var across = Vector3.Cross(corners[1].At - corners[0].At, corners[2].At - corners[0].At);
        if (across.Length() > 1e-8f)
            Corners.AddRange(corners.Select(corner => (corner.At, Vector3.Normalize(across), color, corner.Ring)));
    }
}
