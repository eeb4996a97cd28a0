/// <summary>Draws the characters in a projector's beam into a texture, which the projector casts as their shadow.</summary>
[Requires(typeof(Projector))]
public sealed class ShadowMap : Component
{
    private const string CameraName = "ProjectorCam";
    private const int TextureSize = 512;

    /// <summary>Before the scene's cameras, so that the shadow is of this frame's pose.</summary>
    private const float DrawOrder = -1000;

    private Camera? curCam;
    private Projector? projector;
    private RenderTexture? shadowTex;
    private Material? _ownMaterial;

    private Projector Beam => projector ??= GetComponent<Projector>()!;

    public void InitCamera()
    {
        if (!curCam.IsAlive())
        {
            // A copy of a running character brings the child along.
            SceneObject holder = Transform.Find(CameraName)?.SceneObject ?? new SceneObject(CameraName);
            holder.Transform.SetParent(Transform, keepWorldPlacement: false);
            curCam = holder.GetOrAddComponent<Camera>();
        }

        curCam.Transform.LocalPosition = Vector3.Zero;
        curCam.Transform.LocalRotation = Quaternion.Identity;
        curCam.Enabled = true;
        Shader? black = Shader.Find("Custom/BlackColor");
        if (black is null)
            Logger.Trace("can't find Custom/BlackColor shader!", LogLevel.Error, $"{SceneObject.Path}: the shadow map needs the shader Custom/BlackColor, which the game does not have, so the shadows are not drawn.");
        curCam.ReplaceShaders(black);
        curCam.Clear = ClearMode.Color;
        curCam.Background = new Color(1, 1, 1, 0);
        curCam.Order = DrawOrder;
        // The camera sees what the beam covers.
        curCam.NearClip = Beam.NearClip;
        curCam.FarClip = Beam.FarClip;
        curCam.Orthographic = Beam.Orthographic;
        curCam.OrthographicSize = Beam.OrthographicSize;
        curCam.FieldOfView = Beam.FieldOfView;
        curCam.CullingMask = Layers.GetMask("Character");
    }

    public void CreateLightSpaceCam(Material? mat)
    {
        InitCamera();
        shadowTex ??= new RenderTexture(TextureSize, TextureSize, depthBits: 0, TextureFormat.R8) { Name = "Shadow", Filter = TextureFilter.Point };
        curCam!.TargetTexture = shadowTex;
        curCam.Render();
        if (mat?.HasProperty("_ShadowTex") == true)
            mat.SetTexture("_ShadowTex", shadowTex);
    }

    protected override void OnStart()
    {
        if (Beam.Material.IsAlive())
        {
            // A copy of its own, so that the projector's shared material does not take this shadow.
            _ownMaterial = new Material(Beam.Material);
            Beam.Material = _ownMaterial;
        }

        CreateLightSpaceCam(_ownMaterial);
    }

    protected override void OnDestroy()
    {
        // Without its texture the camera would draw to the screen.
        curCam.OrNull()?.Enabled = false;
        shadowTex?.DestroyImmediate();
        _ownMaterial?.DestroyImmediate();
    }
}
