namespace Ostrel.Engine;

/// <summary>A renderer's pieces, one for each material, and what it looked like when they were made.</summary>
internal sealed class BatchMembership(MeshRenderer member, BatchPiece[] pieces)
{
    private readonly Shape _shape = ShapeOf(member);

    public ReadOnlySpan<BatchPiece> Pieces => pieces;

    /// <summary>Whether the pieces still look as the renderer would by itself.</summary>
    public bool Holds(MeshRenderer renderer)
    {
        ReadOnlySpan<Material?> materials = renderer.MaterialsInUse;
        if (materials.Length != pieces.Length || !renderer.Mesh.IsAlive() || ShapeOf(renderer) != _shape)
            return false;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (materials[i] != pieces[i].Batch.Material || materials[i] is not { IsDestroyed: false, Queue: <= Material.LastOpaqueQueue })
                return false;
        }

        return true;
    }

    public void Leave()
    {
        foreach (BatchPiece piece in pieces)
        {
            if (--piece.Batch.PieceCount == 0)
                piece.Batch.Mesh.DestroyImmediate();
        }
    }

    private static Shape ShapeOf(MeshRenderer renderer) =>
        new(renderer.Mesh, renderer.Mesh?.Version ?? 0, renderer.Transform.Version, renderer.LightmapIndex, renderer.LightmapScaleOffset);

    /// <summary>What the pieces were made from: a change to any of it leaves them out of date.</summary>
    private readonly record struct Shape(Mesh? Mesh, int MeshVersion, int TransformVersion, int Lightmap, Vector4 LightmapPlacement);
}
