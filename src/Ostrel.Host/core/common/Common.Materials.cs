using Ostrel;

// The hit flash, and other changes to materials.
public sealed partial class Common
{
    private static PropertyBlock? propertyBlock;

    /// <summary>Flashes the first skinned renderer for the game world's hit duration, or ends its flash.</summary>
    public static void HitSupport(SceneObject? go, bool hit)
    {
        if (go?.GetComponentInChildren<SkinnedRenderer>()?.Material is not { } material)
            return;
        material.SetColor("_RimColor", GameWorld.Instance?.hitColor ?? Color.White);
        material.SetFloat("_isRim", hit ? 1 : 0);
        if (hit)
            GameTimer.instance.AddTimer(GameWorld.hitDuration, 1, owner: null, _ => material.OrNull()?.SetFloat("_isRim", 0));
    }

    /// <summary>Switches the fill light of the first renderer, if its shader is the one that has one.</summary>
    public static void ApplyAmbientLight(Transform trans, int value)
    {
        if (trans.SceneObject.GetComponentInChildren<Renderer>() is not { SharedMaterial.Shader.Name: "Custom/Charater/Liuguang", Material: { } material })
            return;
        material.SetFloat("_isAmbientLight", value);
        material.SetColor("_AmbientLightColor", new Color(1, 1, 1, 0.173f));
    }

    /// <summary>A new array with value after the materials; the given array is not changed.</summary>
    public static Material?[] AddMaterial(Material?[] materials, Material? value) => [.. materials, value];

    /// <summary>All but the last; none for none.</summary>
    public static Material?[] RemoveMaterial(Material?[] materials) => [.. materials.SkipLast(1)];

    /// <summary>A copy of the renderer's overrides, in a block that the next call overwrites.</summary>
    public static PropertyBlock GetPropertyBlock(Renderer renderer) => SharedCopyOf(renderer.Properties);

    /// <summary>The same for the overrides of one of its materials.</summary>
    public static PropertyBlock GetPropertyBlock(Renderer renderer, int index) => SharedCopyOf(renderer.PropertiesOfMaterial(index));

    private static PropertyBlock SharedCopyOf(PropertyBlock values)
    {
        propertyBlock ??= new();
        propertyBlock.Clear();
        propertyBlock.CopyFrom(values);
        return propertyBlock;
    }
}
