/// <summary>Blurs what is far away.</summary>
public sealed class DepthofFieldPost : EffectsPostBase
{
    private static readonly ShaderProperty Near = "_DepthNear", Far = "_DepthFar", Display = "_isDisplayDepth", Blurred = "_BlurTex", Ratio = "_DepthRatio";

    /// <summary>The shader that mixes the sharp and blurred pictures by depth; nil leaves the picture as it is.</summary>
    public Shader? shader;
    /// <summary>The blur shader; nil leaves the picture as it is.</summary>
    public Shader? blurShader;

    /// <summary>Where the blur begins and where it is full, as fractions of the camera's far plane.</summary>
    public float DepthNear = 0.01f, DepthFar = 0.015f;
    /// <summary>How far each blur pass spreads, in pixels of the quarter-size copy, times the count; with BlurCount 0 as well, the effect is off.</summary>
    public float BlurRatio = 0.5f;
    /// <summary>The blur passes after the first, as a whole number: more blur further.</summary>
    public float BlurCount = 1;
    /// <summary>Multiplies how blurred each pixel is, which is then kept from 0 to 1: above 1 reaches full blur sooner.</summary>
    public float DepthRatio = 1;

    /// <summary>Kept for scripts; the effect does not read it.</summary>
    public float OpenDepthMaxDistance = 5;

    /// <summary>Above 0, shows how blurred each pixel would be in place of the picture.</summary>
    public float isDisplayDepth;

    private Material? mat, blurMat;

    /// <summary>The material made from shader, made again when the shader changes; nil, and the effect idle, while the shader is nil or unsupported.</summary>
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
