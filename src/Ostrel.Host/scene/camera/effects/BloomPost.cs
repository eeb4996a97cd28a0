/// <summary>Makes bright things glow. The shaders and settings are read once, when the effect starts.</summary>
public sealed class BloomPost : ImageEffect
{
    private static readonly ShaderProperty Blurred = "_BlurTex";

    public Shader? bloomhighshader;
    public Shader? s_blurshader;

    /// <summary>The brightness from which things glow.</summary>
    public float BloomRatio = 0.7f;
    public Vector4 highBlurOffset = new(6, 6, 0, 0);
    public float bloomintensity = 1;
    public float baseintensity = 1;
    public Vector4 blurOffset = new(2, 2, 0, 0);

    private Material? mat1, mat2;

    protected override bool IsIdle => mat1 is null || mat2 is null;

    protected override void OnStart()
    {
        Material? combine = MaterialOf(bloomhighshader, ref mat1);
        if (combine is null)
            return;
        Material? blur = MaterialOf(s_blurshader, ref mat2);
        if (blur is null)
            return;
        combine.SetFloat("_bloomRatio", BloomRatio);
        combine.SetFloat("_bloomintensity", bloomintensity);
        combine.SetFloat("_baseintensity", baseintensity);
        combine.SetVector("_BlurOffsets", highBlurOffset);
        blur.SetVector("_BlurOffsets", blurOffset);
    }

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        var blurred = RenderTexture.Borrow(Math.Max(source.Width / 2, 1), Math.Max(source.Height / 2, 1));
        Graphics.Blit(source, blurred, mat2);
        mat1!.SetTexture(Blurred, blurred);
        Graphics.Blit(source, destination, mat1);
        blurred.Return();
    }

    protected override void OnDestroy()
    {
        Discard(ref mat1);
        Discard(ref mat2);
    }
}
