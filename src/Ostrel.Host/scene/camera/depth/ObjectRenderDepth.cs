/// <summary>Makes a camera produce depth textures, but only for the pictures in which it sees this object.</summary>
/// <remarks>It needs a renderer of any kind on its object, and does nothing without one.</remarks>
public class ObjectRenderDepth : Component
{
    /// <summary>Whether the object asks for depth at all; false asks for none.</summary>
    public bool depthEnable;
    /// <summary>The depth textures asked for, added to what each camera already makes.</summary>
    public DepthTextures _depthMode = DepthTextures.Depth;

    /// <summary>What each camera was set to before the first request of its picture.</summary>
    private static readonly Dictionary<Camera, DepthTextures> mDepthMode = [];

    protected Renderer? mRen => GetComponent<Renderer>();

    /// <summary>Puts back what each camera made before it was asked for depth; the component does this itself each frame.</summary>
    public void ResetCameraDepth()
    {
        foreach ((Camera camera, DepthTextures mode) in mDepthMode)
            camera.OrNull()?.DepthTextures = mode;
        mDepthMode.Clear();
    }

    protected override void OnBeforeDraw()
    {
        if (Camera.Current is not { } camera || !Enabled || !depthEnable)
            return;
        mDepthMode.TryAdd(camera, camera.DepthTextures);
        camera.DepthTextures |= _depthMode;
    }

    protected override void OnAfterDraw()
    {
        if (Camera.Current is { } camera && depthEnable && mDepthMode.Remove(camera, out DepthTextures mode))
            camera.DepthTextures = mode;
    }

    protected override void OnUpdate() => ResetCameraDepth();

    protected override void OnDisable() => ResetCameraDepth();
}
