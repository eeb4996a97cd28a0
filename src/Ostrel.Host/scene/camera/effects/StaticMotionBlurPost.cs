/// <summary>Streaks the picture outwards from a point, as if rushing towards it.</summary>
public sealed class StaticMotionBlurPost : ImageEffect
{
    private static readonly ShaderProperty Iterations = "_IterationNumber", Intensity = "_intensity", CenterX = "_offsetX", CenterY = "_offsetY";

    public Shader? shader;

    /// <summary>The point, in fractions of the picture.</summary>
    public float offsetX = 0.5f, offsetY = 0.5f;

    private Material? mat;

    protected override bool IsIdle => MaterialOf(shader, ref mat) is null;

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        mat!.SetFloat(Iterations, 7);
        mat!.SetFloat(Intensity, 0.02f);
        mat!.SetFloat(CenterX, offsetX);
        mat!.SetFloat(CenterY, offsetY);
        Graphics.Blit(source, destination, mat);
    }

    protected override void OnDestroy() => Discard(ref mat);
}
