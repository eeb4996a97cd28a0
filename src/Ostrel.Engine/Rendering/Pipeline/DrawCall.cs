namespace Ostrel.Engine;

/// <summary>One sub-mesh to draw with one material.</summary>
internal struct DrawCall(Mesh mesh, Material material, in Matrix4x4 matrix)
{
    public Mesh Mesh = mesh;
    public Material Material = material;
    public Matrix4x4 Matrix = matrix;
    public int SubMesh;

    /// <summary>When there are any, only these of the mesh's triangles are drawn.</summary>
    public ReadOnlyMemory<IndexRange> Ranges;

    /// <summary>What the game set on the renderer. It wins over everything else.</summary>
    public PropertyBlock? Overrides;

    /// <summary>What the kind of renderer supplies. It wins over the material.</summary>
    public PropertyBlock? Supplied;

    /// <summary>The values of the material that this draw's stands in for. They win over the stand-in's.</summary>
    public PropertyBlock? Inherited;

    /// <summary>Defined in addition to the material's.</summary>
    public ShaderKeywords Keywords;

    /// <summary>Replaces the state of the material's passes.</summary>
    public RenderState? State;
}
