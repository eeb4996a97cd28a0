/// <summary>A plainer bloom in two full-size passes, whose strengths can change while it runs.</summary>
public sealed class SampleBloomPost : ImageEffect
{
    private static readonly ShaderProperty Bloom = "_bloomIntensity", Base = "_baseIntensity";

    /// <summary>
    /// Both strengths are handed over in each Apply, so a change shows in the next picture.
    /// </summary>
    public float bloomIntensity;
    public float baseIntensity = 0.5f;
    public Shader? s1_b, s2_b;

    private Material? mat, mat1;

    /// <summary>
    /// Asking for the materials here also creates them, which Apply relies on. The second is not
    /// requested until the first exists.
    /// </summary>
    protected override bool IsIdle => MaterialOf(s1_b, ref mat) is null || MaterialOf(s2_b, ref mat1) is null;

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        mat1!.SetFloat(Bloom, bloomIntensity);
        mat1!.SetFloat(Base, baseIntensity);
        var marked = RenderTexture.Borrow(source.Width, source.Height);
        Graphics.Blit(source, marked, mat);
        // The second pass gets the first one's result as its source, not the original picture.
        Graphics.Blit(marked, destination, mat1);
        marked.Return();
    }

    protected override void OnDestroy()
    {
        Discard(ref mat);
        Discard(ref mat1);
    }
}
