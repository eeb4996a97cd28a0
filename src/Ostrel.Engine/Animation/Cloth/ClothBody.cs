namespace Ostrel.Engine;

/// <summary>The transforms that one of a cloth's prepared meshes is bound to.</summary>
[SceneData]
public sealed class ClothRenderSetup
{
    /// <summary>The transforms of the skeleton that the prepared mesh is bound to, found by their recorded names.</summary>
    public Transform?[] Transforms { get; set; } = [];
}

/// <summary>The set-up of a piece of cloth. It is held and can be bound to another skeleton; the engine does not simulate it.</summary>
public sealed class ClothBody : Component
{
    /// <summary>The renderers whose meshes the cloth is made from, as bound to the present skeleton.</summary>
    public List<Renderer> SourceRenderers { get; set; } = [];

    /// <summary>The bones that the cloth hangs from, as bound to the present skeleton.</summary>
    public List<Transform> RootBones { get; set; } = [];

    /// <summary>What the cloth collides with.</summary>
    public List<ClothCollider> Colliders { get; set; } = [];

    /// <summary>The transforms that each prepared mesh of the cloth is bound to.</summary>
    public List<ClothRenderSetup> RenderSetups { get; set; } = [];

    // Recorded where the cloth was authored, to find the same things in another skeleton.
    /// <summary>The names of the objects whose renderers the cloth takes its meshes from; binding finds them in the new skeleton.</summary>
    public List<string> rendererList = [];

    /// <summary>The names of the bones that the cloth hangs from; binding finds them in the new skeleton.</summary>
    public List<string> boneList = [];

    /// <summary>The colliders as authored; binding uses those of the same names in the new skeleton, and nil entries are passed over.</summary>
    public List<ClothCollider?> colliderList = [];

    /// <summary>For the first four render set-ups, the names of the transforms that each is bound to.</summary>
    public List<string> renderSetupTransformList0 = [], renderSetupTransformList1 = [], renderSetupTransformList2 = [], renderSetupTransformList3 = [];

    /// <summary>The recorded names of a render set-up's transforms. Only the first four have any.</summary>
    public List<string> RecordedNames(int renderSetup) => renderSetup switch
    {
        0 => renderSetupTransformList0,
        1 => renderSetupTransformList1,
        2 => renderSetupTransformList2,
        3 => renderSetupTransformList3,
        _ => [],
    };
}
