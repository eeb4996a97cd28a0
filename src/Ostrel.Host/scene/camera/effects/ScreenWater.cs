/// <summary>Rain running down the lens.</summary>
[Requires(typeof(Camera))]
public sealed class ScreenWater : ImageEffect
{
    private static readonly ShaderProperty Splat = "_Splat", Flow = "_Flow", Water = "_Water", SpeedProperty = "_Speed", Intensity = "_Intens";

    /// <summary>The lens-water shader; nil, or one that is unsupported, switches the effect off when it starts.</summary>
    public Shader? shaderRGB;
    /// <summary>The noise that ripples the running water; nil uses a built-in noise.</summary>
    public Texture? WaterFlows;

    /// <summary>The noise that lays out where rivulets run; nil uses a built-in noise.</summary>
    public Texture? WaterMask;

    /// <summary>The noise that places the drops that come and go; nil uses a built-in noise.</summary>
    public Texture? WetScreen;
    /// <summary>How fast the water runs down; 0 holds it still.</summary>
    public float Speed = 0.5f;
    /// <summary>How strongly the water bends and brightens the picture: 0 shows none.</summary>
    public float Intens = 0.5f;

    private Material? m_MaterialRGB;

    protected override bool IsIdle => MaterialOf(shaderRGB, ref m_MaterialRGB) is null;

    protected override void OnStart()
    {
        if (!shaderRGB.IsAlive())
            Logger.Trace("Sat shaders are not set up! Disabling saturation effect.");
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
