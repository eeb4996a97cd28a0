/// <summary>Hands a colour that can be animated on to an interface effect's shared material.</summary>
public sealed class UIEffectSupport : Component
{
    public Color mColor;

    private Color mBackColor;

    public void ChangeColor()
    {
        if (SceneObject.GetComponentInChildren<MeshRenderer>()?.SharedMaterial is { Shader.Name: "Particles/Additive" } material)
            material.SetColor("_TintColor", mColor);
        mBackColor = mColor;
    }

    protected override void OnStart() => ChangeColor();

    protected override void OnUpdate()
    {
        if (Vector4.DistanceSquared(mColor, mBackColor) >= 1e-10f)
            ChangeColor();
    }
}
