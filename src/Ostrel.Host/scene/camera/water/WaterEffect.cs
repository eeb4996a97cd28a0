/// <summary>Renders the mirror image of the scene for a water material that wants one, and asks for depth if it wants that.</summary>
public sealed class WaterEffect : ObjectRenderDepth
{
    private static readonly ShaderProperty WantsDepth = "_isSurportDepthEffect", SelfLight = "_selfLight", EffectMode = "_effectMode", Reflection = "_ReflectionTex";

    public int reflectionTextureSize = 512;

    /// <summary>The layers that are mirrored. The water layer never is.</summary>
    public int ReflectionMask = Layers.Everything;

    /// <summary>The material gets its forward direction.</summary>
    public Transform? lightSource;

    /// <summary>Follows the material: whether it wants a real mirror image.</summary>
    public bool is_real = true;

    /// <summary>Scenes may set it; nothing reads it.</summary>
    public Material? watMat;

    /// <summary>Waters whose mirror image is being drawn, of which <see cref="mIsRendering"/> says this one's.</summary>
    private static int _rendering;

    private RenderTexture? mTex;

    /// <summary>The edge that <see cref="mTex"/> was made with.</summary>
    private int mTexSize;

    private Camera? reflect_camera;

    /// <summary>The water's own, whose plane is the mirror.</summary>
    private Transform mTrans = null!;

    private bool mIsRendering;
    private int? _refusedSize;

    protected override void OnCreate() => mTrans = Transform;

    protected override void OnBeforeDraw()
    {
        if (Camera.Current is not { } viewer || mRen?.SharedMaterial is not { } material)
            return;
        DepthTextures before = viewer.DepthTextures;
        // A mirror image holds no further one, of this water or another: two waters would overwrite the images they had
        // just made for the real camera.
        bool isInMirror = mIsRendering || _rendering > 0;
        depthEnable = material.GetFloat(WantsDepth) > 0;
        if (!isInMirror)
            base.OnBeforeDraw();
        material.SetVector(SelfLight, lightSource.IsAlive() ? new Vector4(lightSource.Forward, 1) : Vector4.Zero);
        is_real = material.GetVector(EffectMode).X > 2;
        if (!is_real || isInMirror)
            return;
        if (Enabled && SizeIsUsable())
            RenderReflection(viewer, material);
        viewer.DepthTextures = before;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        mTex?.DestroyImmediate();
        reflect_camera.OrNull()?.SceneObject.Destroy();
        mTex = null;
        reflect_camera = null;
    }

    private void RenderReflection(Camera viewer, Material material)
    {
        Camera mirror = reflect_camera.OrNull() ?? CreateCamera(viewer);
        reflect_camera = mirror;
        mirror.TargetTexture = FitTexture();
        if (material.HasProperty(Reflection))
            material.SetTexture(Reflection, mTex);
        mirror.Clear = viewer.Clear;
        mirror.Background = viewer.Background;
        mirror.Sky = viewer.Sky;
        mirror.NearClip = viewer.NearClip;
        mirror.FarClip = viewer.FarClip;
        mirror.FieldOfView = viewer.FieldOfView;
        mirror.Orthographic = viewer.Orthographic;
        mirror.OrthographicSize = viewer.OrthographicSize;
        mirror.CullingMask = ReflectionMask & ~(1 << Layers.Water);

        var plane = new MirrorPlane(mTrans.Position, mTrans.Up);
        Matrix4x4 view = plane.Reflection * viewer.ViewMatrix;
        mirror.CustomView = view;
        mirror.CustomProjection = plane.AsNearPlaneOf(viewer.ProjectionMatrix, view);
        Vector3 eye = viewer.Transform.Position, angles = viewer.Transform.EulerAngles;
        mirror.Transform.SetPositionAndRotation(Vector3.Transform(eye, plane.Reflection), Rotations.FromEuler(0, angles.Y, angles.Z));
        mIsRendering = true;
        _rendering++;
        try
        {
            mirror.Render();
        }
        finally
        {
            mIsRendering = false;
            _rendering--;
        }

        mirror.Transform.Position = eye;
    }

    // A size no texture can have is said once, not every frame; the water is then drawn without its mirror image.
    private bool SizeIsUsable()
    {
        if (reflectionTextureSize is >= 1 and <= Texture.MaxSize)
            return true;
        if (_refusedSize != reflectionTextureSize)
            Logger.Error($"{SceneObject.Path}: reflectionTextureSize {reflectionTextureSize} is not between 1 and {Texture.MaxSize}, so the water has no mirror image.");
        _refusedSize = reflectionTextureSize;
        return false;
    }

    private RenderTexture FitTexture()
    {
        if (mTex.IsAlive() && mTexSize == reflectionTextureSize)
            return mTex;
        mTex?.DestroyImmediate();
        mTexSize = reflectionTextureSize;
        mTex = new RenderTexture(reflectionTextureSize, reflectionTextureSize, depthBits: 16) { Name = $"_Reflection{InstanceId}" };
        return mTex;
    }

    private Camera CreateCamera(Camera viewer)
    {
        Camera mirror = new SceneObject($"Mirror Refl Camera id{InstanceId} for {viewer.InstanceId}").AddComponent<Camera>();
        // It draws only when asked; the mirror turns the triangles' winding round, so its culling is inverted.
        mirror.Enabled = false;
        mirror.InvertCulling = true;
        return mirror;
    }
}
