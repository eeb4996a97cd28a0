/// <summary>Rain running down the lens.</summary>
[Requires(typeof(Camera))]
public sealed class ScreenWater : ImageEffect
{
    private static readonly ShaderProperty Splat = "_Splat", Flow = "_Flow", Water = "_Water", SpeedProperty = "_Speed", Intensity = "_Intens";

    public Shader? shaderRGB;
    public Texture? WaterFlows, WaterMask, WetScreen;
    public float Speed = 0.5f;
    public float Intens = 0.5f;

    private Material? m_MaterialRGB;

    protected override bool IsIdle => MaterialOf(shaderRGB, ref m_MaterialRGB) is null;

    protected override void OnStart()
    {
        if (!shaderRGB.IsAlive())
            Logger.Info("Sat shaders are not set up! Disabling saturation effect.");
        if (IsIdle)
            Enabled = false;
    }

    protected override void Apply(RenderTexture source, RenderTexture destination)
    {
        Material wet = m_MaterialRGB!;
        wet.SetTexture(Splat, WaterFlows);
        wet.SetTexture(Flow, WaterMask);
        wet.SetTexture(Water, WetScreen);
        wet.SetFloat(SpeedProperty, Speed);
        wet.SetFloat(Intensity, Intens);
        Graphics.Blit(source, destination, wet);
    }

    protected override void OnDisable() => Discard(ref m_MaterialRGB);
}
