namespace Ostrel.Engine;

/// <summary>The four bones that move a vertex, as places in <see cref="SkinnedRenderer.Bones"/>.</summary>
public readonly record struct BoneSet(byte A, byte B, byte C, byte D)
{
    public int this[int slot] => slot switch { 0 => A, 1 => B, 2 => C, _ => D };
}

public sealed partial class Mesh
{
    /// <summary>The most bones that can move one mesh.</summary>
    public const int MaxBones = 256;

    private GrowingArray<BoneSet> _boneSets;
    private GrowingArray<Vector4> _boneWeights;
    private Matrix4x4[] _meshToBone = [];
    private (int Version, Bounds?[] Boxes) _boneBounds = (-1, []);

    /// <summary>How many bones the skin has; 0 for a mesh without a skin.</summary>
    public int BoneCount => _meshToBone.Length;

    internal ReadOnlySpan<Matrix4x4> MeshToBone => _meshToBone;

    /// <summary>For each bone, the box around the vertices that it moves; null when it moves none.</summary>
    internal ReadOnlySpan<Bounds?> BoneBounds => (_boneBounds.Version == Version ? _boneBounds : _boneBounds = (Version, MeasureBones())).Boxes;

    /// <summary>Ties each vertex to four bones, with weights that add up to 1.</summary>
    /// <param name="bones">One for each vertex.</param>
    /// <param name="weights">One for each vertex.</param>
    /// <param name="meshToBone">For each bone, from the mesh's space into the bone's, in the pose in which the mesh was made.</param>
    public void SetSkin(ReadOnlySpan<BoneSet> bones, ReadOnlySpan<Vector4> weights, ReadOnlySpan<Matrix4x4> meshToBone)
    {
        if (meshToBone.Length > MaxBones)
            throw new ArgumentException($"The mesh \"{Name}\" has {meshToBone.Length} bones; at most {MaxBones} can move one mesh.");
        if (bones.Length != weights.Length)
            throw new ArgumentException($"The mesh \"{Name}\" has bones for {bones.Length} vertices and weights for {weights.Length}.");
        foreach (BoneSet set in bones)
        {
            if (Math.Max(Math.Max(set.A, set.B), Math.Max(set.C, set.D)) >= meshToBone.Length)
                throw new ArgumentException($"A vertex of the mesh \"{Name}\" names a bone beyond its {meshToBone.Length}.");
        }

        _meshToBone = [.. meshToBone];
        Set(ref _boneSets, bones);
        Set(ref _boneWeights, weights);
    }

    private Bounds?[] MeasureBones()
    {
        var boxes = new Bounds?[BoneCount];
        for (int vertex = 0; vertex < Math.Min(VertexCount, _boneSets.Count); vertex++)
        {
            var point = new Bounds(Positions[vertex], Vector3.Zero);
            for (int slot = 0; slot < 4; slot++)
            {
                ref Bounds? box = ref boxes[_boneSets.Span[vertex][slot]];
                if (_boneWeights.Span[vertex][slot] > 0)
                    box = box?.Union(point) ?? point;
            }
        }

        return boxes;
    }
}
