namespace Ostrel.Engine;

/// <summary>What a camera does to its target before it draws.</summary>
public enum ClearMode
{
    /// <summary>Shows the sky, or the background colour where there is no sky.</summary>
    Sky,
    /// <summary>Fills the picture with the background colour.</summary>
    Color,
    /// <summary>Keeps what earlier cameras drew and clears only depth, so that this camera draws over it.</summary>
    Depth,
    /// <summary>Keeps both the picture and the depth that earlier cameras left.</summary>
    Nothing,
}

/// <summary>Draws the scene as seen along its z axis, each frame while it is enabled.</summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainTag = "MainCamera";

    private readonly CameraPass _pass;

    public Camera() => _pass = new CameraPass(this);

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public static Camera? Main => World.Current.Rendering.Cameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>The camera that is drawing at this moment.</summary>
    public static Camera? Current { get; private set; }

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; set => field = Math.Clamp(value, 0.01f, 179); } = 60;

    /// <summary>Sees along parallel lines, so that things do not shrink with distance: see <see cref="OrthographicSize"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of what an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The distance in front of the camera at which drawing begins.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The distance in front of the camera at which drawing ends.</summary>
    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras draw in rising order.</summary>
    public float Order { get; set; }

    /// <summary>What the picture starts from before anything is drawn: the sky by default.</summary>
    public ClearMode Clear { get; set; }

    /// <summary>What <see cref="ClearMode.Color"/> fills the picture with, and <see cref="ClearMode.Sky"/> where there is no sky.</summary>
    public Color Background { get; set; } = new(0.1f, 0.12f, 0.18f);

    /// <summary>A sky of the camera's own, in place of the scene's.</summary>
    public Material? Sky { get; set; }

    /// <summary>The layers whose objects and lights the camera sees.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>For each layer, how far away its objects are still drawn; 0 leaves that to the far plane.</summary>
    public float[] LayerCullDistances { get; set; } = [];

    /// <summary>The texture the camera draws into; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target that is drawn to, in fractions of it.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The part of the target that is drawn to, in pixels from its bottom left; at least one pixel each way.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 size = TargetTexture.IsAlive() ? new(TargetTexture.Width, TargetTexture.Height) : new(Screen.Width, Screen.Height);
            var min = Vector2.Round(Viewport.Min * size);
            return Rect.FromCorners(min, Vector2.Max(Vector2.Round(Viewport.Max * size), min + Vector2.One));
        }
    }

    /// <summary>The width of the part of the target drawn to, in pixels; at least 1.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>The height of the part of the target drawn to, in pixels; at least 1.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>The picture's width over its height.</summary>
    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>From the world to the camera's space, in which it looks along negative z.</summary>
    public Matrix4x4 ViewMatrix => CustomView ?? Lens.View(Transform);

    /// <summary>From the camera's space to clip space, in which depth runs from -1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix => CustomProjection ?? Lens.Projection(Orthographic, OrthographicSize, FieldOfView, Aspect, NearClip, FarClip);

    internal ShaderReplacement? Replacement { get; private set; }

    /// <summary>Draws everything with one shader and without projectors; null brings the materials' own shaders back.</summary>
    /// <param name="tag">When given, only things whose shader has the same value for this tag are drawn.</param>
    public void ReplaceShaders(Shader? shader, string tag = "") => Replacement = shader is null ? null : new ShaderReplacement(shader, tag);

    /// <summary>Draws now, whether or not the camera is enabled.</summary>
    public void Render()
    {
        if (_pass.IsDrawing)
            throw new InvalidOperationException($"{SceneObject.Path} cannot render from within its own rendering.");
        Camera? outer = Current;
        Current = this;
        try
        {
            _pass.Draw();
        }
        finally
        {
            Current = outer;
        }
    }

    /// <summary>x and y run from 0 to 1 across the picture; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var seen = Vector3.Transform(point, ViewMatrix);
        var clip = Vector4.Transform(seen, ProjectionMatrix);
        return new Vector3(clip.W == 0 ? Vector2.Zero : (clip.AsVector2() / clip.W + Vector2.One) / 2, -seen.Z);
    }

    /// <summary>The reverse of <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        Matrix4x4 projection = ProjectionMatrix;
        Vector2 across = (point.AsVector2() * 2 - Vector2.One) / new Vector2(projection.M11, projection.M22) * (Orthographic ? 1 : point.Z);
        return Transform.Position + Transform.TransformDirection(new Vector3(across, point.Z));
    }

    /// <summary>x and y are pixels from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        Vector3 viewport = WorldToViewportPoint(point);
        return new Vector3(PixelRect.Min + viewport.AsVector2() * PixelRect.Size, viewport.Z);
    }

    /// <summary>The reverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(new Vector3((point.AsVector2() - PixelRect.Min) / PixelRect.Size, point.Z));

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(point, NearClip));
        return new Ray(near, ScreenToWorldPoint(new Vector3(point, NearClip + 100)) - near);
    }

    protected override void OnEnable() => World.Current.Rendering.Cameras.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Cameras.Remove(this);
}
