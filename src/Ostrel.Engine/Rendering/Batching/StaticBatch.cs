namespace Ostrel.Engine;

/// <summary>One mesh in world space, made of many renderers' triangles. It lasts as long as any of them belongs to it.</summary>
internal sealed class StaticBatch(Material material, int lightmapIndex)
{
    private PropertyBlock? _lightmapValues;

    public Mesh Mesh { get; } = new() { Name = $"Batch of {material.Name}" };

    public Material Material => material;

    /// <summary>How many pieces still belong to it. The mesh is destroyed when the last one leaves.</summary>
    public int PieceCount { get; set; }

    public DrawCall Draw(ReadOnlyMemory<IndexRange> ranges)
    {
        var call = new DrawCall(Mesh, material, Matrix4x4.Identity) { Ranges = ranges };
        if (Lightmap.Supply(lightmapIndex, Lightmap.Whole, ref _lightmapValues))
            (call.Supplied, call.Keywords) = (_lightmapValues, Lightmap.Keyword);
        return call;
    }
}

/// <summary>Where one of a renderer's sub-meshes lies in a batch. Pieces sort by batch, then by place.</summary>
internal readonly record struct BatchPiece(StaticBatch Batch, IndexRange Range) : IComparable<BatchPiece>
{
    public int CompareTo(BatchPiece other) => Batch == other.Batch ? Range.First - other.Range.First : Batch.Mesh.InstanceId - other.Batch.Mesh.InstanceId;
}
