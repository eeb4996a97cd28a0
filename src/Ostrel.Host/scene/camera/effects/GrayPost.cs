/// <summary>Takes the colour out of the picture.</summary>
public sealed class GrayPost : ImageEffect
{
    private static readonly ShaderProperty Ratio = "_GrayRatio";

    public Shader? shader;
    public float GrayRatio = 1;

    private Material? mat;

    public Material? material => MaterialOf(shader, ref mat);

    protected override bool IsIdle => material is null;

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        mat!.SetFloat(Ratio, GrayRatio);
        Graphics.Blit(source, destination, mat);
    }

    protected override void OnDisable() => Discard(ref mat);
}
