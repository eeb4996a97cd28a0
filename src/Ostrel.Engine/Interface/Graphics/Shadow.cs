namespace Ostrel.Engine;

/// <summary>Draws a shifted copy of a graphic under it.</summary>
public class Shadow : MeshEffect
{
    /// <summary>The colour that the copy under the graphic is drawn in, whatever the graphic's own; half-transparent black by default.</summary>
    public Color Color { get; set { field = value; Invalidate(); } } = new(0, 0, 0, 0.5f);

    /// <summary>How far the copy is shifted, in the graphic's units.</summary>
    public Vector2 Distance { get; set { field = value; Invalidate(); } } = new(1, -1);

    /// <summary>Whether the copy fades with the graphic's own alpha.</summary>
    public bool FollowsAlpha { get; set { field = value; Invalidate(); } } = true;

    protected override void ModifyStream(List<CanvasVertex> stream) => CastShadow(stream, stream.Count, Distance);

    /// <summary>Turns the last <paramref name="count"/> vertices into a shadow, and appends them again as they were.</summary>
    protected void CastShadow(List<CanvasVertex> stream, int count, Vector2 offset)
    {
        Color32 color = Color;
        for (int i = stream.Count - count, end = stream.Count; i < end; i++)
        {
            CanvasVertex vertex = stream[i];
            stream.Add(vertex);
            byte alpha = FollowsAlpha ? (byte)(color.A * vertex.Color.A / 255) : color.A;
            stream[i] = vertex with { Position = vertex.Position + new Vector3(offset, 0), Color = color with { A = alpha } };
        }
    }
}
