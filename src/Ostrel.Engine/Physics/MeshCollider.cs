using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>The triangles of a mesh: its own, or else that of the renderer on its object.</summary>
public sealed class MeshCollider : Collider
{
    // Colliders of one mesh share its tree, which goes when the mesh does.
    private static readonly ConditionalWeakTable<Mesh, TriangleTree> Trees = [];

    /// <summary>Without one, the mesh of the renderer on the object.</summary>
    public Mesh? Mesh { get; set; }

    private protected override Bounds LocalBounds => Shape?.Bounds ?? default;

    private Mesh? Shape => Mesh.OrNull() ?? GetComponent<MeshRenderer>()?.Mesh.OrNull();

    private protected override bool Intersect(Vector3 origin, Vector3 direction, ref float distance, out Vector3 normal)
    {
        normal = default;
        if (Shape is not { Topology: Topology.Triangles } mesh)
            return false;
        if (!Trees.TryGetValue(mesh, out TriangleTree? tree) || tree.MeshVersion != mesh.Version)
            Trees.AddOrUpdate(mesh, tree = new TriangleTree(mesh));
        return tree.Intersect(origin, direction, ref distance, out normal);
    }
}
