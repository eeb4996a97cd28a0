using System.Runtime.InteropServices;

namespace UiEffect;

/// <summary>Shades each vertex of a graphic by where it lies in the whole, or in its own character.</summary>
public abstract class GradientEffect : MeshEffect
{
    /// <summary>Stream vertices per character: two triangles.</summary>
    public const int ONE_TEXT_VERTEX = 6;

    [SceneData] private float m_gradientOffsetVertical, m_gradientOffsetHorizontal;
    [SceneData] private bool m_splitTextGradient;

    /// <summary>Shifts the vertical gradient by this share of the height, from -1 to 1; 0 leaves it as it is.</summary>
    public float gradientOffsetVertical { get => m_gradientOffsetVertical; set => Change(ref m_gradientOffsetVertical, Math.Clamp(value, -1, 1)); }

    /// <summary>Shifts the horizontal gradient by this share of the width, from -1 to 1; 0 leaves it as it is.</summary>
    public float gradientOffsetHorizontal { get => m_gradientOffsetHorizontal; set => Change(ref m_gradientOffsetHorizontal, Math.Clamp(value, -1, 1)); }

    /// <summary>Whether each character gets the whole gradient of its own, rather than the graphic as a whole.</summary>
    public bool splitTextGradient { get => m_splitTextGradient; set => Change(ref m_splitTextGradient, value); }

    protected override void ModifyStream(List<CanvasVertex> stream)
    {
        int run = m_splitTextGradient ? ONE_TEXT_VERTEX : stream.Count;
        for (int start = 0; start < stream.Count; start += run)
            ShadeRun(CollectionsMarshal.AsSpan(stream).Slice(start, Math.Min(run, stream.Count - start)));
    }

    /// <param name="place">From 0 at the left and the bottom to 1 at the right and the top.</param>
    private protected abstract Color32 Shade(Color32 color, Vector2 place);

    private protected void Change<T>(ref T setting, T value)
        where T : IEquatable<T>
    {
        if (setting.Equals(value))
            return;
        setting = value;
        Invalidate();
    }

    private void ShadeRun(Span<CanvasVertex> vertices)
    {
        Vector3 min = vertices[0].Position, max = min;
        foreach (CanvasVertex vertex in vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        foreach (ref CanvasVertex vertex in vertices)
        {
            vertex.Color = Shade(vertex.Color, new Vector2(
                Maths.Clamp01(Maths.InverseLerp(min.X, max.X, vertex.Position.X) + m_gradientOffsetHorizontal),
                Maths.Clamp01(Maths.InverseLerp(min.Y, max.Y, vertex.Position.Y) + m_gradientOffsetVertical)));
        }
    }
}
