namespace Ostrel.Engine;

/// <summary>The transforms that one of a cloth's prepared meshes is bound to.</summary>
[SceneData]
public sealed class ClothRenderSetup
{
    public Transform?[] Transforms { get; set; } = [];
}

/// <summary>The set-up of a piece of cloth. It is held and can be bound to another skeleton; the engine does not simulate it.</summary>
public sealed class ClothBody : Component
{
    public List<Renderer> SourceRenderers { get; set; } = [];

    public List<Transform> RootBones { get; set; } = [];

    /// <summary>What the cloth collides with.</summary>
    public List<ClothCollider> Colliders { get; set; } = [];

    public List<ClothRenderSetup> RenderSetups { get; set; } = [];

    // Recorded where the cloth was authored, to find the same things in another skeleton.
    public List<string> rendererList = [], boneList = [];
    public List<ClothCollider?> colliderList = [];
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
