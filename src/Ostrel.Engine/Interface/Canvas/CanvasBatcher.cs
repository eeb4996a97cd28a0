/*
 * Turns a canvas sheet's ordered entries into one shared mesh and a list of draws, joining entries
 * that agree in every setting so that fewer draws are needed. CanvasSheet calls Rebuild when an
 * entry has changed; each entry that shows gets a batch from BatchFor, and Append adds its
 * vertices and indices. Call then describes one batch as a draw, for indexes below Count. Joining
 * must not change what covers what, so a graphic moves back only past draws that its area does not
 * touch.
 */
using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Joins the meshes of a sheet's graphics into one, in the outermost canvas's space, with a sub-mesh for each draw.</summary>
internal sealed class CanvasBatcher
{
    /// <summary>How many draws a graphic may move back past to join one of its own kind.</summary>
    private const int LookBack = 8;

    private static readonly ShaderProperty ClipRect = "_ClipRect", Repeats = "_Repeats", Cutoff = "_Cutoff";

    /// <summary>
    /// In draw order up to Count; those beyond it are empty and wait for reuse.
    /// </summary>
    private readonly List<Batch> _batches = [];
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _colors = [];

    public Mesh Mesh { get; } = new() { Name = "Canvas" };

    /// <summary>How many of the batches the last rebuild used: one draw, and one sub-mesh, each.</summary>
    public int Count { get; private set; }

    public void Rebuild(List<SheetEntry> entries, Canvas root)
    {
        CanvasSystem.Current.BatchBuilds++;
        _positions.Clear();
        _uv.Clear();
        _colors.Clear();
        // Batches that this rebuild leaves unused are emptied too, so that the last loop below
        // gives their sub-meshes no stale indices.
        foreach (Batch batch in _batches)
            batch.Reset(default, default);
        Count = 0;

        Matrix4x4 toCanvas = RectTransform.WorldTo(root.Transform);
        foreach (SheetEntry entry in entries)
        {
            CanvasMesh mesh = entry.Graphic.Mesh;
            if (entry.Tint.A <= 0 || mesh.Indices.IsEmpty)
                continue;
            Matrix4x4 matrix = entry.Graphic.Transform.LocalToWorld * toCanvas;
            if (entry.Graphic.SnapsToPixels && root.Mode != CanvasMode.World)
                matrix.Translation = Snap(matrix.Translation, root);
            // The Open and Close entries of a mask share mesh, place and clip, so this drops both
            // or neither and the stencil stays balanced.
            Rect area = RectTransform.Enclose(entry.Graphic.MeshBounds, matrix);
            if (area.Overlaps(entry.Setup.Clip))
                Append(mesh, matrix, entry.Tint, BatchFor(entry.Setup, area));
        }

        Mesh.SetVertices(CollectionsMarshal.AsSpan(_positions));
        Mesh.SetUv(CollectionsMarshal.AsSpan(_uv));
        Mesh.SetColors(CollectionsMarshal.AsSpan(_colors));
        for (int i = 0; i < _batches.Count; i++)
            Mesh.SetIndices(CollectionsMarshal.AsSpan(_batches[i].Indices), i);
    }

    public DrawCall Call(int index, Canvas root)
    {
        // An outermost mask's Open matches stencil 0 and raises it to 1, the graphics inside match
        // 1 and keep it, and Close matches 1 and lowers it to 0.
        DrawSetup setup = _batches[index].Setup;
        Material material = setup.Material.OrNull() ?? StockAssets.Get<Material>("CanvasMaterial");
        return new DrawCall(Mesh, material, root.Transform.LocalToWorld)
        {
            SubMesh = index,
            Supplied = _batches[index].Values,
            State = material.State with
            {
                Cull = CullMode.Off,
                DepthTest = root.IsOverlay ? DepthTest.Always : material.State.DepthTest,
                NoDepthWrite = true,
                NoColorWrite = setup.Step != MaskStep.None,
                StencilValue = setup.MaskDepth,
                Stencil = setup.Step switch
                {
                    MaskStep.Open => StencilMode.Increment,
                    MaskStep.Close => StencilMode.Decrement,
                    _ => setup.MaskDepth > 0 ? StencilMode.Keep : StencilMode.Off,
                },
            },
        };
    }

    private static Vector3 Snap(Vector3 point, Canvas root)
    {
        // Rounds in pixels counted from the canvas's corner, as its origin may lie between two
        // pixels. At 2 pixels a unit and a corner of 0, 10.3 becomes 20.6, then 21, then 10.5.
        Vector2 corner = root.Transform.Rectangle?.Rect.Min ?? default;
        return new Vector3(Vector2.Round((point.AsVector2() - corner) * root.PixelsPerUnit) / root.PixelsPerUnit + corner, point.Z);
    }

    /// <summary>An earlier draw serves when nothing drawn since then touches the area.</summary>
    private Batch BatchFor(in DrawSetup setup, Rect area)
    {
        // With draws A and B present, another A joins the first unless it overlaps B. Mask steps
        // neither join nor are passed, since the stencil differs on either side of them.
        for (int i = Count - 1; i >= Math.Max(Count - LookBack, 0) && setup.Step == MaskStep.None; i--)
        {
            Batch earlier = _batches[i];
            if (earlier.Setup == setup)
            {
                earlier.Area = earlier.Area.Union(area);
                return earlier;
            }

            if (earlier.Setup.Step != MaskStep.None || earlier.Area.Overlaps(area))
                break;
        }

        if (Count == _batches.Count)
            _batches.Add(new Batch());
        _batches[Count].Reset(setup, area);
        return _batches[Count++];
    }

    private void Append(CanvasMesh mesh, in Matrix4x4 matrix, Color tint, Batch batch)
    {
        // Must run before the vertices are added: the count is this mesh's offset, so after 4
        // vertices index 2 becomes 6.
        foreach (int index in mesh.Indices)
            batch.Indices.Add(_positions.Count + index);
        bool tinted = tint != Color.White;
        foreach (CanvasVertex vertex in mesh.Vertices)
        {
            _positions.Add(Vector3.Transform(vertex.Position, matrix));
            _uv.Add(vertex.Uv);
            _colors.Add(tinted ? (Color32)(vertex.Color * tint) : vertex.Color);
        }
    }

    private sealed class Batch
    {
        public DrawSetup Setup { get; private set; }

        public Rect Area { get; set; }

        public List<int> Indices { get; } = [];

        public PropertyBlock Values { get; } = new();

        /// <summary>
        /// Setup and Values change together here, because BatchFor compares Setup while the draw
        /// uses Values.
        /// </summary>
        public void Reset(in DrawSetup setup, Rect area)
        {
            (Setup, Area) = (setup, area);
            Indices.Clear();
            Values.SetTexture(ShaderProperty.MainTexture, setup.Texture);
            Values.SetVector(ClipRect, new Vector4(setup.Clip.Min, setup.Clip.XMax, setup.Clip.YMax));
            Values.SetFloat(Repeats, setup.Repeats ? 1 : 0);
            Values.SetFloat(Cutoff, setup.Step == MaskStep.None ? 0 : 0.002f);
        }
    }
}
