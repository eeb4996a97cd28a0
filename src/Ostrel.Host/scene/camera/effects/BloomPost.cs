/// <summary>Makes bright things glow. The shaders and settings are read once, when the effect starts.</summary>
public sealed class BloomPost : ImageEffect
{
    private static readonly ShaderProperty Blurred = "_BlurTex";

    /// <summary>The shader that adds the glow to the picture; nil leaves the picture as it is.</summary>
    public Shader? bloomhighshader;
    /// <summary>The shader that blurs a half-size copy of the picture; nil leaves the picture as it is.</summary>
    public Shader? s_blurshader;

    /// <summary>The brightness from which things glow.</summary>
    public float BloomRatio = 0.7f;
    /// <summary>How far, in pixels of the blurred copy, the glow is gathered, in x and y; z and w are unused.</summary>
    public Vector4 highBlurOffset = new(6, 6, 0, 0);
    /// <summary>How strongly the glow is added: 0 adds none.</summary>
    public float bloomintensity = 1;
    /// <summary>What the picture itself is multiplied by before the glow is added: 1 keeps it.</summary>
    public float baseintensity = 1;
    /// <summary>How far, in pixels of the half-size copy, its blur reaches, in x and y; z and w are unused.</summary>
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
