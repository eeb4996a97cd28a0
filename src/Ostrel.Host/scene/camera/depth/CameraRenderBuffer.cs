/// <summary>Renders its camera off screen, and publishes copies of its depth and colour as global textures while it draws.</summary>
[Requires(typeof(Camera))]
public sealed class CameraRenderBuffer : Component
{
    /// <summary>
    /// A floor for both edges of a created target: at ratio 0.1 a screen 60 pixels high would give
    /// 6, which is raised to 8.
    /// </summary>
    private const int LeastEdge = 8, DepthBits = 24;

    /// <summary>
    /// These two flags choose what is allocated and recorded. After changing one at run time, call
    /// UpdateRenderTexture and then UpdateCommandBuffer, or the copy is neither made nor filled.
    /// </summary>
    public bool depthBuffer;
    public bool colorBuffer;

    /// <summary>The camera whose lens this one follows.</summary>
    public Camera? m_ViewCamera;
    public string m_DepthTexName = "_DepthBufferTex";
    public CameraStage m_DepthCameraEvent = CameraStage.AfterOpaque;
    public string m_ColorTexName = "_ColorBufferTex";
    public CameraStage m_ColorCameraEvent = CameraStage.AfterSky;

    /// <summary>Takes the camera's own target as the colour target. Otherwise <see cref="m_createRT"/> decides whether one is made.</summary>
    public bool m_useCameraRT = true;
    public bool m_createRT;

    /// <summary>The size of a created target, as a fraction of the screen's.</summary>
    public float m_rtRatio = 1;

    /// <summary>
    /// Filled from the name fields by Init only, so renaming a texture later has no effect by
    /// itself.
    /// </summary>
    private ShaderProperty m_DepthTexId, m_ColorTexId;
    private RenderTexture? m_ColorTex, m_DepthTex, m_CameraRenderRT, m_DepthRenderRT;
    private CommandList? m_DepthBuffer, m_ColorBuffer;
    /// <summary>
    /// m_releaseRT is true only while the target is one that CreateRT borrowed; it decides whether
    /// ReleaseTarget gives it back to the pool.
    /// </summary>
    private bool m_releaseRT, m_enable, m_init;

    private Camera? m_Camera => GetComponent<Camera>();

    /// <summary>
    /// The property ids and m_init come first, because SetTargetRT publishes the copies under those
    /// ids and records commands only once m_init is set.
    /// </summary>
    public void Init()
    {
        m_DepthTexId = m_DepthTexName;
        m_ColorTexId = m_ColorTexName;
        m_init = true;
        if (m_useCameraRT)
            SetTargetRT(m_Camera?.TargetTexture.OrNull());
        else if (m_createRT)
            CreateRT();
    }

    /// <remarks>The target has a depth surface of its own, or without <see cref="depthBuffer"/> the camera would draw with none and far things would cover near ones.</remarks>
    public void CreateRT()
    {
        // A live target is kept, so a new m_rtRatio counts only after the old target is released.
        if (m_CameraRenderRT.IsAlive())
            return;
        float ratio = Math.Clamp(m_rtRatio, 0.1f, 1);
        // On a 1920 by 1080 screen a ratio of 0.5 gives 960 by 540, and 0.01 is first raised to
        // 0.1, giving 192 by 108.
        int width = Math.Max((int)(ratio * Screen.Width), LeastEdge), height = Math.Max((int)(ratio * Screen.Height), LeastEdge);
        SetTargetRT(RenderTexture.Borrow(width, height, DepthBits));
        // Set after SetTargetRT, whose ReleaseTarget clears the flag; set before, it would be lost
        // and the borrowed texture never returned.
        m_releaseRT = true;
    }

    public void SetTargetRT(RenderTexture? rt)
    {
        // Without this, setting the same borrowed target again would return it to the pool and
        // then go on using it.
        if (rt == m_CameraRenderRT)
            return;
        ReleaseTarget();
        m_CameraRenderRT = rt;
        // The order matters: the command lists record the textures that exist at that moment, and
        // the camera takes the depth surface allocated here.
        UpdateRenderTexture();
        UpdateCommandBuffer();
        UpdateRenderTarget();
    }

    public void UpdateRenderTexture()
    {
        if (m_CameraRenderRT.OrNull() is not { } target)
            return;
        if (depthBuffer && !Fits(m_DepthRenderRT, target))
        {
            m_DepthRenderRT?.Return();
            m_DepthRenderRT = RenderTexture.Borrow(target.Width, target.Height, DepthBits, TextureFormat.Depth);
        }

        if (depthBuffer)
            FitCopy(ref m_DepthTex, target, "DepthTex", TextureFormat.R16, m_DepthTexId);
        if (colorBuffer)
            FitCopy(ref m_ColorTex, target, "AfterSkyboxTex", TextureFormat.Rgba8, m_ColorTexId);
    }

