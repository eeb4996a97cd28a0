/// <summary>A mask that also clips the particles below it, through their shared materials.</summary>
[Requires(typeof(RectTransform))]
public sealed class CustomMask : Mask
{
    private static readonly ShaderProperty ClipRange = "_ClipRange";

    public bool isClip3D = true;

    /// <summary>How far the particles may reach past the mask. "Top" is the side of least y, and "bottom" that of greatest.</summary>
    public int leftBorder, topBorder, rightBorder, bottomBorder;

    private readonly List<ParticleEmitter> _emitters = [];
    private Canvas? _canvas;

    protected override void OnStart() => ClipParticles();

    protected override void OnUpdate() => ClipParticles();

    private void ClipParticles()
    {
        _emitters.Clear();
        Collect(Transform);
        if (_emitters.Count == 0 || Range() is not { } range)
            return;
        foreach (ParticleEmitter emitter in _emitters)
            emitter.SharedMaterial.OrNull()?.SetVector(ClipRange, range);
    }

    private void Collect(Transform node)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        if (node.GetComponent<ParticleEmitter>() is { } emitter)
            _emitters.Add(emitter);
        foreach (Transform child in node.Children)
            Collect(child);
    }

    private Vector4? Range()
    {
        if (!isClip3D)
            return new Vector4(0, 0, 1, 1);
        _canvas = _canvas.OrNull() ?? SceneObject.Find("Canvas")?.GetComponent<Canvas>();
        if (_canvas is null || Transform.Rectangle?.Rect is not { } area)
            return null;
        Camera? camera = _canvas.ViewCamera;
        Vector2 min = OnScreen(area.Min - new Vector2(leftBorder, topBorder), camera), max = OnScreen(area.Max + new Vector2(rightBorder, bottomBorder), camera);
        return new Vector4(min, max.X, max.Y);
    }

    /// <param name="camera">None for an overlay canvas, whose world units are already pixels of the screen.</param>
    private Vector2 OnScreen(Vector2 local, Camera? camera)
    {
        Vector3 world = Transform.TransformPoint(new Vector3(local, 0));
        return Vector2.Round((camera?.WorldToScreenPoint(world) ?? world).AsVector2()) / new Vector2(Screen.Width, Screen.Height);
    }
}
