namespace Ostrel.Engine;

/// <summary>What a graphic does to the stencil.</summary>
internal enum MaskStep : byte
{
    None,
    Open,
    Close,
}

/// <summary>Everything that graphics must agree in to be drawn together.</summary>
/// <param name="Clip">In the outermost canvas's space.</param>
/// <param name="MaskDepth">How many masks are open around it.</param>
internal readonly record struct DrawSetup(Texture? Texture, Material? Material, bool Repeats, Rect Clip, byte MaskDepth, MaskStep Step);

/// <summary>A graphic as the frame found it. While all entries equal the last frame's, the batches still hold.</summary>
internal readonly record struct SheetEntry(Graphic Graphic, int MeshVersion, int TransformVersion, Color Tint, DrawSetup Setup);

/// <summary>
/// The graphics that one canvas draws, in order. Cameras know it as a renderer, but it is not among its object's
/// components, so code that works on an object's renderers never meets it.
/// </summary>
internal sealed class CanvasSheet : Renderer
{
    private static readonly Rect Unclipped = new(-1e6f, -1e6f, 2e6f, 2e6f);

    private readonly List<SheetEntry> _entries = [];
    private readonly CanvasBatcher _batcher = new();
    private int _gathered;
    private bool _changed;

    public CanvasSheet(Canvas canvas) => (Canvas, Root, SceneObject) = (canvas, canvas, canvas.SceneObject);

    public Canvas Canvas { get; }

    public Canvas Root { get; private set; }

    public bool IsShown { get; set; }

    /// <summary>Sheets that are seen later rank higher.</summary>
    public (float Camera, int Order, int Found) Rank { get; private set; }

    public IReadOnlyList<SheetEntry> Entries => _entries;

    public override Bounds Bounds => _batcher.Mesh.Bounds.Transformed(Root.Transform.LocalToWorld);

    public void Open() => OnEnable();

    public void Close()
    {
        OnDisable();
        _entries.Clear();
        (IsShown, _changed) = (false, true);
    }

    public void Free() => _batcher.Mesh.DestroyImmediate();

    /// <summary>Lists this sheet's graphics, and adds it and the sheets inside it to those shown.</summary>
    public void Gather(Canvas root, float alpha, List<CanvasSheet> shown)
    {
        (Root, IsShown, _gathered) = (root, true, 0);
        Rank = (root.IsOverlay ? float.MaxValue : root.ViewCamera?.Order ?? 0, Canvas.SortingOrder, shown.Count);
        shown.Add(this);
        Visit(Canvas.Transform, alpha, Unclipped, maskDepth: 0, shown);
        _changed |= _gathered < _entries.Count;
        _entries.RemoveRange(_gathered, _entries.Count - _gathered);
    }

    public void Batch()
    {
        if (_changed)
            _batcher.Rebuild(_entries, Root);
        _changed = false;
    }

    public void Draw(Painter painter)
    {
        for (int i = 0; i < _batcher.Count; i++)
            painter.Draw(_batcher.Call(i, Root));
    }

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        if (!IsShown || Root.IsOverlay || (Root.Mode == CanvasMode.Camera && Root.Camera != camera))
            return;
        // One queue and one distance for all of a canvas, so that sorting leaves its draws in order.
        distance = Vector3.Distance(Root.Transform.Position, camera.Transform.Position);
        for (int i = 0; i < _batcher.Count; i++)
            list.Add(_batcher.Call(i, Root), Canvas.SortingOrder, distance, Material.TransparentQueue);
    }

    private void Visit(Transform node, float alpha, Rect clip, byte maskDepth, List<CanvasSheet> shown)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        bool clips = false;
        float inherited = alpha;
        foreach (Component component in node.SceneObject.Components)
        {
            switch (component)
            {
                case Canvas { Enabled: false }:
                    return;
                case Canvas { OwnOrder: true } inner when inner.Transform != Canvas.Transform:
                    inner.Sheet.Gather(Root, inherited, shown);
                    return;
                case Graphic { Enabled: true } found: graphic ??= found; break;
                case Mask { Enabled: true } found: mask = found; break;
                case CanvasGroup { Enabled: true } group: alpha *= group.Alpha; break;
                case RectClip { Enabled: true }: clips = true; break;
            }
        }

        SheetEntry? shape = null;
        if (graphic is not null && node.Rectangle is not null)
        {
            graphic.Prepare(Root.PixelsPerUnit);
            var setup = new DrawSetup(graphic.MainTexture, graphic.Material.OrNull(), graphic.Repeats, clip, maskDepth, MaskStep.None);
            var entry = new SheetEntry(graphic, graphic.MeshVersion, node.Version, graphic.Tint * new Color(1, 1, 1, alpha), setup);
            Add(mask is { ShowGraphic: false } ? entry with { Tint = Color.Clear } : entry);
            if (mask is not null)
            {
                shape = entry with { Tint = Color.White };
                Add(shape.Value with { Setup = setup with { Step = MaskStep.Open } });
                maskDepth++;
            }
        }

        if (clips && node.Rectangle is { } rectangle)
            clip = clip.Intersection(rectangle.RectIn(Root.Transform));
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is { SceneObject.ActiveSelf: true } child)
                Visit(child, alpha, clip, maskDepth, shown);
        }

        if (shape is { } opened)
            Add(opened with { Setup = opened.Setup with { MaskDepth = maskDepth, Step = MaskStep.Close } });
    }

    private void Add(in SheetEntry entry)
    {
        if (_gathered == _entries.Count)
            _entries.Add(default);
        if (_entries[_gathered] != entry)
            (_entries[_gathered], _changed) = (entry, true);
        _gathered++;
    }
}
