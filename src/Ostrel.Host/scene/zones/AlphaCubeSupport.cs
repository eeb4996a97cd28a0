/// <summary>Swaps its renderer to a tinted, additive look, and back.</summary>
public sealed class AlphaCubeSupport : Component
{
    public Shader? changeShader;
    public string changeKey = "_TintColor";
    public Color changeColor = new(0.3372549f, 0.3372549f, 0.3372549f, 0.11764706f);

    private Shader? mUseShader;
    private Texture? mUse2D;
    private MeshRenderer? mRender;

    public void NotifyChange(bool isHit)
    {
        // Without a live shader for the wanted look, nothing changes: neither tint nor texture is
        // touched.
        if (mRender.OrNull()?.Material is not { } own || (isHit ? changeShader : mUseShader) is not { IsDestroyed: false } shader)
            return;
        own.Shader = shader;
        if (isHit)
            own.SetColor(changeKey, changeColor);
        // The texture noted at creation is set again after either swap, so both looks show the
        // same one.
        own.MainTexture = mUse2D;
    }

    protected override void OnCreate()
    {
        changeShader = changeShader.OrNull() ?? Shader.Find("Particles/Additive");
        mRender = GetComponent<MeshRenderer>();
        // The shader is noted before any swap, since NotifyChange(false) goes back to it.
        mUseShader = mRender?.SharedMaterial?.Shader;
        mUse2D = mRender?.SharedMaterial?.MainTexture;
    }
}
