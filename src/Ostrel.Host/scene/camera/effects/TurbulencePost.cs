/// <summary>Makes the picture, or a rectangle of it, waver. The settings are read once, when the effect starts.</summary>
public sealed class TurbulencePost : ImageEffect
{
    public Shader? shader;
    public Texture? noiseTex;
    public float MoveSpeed;
    public float MoveForce;
    public float ScaleForce = 1;

    /// <summary>The rectangle, in fractions of the picture, with <see cref="is_local"/>.</summary>
    public Vector2 MaskCenter, MaskSize;
    public bool is_local;

    private Material? mat;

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
