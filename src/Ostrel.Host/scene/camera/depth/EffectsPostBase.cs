/// <summary>An image effect that needs its camera's depth. The requests of all such effects on a camera are combined.</summary>
public abstract class EffectsPostBase : ImageEffect
{
    private EffectsPostLayer? postLayer;
    private DepthTextures depthMode;

    /// <summary>The depth textures this effect asks its camera for now; none while it is disabled.</summary>
    public DepthTextures GetCameraModeFlags() => depthMode;

    protected override void OnCreate()
    {
        postLayer = SceneObject.GetOrAddComponent<EffectsPostLayer>();
        postLayer.Include(this);
    }

    protected override void OnDisable() => SetCameraDepthMode(DepthTextures.None);

    protected void SetCameraDepthMode(DepthTextures mode)
    {
        if (mode == depthMode)
            return;
        depthMode = mode;
        SetupCameraMode();
    }

    private void SetupCameraMode() => postLayer.OrNull()?.CombineRequests();
}
