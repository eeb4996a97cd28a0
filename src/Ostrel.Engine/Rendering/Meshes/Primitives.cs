namespace Ostrel.Engine;

/// <summary>The stock shapes. They are one unit across; the plane is ten, and the capsule and cylinder are two high.</summary>
public enum PrimitiveShape
{
    /// <summary>A square of one unit in the xy plane, facing along negative z.</summary>
    Quad,
    /// <summary>A level square of ten units, facing up.</summary>
    Plane,
    /// <summary>A cube of one unit.</summary>
    Cube,
    /// <summary>A ball one unit across.</summary>
    Sphere,
    /// <summary>Two units tall and one across, along y.</summary>
    Capsule,
    /// <summary>Two units tall and one across, along y.</summary>
    Cylinder,
}

/// <summary>Makes objects of the stock shapes.</summary>
public static class Primitives
{
    private const int Sides = 24;

    /// <summary>The shared stock mesh of a shape.</summary>
    public static Mesh MeshOf(PrimitiveShape shape) => StockAssets.Get<Mesh>(shape.ToString());

    /// <summary>An object that shows the shape with the default material.</summary>
    public static SceneObject Create(PrimitiveShape shape)
    {
        var made = new SceneObject(shape.ToString());
        MeshRenderer renderer = made.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (MeshOf(shape), Material.Default);
        return made;
    }

    internal static Mesh Quad() => Faces(1, 0, (-Vector3.UnitZ, Vector3.UnitY));

    /// <summary>Covers the whole viewport when drawn without any transformation.</summary>
    internal static Mesh ScreenQuad() => Faces(2, 0, (-Vector3.UnitZ, Vector3.UnitY));

    internal static Mesh Plane() => Faces(10, 0, (Vector3.UnitY, Vector3.UnitZ));

    internal static Mesh Cube() => Faces(
        1, 0.5f,
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ));

    internal static Mesh Sphere() => Revolve([.. Arc(-90, 0), .. Arc(0, 0)[1..]]);

    internal static Mesh Capsule() => Revolve([.. Arc(-90, -0.5f), .. Arc(0, 0.5f)]);

    internal static Mesh Cylinder() => Revolve(
    [
        (new(0, -1), -Vector2.UnitY), (new(0.5f, -1), -Vector2.UnitY), (new(0.5f, -1), Vector2.UnitX),
        (new(0.5f, 1), Vector2.UnitX), (new(0.5f, 1), Vector2.UnitY), (new(0, 1), Vector2.UnitY),
    ]);

    private static Mesh Faces(float size, float offset, params (Vector3 Normal, Vector3 Up)[] faces)
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        return new Mesh
        {
            Vertices = [.. faces.SelectMany(face => corners.Select(corner =>
                face.Normal * offset + size * (Vector3.Cross(face.Normal, face.Up) * (corner.X - 0.5f) + face.Up * (corner.Y - 0.5f))))],
            Normals = [.. faces.SelectMany(face => corners.Select(_ => face.Normal))],
            Uv = [.. faces.SelectMany(_ => corners)],
            Triangles = [.. faces.SelectMany((_, face) => new[] { 0, 1, 2, 0, 2, 3 }.Select(corner => face * 4 + corner))],
        };
    }

    private static (Vector2, Vector2)[] Arc(float fromDegrees, float height) =>
    [
        .. Enumerable.Range(0, 9)
            .Select(step => MathF.SinCos((fromDegrees + step * 90 / 8f) * Maths.DegreesToRadians))
            .Select(angle => (angle.Sin, Cos: MathF.Max(angle.Cos, 0)))
            .Select(angle => (new Vector2(angle.Cos / 2, angle.Sin / 2 + height), new Vector2(angle.Cos, angle.Sin))),
    ];

    /// <summary>Turns an outline, given from the bottom up as radius and height, about the y axis.</summary>
    private static Mesh Revolve((Vector2 Point, Vector2 Normal)[] outline)
    {
        (int Ring, int Side)[] grid = [.. from ring in Enumerable.Range(0, outline.Length) from side in Enumerable.Range(0, Sides + 1) select (ring, side)];
        return new Mesh
        {
            Vertices = [.. grid.Select(at => Turn(outline[at.Ring].Point, at.Side))],
            Normals = [.. grid.Select(at => Turn(outline[at.Ring].Normal, at.Side))],
            // A flat end takes the picture as seen from above.
            Uv = [.. grid.Select(at => outline[at.Ring].Normal.X == 0 && Turn(outline[at.Ring].Point, at.Side) is var point
                ? new Vector2(point.X + 0.5f, point.Z + 0.5f)
                : new Vector2((float)at.Side / Sides, (outline[at.Ring].Point.Y / outline[^1].Point.Y + 1) / 2))],
            Triangles = [.. grid.SelectMany((at, i) => at.Side == Sides || at.Ring == outline.Length - 1
                ? []
                : new[] { i, i + Sides + 1, i + Sides + 2, i, i + Sides + 2, i + 1 })],
        };

        static Vector3 Turn(Vector2 point, int side) =>
            new(point.X * MathF.Cos(MathF.Tau * side / Sides), point.Y, point.X * MathF.Sin(MathF.Tau * side / Sides));
    }
}
