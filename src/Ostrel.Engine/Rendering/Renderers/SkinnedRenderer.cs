namespace Ostrel.Engine;

/// <summary>Draws a mesh that bones bend, on the GPU. A mesh without a skin is drawn where the renderer's object is.</summary>
public sealed class SkinnedRenderer : Renderer
{
    /// <summary>How many bones the smaller of the two shader variants holds; see common.glsl.</summary>
    private const int FewBones = 64;

    private static readonly ShaderProperty BoneRows = "_BoneRows";

    private readonly PropertyBlock _palette = new();
    private Transform?[] _bones = [];
    private Bounds _bounds;
    private (long Bones, int Mesh)? _posedVersion;
    private ShaderKeywords _keywords;

    /// <summary>The skinned mesh drawn, posed by the bones; nil draws nothing.</summary>
    public Mesh? Mesh
    {
        get;
        set => (field, _posedVersion) = (value, null);
    }

    /// <summary>In the order of the mesh's bones. The root bone stands in for one that is missing or destroyed.</summary>
    public Transform?[] Bones
    {
        get => [.. _bones];
        set => (_bones, _posedVersion) = ([.. value], null);
    }

    /// <summary>Without one, the renderer's own object stands in for missing bones.</summary>
    public Transform? RootBone
    {
        get;
        set => (field, _posedVersion) = (value, null);
    }

    public override Bounds Bounds
    {
        get
        {
            if (Mesh is not { BoneCount: > 0 })
                return (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);
            Pose(Mesh);
            return _bounds;
        }
    }

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        if (!Mesh.IsAlive())
            return;
        if (Mesh.BoneCount == 0)
        {
            CollectMesh(list, Mesh, Transform.LocalToWorld, distance);
            return;
        }

        Pose(Mesh);
        CollectMesh(list, Mesh, Transform.LocalToWorld, distance, _palette, _keywords);
    }

    private Transform BoneAt(int index) => (index < _bones.Length ? _bones[index].OrNull() : null) ?? RootBone.OrNull() ?? Transform;

    /// <summary>Works out the bones' matrices and the bounds, once for each pose however many cameras look.</summary>
    private void Pose(Mesh mesh)
    {
        long bonesVersion = 0;
        for (int i = 0; i < mesh.BoneCount; i++)
            bonesVersion += BoneAt(i).Version;
        if (_posedVersion == (bonesVersion, mesh.Version))
            return;
        if (_posedVersion?.Mesh != mesh.Version)
            _keywords = mesh.BoneCount > FewBones ? ShaderKeywords.Of("SKINNED") | ShaderKeywords.Of("MANY_BONES") : ShaderKeywords.Of("SKINNED");
        _posedVersion = (bonesVersion, mesh.Version);

        Bounds? bounds = null;
        Span<Vector4> rows = stackalloc Vector4[mesh.BoneCount * 3];
        for (int i = 0; i < mesh.BoneCount; i++)
        {
            Matrix4x4 toWorld = mesh.MeshToBone[i] * BoneAt(i).LocalToWorld, turned = Matrix4x4.Transpose(toWorld);
            (rows[i * 3], rows[i * 3 + 1], rows[i * 3 + 2]) = (turned.X, turned.Y, turned.Z);
            if (mesh.BoneBounds[i]?.Transformed(toWorld) is { } box)
                bounds = bounds?.Union(box) ?? box;
        }

        _bounds = bounds ?? new Bounds(Transform.Position, Vector3.Zero);
        _palette.SetArray<Vector4>(BoneRows, rows);
    }
}
