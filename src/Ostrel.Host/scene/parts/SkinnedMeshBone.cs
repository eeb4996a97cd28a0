/// <summary>The bone names of a part's renderer, by which it is put on another skeleton.</summary>
[Requires(typeof(SkinnedRenderer))]
public sealed class SkinnedMeshBone : Component
{
    /// <summary>The root bone, then the mesh's bones in order.</summary>
    public List<string> bones = [];
}
