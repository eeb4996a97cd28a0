namespace Ostrel.Engine;

/// <summary>A world's canvases: lays them out and brings their meshes up to date each frame, then draws the overlays.</summary>
internal sealed class CanvasSystem
{
    /// <summary>How far before or behind an overlay canvas its graphics may stand.</summary>
    public const float OverlayDepth = 10000;

    private readonly List<RectTransform> _resized = [];

    public CanvasSystem()
    {
        World.Current.At(FramePhase.Layout, Update);
        World.Current.At(FramePhase.Overlay, DrawOverlays);
    }

    public static CanvasSystem Current => World.Current.Service<CanvasSystem>();

    public List<Canvas> Canvases { get; } = [];

    /// <summary>What the last layout found to be shown, from back to front.</summary>
    public List<CanvasSheet> Sheets { get; } = [];

    /// <summary>How often a graphic has made its mesh.</summary>
    public int MeshBuilds { get; set; }

    /// <summary>How often a canvas has joined its graphics' meshes.</summary>
    public int BatchBuilds { get; set; }

    public void QueueResized(RectTransform rectangle)
    {
        if (!_resized.Contains(rectangle))
            _resized.Add(rectangle);
    }

    private void Update()
    {
        foreach (Canvas canvas in Canvases)
            canvas.Fit();
        Layout.Flush();
        RaiseResized();
        Layout.Flush();

        // A glyph atlas that fills up starts afresh, which outdates the texts that were already visited.
        GlyphAtlas glyphs = GlyphAtlas.Current;
        for (int attempt = 0, generation = -1; attempt < 5 && generation != glyphs.Generation; attempt++)
        {
            generation = glyphs.Generation;
            Gather();
        }

        foreach (CanvasSheet sheet in Sheets)
            sheet.Batch();
        Sheets.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
    }

    private void RaiseResized()
    {
        for (int waiting = _resized.Count; waiting > 0; waiting--)
        {
            RectTransform rectangle = _resized[0];
            _resized.RemoveAt(0);
            rectangle.OrNull()?.RaiseResized();
        }
    }

    private void Gather()
    {
        foreach (CanvasSheet sheet in Sheets)
            sheet.IsShown = false;
        Sheets.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            if (Canvases[i] is { Outer: null } root)
                root.Sheet.Gather(root, alpha: 1, Sheets);
        }
    }

    private void DrawOverlays()
    {
        Painter painter = World.Current.Rendering.Painter;
        painter.SetView(Matrix4x4.Identity, Matrix4x4.CreateScale(2f / Screen.Width, 2f / Screen.Height, 1 / OverlayDepth) * Matrix4x4.CreateTranslation(-1, -1, 0));
        foreach (CanvasSheet sheet in Sheets)
        {
            if (sheet.IsShown && sheet.Root.IsOverlay)
                sheet.Draw(painter);
        }
    }
}
