/// <summary>Blurs the whole picture.</summary>
public sealed class BlurPost : ImageEffect
{
    public Shader? shader;
    public float BlurRatio = 0.5f;
    public float BlurCount = 1;

    private Material? mat;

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
