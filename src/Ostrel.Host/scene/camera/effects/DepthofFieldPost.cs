/// <summary>Blurs what is far away.</summary>
public sealed class DepthofFieldPost : EffectsPostBase
{
    private static readonly ShaderProperty Near = "_DepthNear", Far = "_DepthFar", Display = "_isDisplayDepth", Blurred = "_BlurTex", Ratio = "_DepthRatio";

    public Shader? shader;
    public Shader? blurShader;

    /// <summary>Where the blur begins and where it is full, as fractions of the camera's far plane.</summary>
    public float DepthNear = 0.01f, DepthFar = 0.015f;
    public float BlurRatio = 0.5f;
    public float BlurCount = 1;
    public float DepthRatio = 1;

    /// <summary>Kept for scripts; the effect does not read it.</summary>
    public float OpenDepthMaxDistance = 5;

    /// <summary>Above 0, shows how blurred each pixel would be in place of the picture.</summary>
    public float isDisplayDepth;

    private Material? mat, blurMat;

    public Material? material => MaterialOf(shader, ref mat);

    protected override bool IsIdle => (BlurRatio == 0 && BlurCount == 0) || material is null || MaterialOf(blurShader, ref blurMat) is null;

    protected override void OnEnable() => SetCameraDepthMode(DepthTextures.Depth);

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        RenderTexture blurred = BlurChain.Blur(source, blurMat!, BlurRatio, BlurCount);
        mat!.SetFloat(Near, DepthNear);
        mat!.SetFloat(Far, DepthFar);
        mat!.SetFloat(Display, isDisplayDepth);
        mat!.SetFloat(Ratio, DepthRatio);
        mat!.SetTexture(Blurred, blurred);
        Graphics.Blit(source, destination, mat);
        blurred.Return();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Discard(ref mat);
        Discard(ref blurMat);
    }
}
