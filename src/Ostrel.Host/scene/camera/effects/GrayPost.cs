/// <summary>Takes the colour out of the picture.</summary>
public sealed class GrayPost : ImageEffect
{
    private static readonly ShaderProperty Ratio = "_GrayRatio";

    /// <summary>The grey shader; nil leaves the picture as it is.</summary>
    public Shader? shader;
    /// <summary>How grey the picture becomes: 0 keeps the colour, 1 is wholly grey.</summary>
    public float GrayRatio = 1;

    private Material? mat;

    /// <summary>The material made from shader, made again when the shader changes; nil, and the effect idle, while the shader is nil or unsupported.</summary>
    public Material? material => MaterialOf(shader, ref mat);

    protected override bool IsIdle => material is null;

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        mat!.SetFloat(Ratio, GrayRatio);
        Graphics.Blit(source, destination, mat);
    }

    protected override void OnDisable() => Discard(ref mat);
}
