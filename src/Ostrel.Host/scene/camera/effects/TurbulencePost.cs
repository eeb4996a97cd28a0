/// <summary>Makes the picture, or a rectangle of it, waver. The settings are read once, when the effect starts.</summary>
public sealed class TurbulencePost : ImageEffect
{
    /// <summary>The wavering shader; nil leaves the picture as it is.</summary>
    public Shader? shader;
    /// <summary>The noise whose red and green push the picture about; nil uses a built-in noise.</summary>
    public Texture? noiseTex;
    /// <summary>How fast the noise slides, in repeats of it a second of game time; 0 holds it still.</summary>
    public float MoveSpeed;
    /// <summary>How far the picture is pushed: at most half of this each way, in fractions of its size; 0 leaves it still.</summary>
    public float MoveForce;
    /// <summary>How many times the noise repeats across the picture.</summary>
    public float ScaleForce = 1;

    /// <summary>The rectangle, in fractions of the picture, with <see cref="is_local"/>.</summary>
    public Vector2 MaskCenter, MaskSize;
    /// <summary>Waver only inside the mask rectangle, fading out towards its edges, rather than the whole picture.</summary>
    public bool is_local;

    private Material? mat;

    /// <summary>The material made from shader, made again when the shader changes; nil, and the effect idle, while the shader is nil or unsupported.</summary>
    public Material? material => MaterialOf(shader, ref mat);

    protected override bool IsIdle => material is null;

    protected override void OnStart()
    {
        if (material is not { } waver)
            return;
        waver.SetTexture("_NoiseMap", noiseTex);
        waver.SetFloat("_MoveSpeed", MoveSpeed);
        waver.SetFloat("_MoveForce", MoveForce);
        waver.SetFloat("_NoiseScale", ScaleForce);
        waver.SetFloat("_isLocal", is_local ? 1 : 0);
        if (!is_local)
            return;
        waver.SetFloat("_RangePosX", MaskCenter.X);
        waver.SetFloat("_RangePosY", MaskCenter.Y);
        waver.SetFloat("_RangeWidth", MaskSize.X);
        waver.SetFloat("_RangeHeight", MaskSize.Y);
    }

    protected override void Apply(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination, mat);

    protected override void OnDestroy() => Discard(ref mat);
}
