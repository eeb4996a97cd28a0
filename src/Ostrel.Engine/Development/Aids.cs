namespace Ostrel.Engine;

/// <summary>Lines that show a designer what is otherwise unseen. They are drawn only in the development environment.</summary>
public sealed class Aids
{
    private const int CircleSegments = 48;

    private readonly List<Vector3> _ends = [];
    private readonly List<Color32> _colors = [];

    private Aids()
    {
    }

    /// <summary>Calls <paramref name="draw"/> in each frame in which its owner is enabled; outside the development environment, never.</summary>
    public static void Show(Component owner, Action<Aids> draw)
    {
        if (!Application.IsEditor)
            return;
        var aids = new Aids();
        var mesh = new Mesh { Topology = Topology.Lines };
        MeshRenderer renderer = new SceneObject("Aids").AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, new Material("Ostrel/Unlit"));
        renderer.SceneObject.KeepAcrossScenes();
        renderer.SceneObject.AddComponent<Redrawer>().Begin(owner, () =>
        {
            aids._ends.Clear();
            aids._colors.Clear();
            if (owner.IsActiveAndEnabled)
                draw(aids);
            mesh.SetVertices([.. aids._ends]);
            mesh.SetColors([.. aids._colors]);
            mesh.SetIndices([.. Enumerable.Range(0, aids._ends.Count)]);
        });
    }

    /// <summary>A line between two points in the world.</summary>
    public void Line(Vector3 from, Vector3 to, Color color)
    {
        _ends.AddRange(from, to);
        _colors.AddRange(color, color);
    }

    /// <summary>Three circles.</summary>
    public void WireSphere(Vector3 center, float radius, Color color)
    {
        foreach ((Vector3 u, Vector3 v) in new[] { (Vector3.UnitX, Vector3.UnitY), (Vector3.UnitY, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX) })
        {
            Vector3 Around(int step) => center + (u * MathF.Sin(step * MathF.Tau / CircleSegments) + v * MathF.Cos(step * MathF.Tau / CircleSegments)) * radius;
            for (int step = 0; step < CircleSegments; step++)
                Line(Around(step), Around(step + 1), color);
        }
    }
}
