/// <summary>Draws nothing: while it is enabled, its camera makes depth textures for other shaders.</summary>
public sealed class EnableCameraDepth : EffectsPostBase
{
    /// <summary>Read when the component is enabled.</summary>
    public DepthTextures _depthMode = DepthTextures.Depth;

    protected override bool IsIdle => true;

    protected override void OnEnable() => SetCameraDepthMode(_depthMode);

    protected override void Apply(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination);
}
