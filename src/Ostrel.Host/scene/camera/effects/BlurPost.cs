/// <summary>Blurs the whole picture.</summary>
public sealed class BlurPost : ImageEffect
{
    /// <summary>The blur shader; nil leaves the picture as it is.</summary>
    public Shader? shader;
    /// <summary>How far each pass spreads, in pixels of the quarter-size copy, times the count; with BlurCount 0 as well, the effect is off.</summary>
    public float BlurRatio = 0.5f;
    /// <summary>The passes after the first, as a whole number: more blur further.</summary>
    public float BlurCount = 1;

    private Material? mat;

    /// <summary>The material made from shader, made again when the shader changes; nil, and the effect idle, while the shader is nil or unsupported.</summary>
    public Material? material => MaterialOf(shader, ref mat);

    protected override bool IsIdle => (BlurRatio == 0 && BlurCount == 0) || material is null;

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        RenderTexture blurred = BlurChain.Blur(source, mat!, BlurRatio, BlurCount);
        Graphics.Blit(blurred, destination);
        blurred.Return();
    }

    protected override void OnDisable() => Discard(ref mat);
}