    /// <summary>
    /// Does nothing until Init has run and the component is enabled, so Init and OnEnable may come
    /// in either order. Lists already attached are emptied and filled again, not attached twice;
    /// one whose flag is now off stays attached but empty.
    /// </summary>
    public void UpdateCommandBuffer()
    {
        if (!m_init || !m_enable)
            return;
        m_DepthBuffer?.Clear();
        m_ColorBuffer?.Clear();
        if (depthBuffer)
        {
            // The stage is read only when the list is attached, so a new m_DepthCameraEvent needs
            // ReleaseCommandBuffer first.
            m_DepthBuffer ??= Attach("CommandBuffer_DepthBuffer", m_DepthCameraEvent);
            RecordCopy(m_DepthBuffer, m_DepthRenderRT, m_DepthTex);
        }

        if (colorBuffer)
        {
            m_ColorBuffer ??= Attach("CommandBuffer_ColorBuffer", m_ColorCameraEvent);
            RecordCopy(m_ColorBuffer, m_CameraRenderRT, m_ColorTex);
        }
    }

    /// <summary>
    /// Runs before each render, so the camera gets its surfaces again even if something else
    /// changed them. With both flags off it leaves them alone.
    /// </summary>
    public void UpdateRenderTarget()
    {
        if (!colorBuffer && !depthBuffer)
            return;
        if (m_CameraRenderRT.OrNull() is not { } target)
            return;
        // A depth target of another size cannot go with the colour target.
        RenderTexture? depth = null;
        if (depthBuffer && Fits(m_DepthRenderRT, target))
            depth = m_DepthRenderRT;
        m_Camera?.SetSurfaces(target, depth);
    }

    public void ReleaseCommandBuffer()
    {
        Detach(ref m_DepthBuffer);
        Detach(ref m_ColorBuffer);
    }

    /// <summary>
    /// Commands and camera surfaces go first, so that nothing still refers to the textures when
    /// they are given up. The borrowed depth surface is returned, while the two copies, created
    /// here, are destroyed.
    /// </summary>
    public void Release()
    {
        ReleaseCommandBuffer();
        ReleaseTarget();
        m_DepthRenderRT?.Return();
        m_DepthTex?.Destroy();
        m_ColorTex?.Destroy();
        m_DepthRenderRT = null;
        m_DepthTex = null;
        m_ColorTex = null;
    }

    protected override void OnStart() => Init();

    protected override void OnEnable()
    {
        m_enable = true;
        UpdateCommandBuffer();
    }

    protected override void OnUpdate()
    {
        if (m_ViewCamera.OrNull() is not { } view || m_Camera is not { } camera)
            return;
        // Only lens, background and culling distances are copied, each frame; position and
        // rotation are not.
        camera.FieldOfView = view.FieldOfView;
        camera.NearClip = view.NearClip;
        camera.FarClip = view.FarClip;
        camera.Background = view.Background;
        camera.LayerCullDistances = view.LayerCullDistances;
    }

    protected override void OnBeforeRender() => UpdateRenderTarget();

    protected override void OnDisable()
    {
        m_enable = false;
        ReleaseCommandBuffer();
    }

    protected override void OnDestroy() => Release();

    /// <summary>
    /// A missing or dead texture does not fit, which is what makes the callers allocate one.
    /// </summary>
    private static bool Fits(RenderTexture? texture, RenderTexture target) => texture.IsAlive() && (texture.Width, texture.Height) == (target.Width, target.Height);

    /// <summary>
    /// Publishes the global only when a new copy is made; as long as the size holds, the same
    /// texture is refilled by the command list.
    /// </summary>
    private static void FitCopy(ref RenderTexture? copy, RenderTexture target, string name, TextureFormat format, ShaderProperty global)
    {
        if (Fits(copy, target))
            return;
        copy?.Destroy();
        copy = new RenderTexture(target.Width, target.Height, 0, format) { Name = name };
        Shader.Globals.SetTexture(global, copy);
    }

    /// <summary>
    /// With either texture missing the list stays empty.
    /// </summary>
    private static void RecordCopy(CommandList commands, RenderTexture? from, RenderTexture? to)
    {
        if (from.IsAlive() && to.IsAlive())
            commands.Blit(from, to);
    }

    private CommandList Attach(string name, CameraStage stage)
    {
        var commands = new CommandList(name);
        m_Camera?.AddCommands(stage, commands);
        return commands;
    }

    /// <summary>
    /// Clearing the field lets the next UpdateCommandBuffer attach a new list.
    /// </summary>
    private void Detach(ref CommandList? commands)
    {
        if (commands is not null)
            m_Camera?.RemoveCommands(commands);
        commands = null;
    }

    /// <summary>The camera lets go of it too, since the pool may lend it to someone else.</summary>
    private void ReleaseTarget()
    {
        m_Camera?.SetSurfaces(null, null);
        // A target taken from the camera or passed in by a caller is not ours to return.
        if (m_releaseRT)
            m_CameraRenderRT?.Return();
        m_CameraRenderRT = null;
        m_releaseRT = false;
    }
}
