namespace Ostrel.SampleArt;

/// <summary>A corner of a facet. <paramref name="Bend"/> is how far up a blade of grass it is.</summary>
internal readonly record struct Corner(Vector3 At, Color Color, float Bend = 0);

/// <summary>A flat triangle, clockwise from the front.</summary>
internal readonly record struct Facet(Corner A, Corner B, Corner C, bool Glows = false)
{
    public Vector3 Normal => Vector3.Cross(B.At - A.At, C.At - A.At).Normalized();

    public Vector3 Middle => (A.At + B.At + C.At) / 3;

    public Corner[] Corners => [A, B, C];

    public Facet Moved(Matrix4x4 by) => this with
    {
        A = A with { At = Vector3.Transform(A.At, by) },
        B = B with { At = Vector3.Transform(B.At, by) },
        C = C with { At = Vector3.Transform(C.At, by) },
    };
}

/// <summary>A low-poly model being put together from simple solids. Each face is a slightly different shade.</summary>
internal sealed class Facets(string name)
{
    private static readonly float Golden = (1 + MathF.Sqrt(5)) / 2;

    private readonly Random _random = new(name.Sum(letter => letter * 31));
    private readonly List<Facet> _all = [];

    public string Name => name;

    /// <summary>Those that glow come last.</summary>
    public Facet[] All => [.. _all.OrderBy(facet => facet.Glows)];

    /// <summary>Applies to what is added from now on.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>The side of the square of lightmap texels that has one for each facet.</summary>
    public int TileSide => (int)MathF.Ceiling(MathF.Sqrt(_all.Count));

    public static Vector3 Around(float turns, float radius, float height = 0) => new(MathF.Sin(turns * MathF.Tau) * radius, height, MathF.Cos(turns * MathF.Tau) * radius);

    public float Between(float low, float high) => float.Lerp(low, high, _random.NextSingle());

    public Facets At(Vector3 position, Vector3 angles = default)
    {
        Placement = Maths.Compose(position, Rotations.FromEuler(angles), Vector3.One);
        return this;
    }

    public Facets Add(Facet facet)
    {
        _all.Add(facet.Moved(Placement));
        return this;
    }

    /// <summary>A convex polygon that faces away from a point.</summary>
    public Facets Face(Vector3 behind, Color color, ReadOnlySpan<Vector3> corners, bool glows = false, float mottle = 0.04f)
    {
        Color shade = (color * Between(1 - mottle, 1 + mottle)) with { A = 1 };
        for (int i = 2; i < corners.Length; i++)
        {
            var facet = new Facet(new(corners[0], shade), new(corners[i - 1], shade), new(corners[i], shade), glows);
            if (facet.Normal != Vector3.Zero)
                Add(Vector3.Dot(facet.Normal, facet.Middle - behind) > 0 ? facet : facet with { B = facet.C, C = facet.B });
        }

        return this;
    }

    /// <summary>The solid between two outlines with as many corners, closed at both ends.</summary>
    public Facets Loft(Color color, Vector3[] from, Vector3[] to, bool glows = false)
    {
        Vector3 inside = from.Concat(to).Aggregate(Vector3.Add) / (from.Length * 2);
        for (int i = 0, j = from.Length - 1; i < from.Length; j = i++)
            Face(inside, color, [from[j], from[i], to[i], to[j]], glows);
        return Face(inside, color, from, glows).Face(inside, color, to, glows);
    }

    /// <summary>An upright cone, cut off unless its top radius is 0.</summary>
    public Facets Cone(Color color, Vector3 foot, float height, float bottom, float top, int sides, bool glows = false, float twist = 0.5f)
    {
        Vector3[] Ring(float radius, float y) => [.. Enumerable.Range(0, sides).Select(i => foot + Around((i + twist) / sides, radius, y))];
        return Loft(color, Ring(bottom, 0), Ring(top, height), glows);
    }

    /// <summary>A box that stands on a point.</summary>
    public Facets Box(Color color, Vector3 foot, Vector3 size, bool glows = false)
    {
        Vector3[] Ring(float y) => [.. new Vector3[] { new(-0.5f, y, -0.5f), new(0.5f, y, -0.5f), new(0.5f, y, 0.5f), new(-0.5f, y, 0.5f) }.Select(at => foot + at * size)];
        return Loft(color, Ring(0), Ring(1), glows);
    }

    /// <summary>A wedge whose ridge runs along z.</summary>
    public Facets Gable(Color color, Vector3 foot, Vector3 size)
    {
        Vector3[] End(float z) => [foot + new Vector3(-0.5f, 0, z) * size, foot + new Vector3(0.5f, 0, z) * size, foot + new Vector3(0, 1, z) * size];
        return Loft(color, End(-0.5f), End(0.5f));
    }

    /// <summary>A lumpy ball of 20 facets, or of 80, that shades from one colour below to another above.</summary>
    public Facets Lump(Color below, Color above, Vector3 centre, Vector3 radii, bool fine = false)
    {
        Dictionary<Vector3, Vector3> pushed = [];
        Vector3 Surface(Vector3 direction) =>
            pushed.TryGetValue(direction, out Vector3 known) ? known : pushed[direction] = centre + direction.Normalized() * radii * Between(0.88f, 1.1f);

        foreach ((Vector3 a, Vector3 b, Vector3 c) in Icosahedron())
        {
            Vector3 ab = (a + b) / 2, bc = (b + c) / 2, ca = (c + a) / 2;
            Vector3[][] parts = fine ? [[a, ab, ca], [b, bc, ab], [c, ca, bc], [ab, bc, ca]] : [[a, b, c]];
            foreach (Vector3[] part in parts)
                Face(centre, Color.Lerp(below, above, 0.5f + 0.6f * (part[0] + part[1] + part[2]).Normalized().Y), [.. part.Select(Surface)]);
        }

        return this;
    }

    /// <summary>Its faces are the triples of corners that are each an edge's length, 2, apart.</summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> Icosahedron()
    {
        Vector3[] corners = [.. from s in new[] { -1, 1 } from t in new[] { -Golden, Golden } from corner in new Vector3[] { new(0, s, t), new(s, t, 0), new(t, 0, s) } select corner];
        bool Joined(int i, int j) => i < j && Vector3.Distance(corners[i], corners[j]) < 2.1f;
        IEnumerable<int> all = Enumerable.Range(0, corners.Length);
        return from a in all from b in all from c in all where Joined(a, b) && Joined(b, c) && Joined(a, c) select (corners[a], corners[b], corners[c]);
    }
}
