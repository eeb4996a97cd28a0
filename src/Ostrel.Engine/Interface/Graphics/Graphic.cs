namespace Ostrel.Engine;

/// <summary>Something that a canvas draws in an object's rectangle. An object shows one graphic.</summary>
[Requires(typeof(RectTransform))]
public abstract class Graphic : Component
{
    private (Rect Area, float Scale, Texture? Texture, int Source)? _builtFor;

    /// <summary>The colour of the mesh's vertices. Unlike <see cref="Tint"/>, changing it rebuilds the mesh.</summary>
    public Color Color { get; set => Redraw(ref field, value); } = Color.White;

    /// <summary>Multiplies the finished mesh without rebuilding it. Controls show their state with it.</summary>
    [NotCopied]
    public Color Tint { get; set; } = Color.White;

    /// <summary>The material it is drawn with; null is the plain canvas material.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer stops at this graphic's rectangle.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>The object's rectangle, which is added if it has none.</summary>
    public RectTransform Rectangle => Transform.Rectangle ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas on or above the object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    internal CanvasMesh Mesh { get; } = new();

    internal Rect MeshBounds { get; private set; }

    internal int MeshVersion { get; private set; }

    /// <summary>The texture it is drawn with; null draws plain colour.</summary>
    internal virtual Texture? MainTexture => null;

    internal virtual bool Repeats => false;

    internal virtual bool SnapsToPixels => false;

    /// <summary>Changes when something outside the graphic outdates its mesh.</summary>
    private protected virtual int SourceVersion => 0;

    private protected float PixelsPerUnit { get; private set; } = 1;

    /// <summary>Has the mesh made again before the next drawing.</summary>
    public void Invalidate() => _builtFor = null;

    internal void Prepare(float pixelsPerUnit)
    {
        var wanted = (Rectangle.Rect, pixelsPerUnit, MainTexture, SourceVersion);
        if (_builtFor == wanted)
            return;
        _builtFor = wanted;
        PixelsPerUnit = pixelsPerUnit;
        CanvasSystem.Current.MeshBuilds++;
        MeshVersion++;
        Mesh.Clear();
        try
        {
            BuildMesh(Mesh);
            foreach (Component component in SceneObject.Components)
                (component as MeshEffect)?.ApplyIfActive(Mesh);
        }
        catch (Exception e)
        {
            Logger.Exception(e, this);
        }

        MeshBounds = Mesh.Measure();
    }

    /// <summary>Fills an empty mesh.</summary>
    protected abstract void BuildMesh(CanvasMesh mesh);

    protected override void OnEnable() => Layout.Invalidate(Transform);

    protected override void OnDisable() => Layout.Invalidate(Transform);

    /// <summary>Stores a setting that the mesh depends on; true when it changed.</summary>
    protected bool Redraw<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        Invalidate();
        return true;
    }
}
