namespace Ostrel.SampleArt;

/// <summary>The distance of a point from a figure's edge, negative inside. The picture runs from -1 to 1 on both axes.</summary>
internal delegate float Shape(Vector2 point);

/// <summary>Flat figures, and pictures layered from them.</summary>
internal static class Shapes
{
    public static Shape Disc(float x, float y, float radius) => point => Vector2.Distance(point, new Vector2(x, y)) - radius;

    public static Shape Stroke(float x0, float y0, float x1, float y1, float radius) => point =>
    {
        Vector2 offset = point - new Vector2(x0, y0), along = new(x1 - x0, y1 - y0);
        return (offset - along * Maths.Clamp01(Vector2.Dot(offset, along) / along.LengthSquared())).Length() - radius;
    };

    /// <summary>A convex figure, by the x and y of its corners, anticlockwise.</summary>
    public static Shape Polygon(params float[] corners) => point => Enumerable.Range(0, corners.Length / 2).Max(i =>
    {
        Vector2 from = new(corners.AsSpan(2 * i)), edge = (new Vector2(corners.AsSpan((2 * i + 2) % corners.Length)) - from).Normalized();
        return Vector2.Dot(point - from, new Vector2(edge.Y, -edge.X));
    });

    public static Shape Within(this Shape shape, Shape other) => point => MathF.Max(shape(point), other(point));

    public static Shape Outline(this Shape shape, float width) => point => MathF.Abs(shape(point)) - width;

    /// <summary>Paints the layers over one another, with edges a pixel soft.</summary>
    public static Func<Vector2, Color> Picture(int size, params (Shape Shape, Color Color)[] layers) => position =>
    {
        Vector2 point = position * 2 - Vector2.One;
        // Clear pixels take the colour of the nearest figure, so that filtering brings in no dark fringe.
        Color result = layers.MinBy(layer => layer.Shape(point)).Color with { A = 0 };
        foreach ((Shape shape, Color color) in layers)
        {
            float cover = Maths.Clamp01(0.5f - shape(point) * size / 2), alpha = cover + result.A * (1 - cover);
            if (cover > 0)
                result = Color.Lerp(result, color, cover / alpha) with { A = alpha };
        }

        return result;
    };
}
