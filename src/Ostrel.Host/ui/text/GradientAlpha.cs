/*
 * Scales each vertex's alpha and leaves its colour alone; the base class calls Shade with the
 * vertex's place, and setters go through Change, which invalidates only on a new value.
 */
namespace UiEffect;

/// <summary>Fades a graphic by a vertical and a horizontal gradient.</summary>
public sealed class GradientAlpha : GradientEffect
{
    [SceneData] private float m_alphaTop = 1, m_alphaBottom = 1, m_alphaLeft = 1, m_alphaRight = 1;

    public float alphaTop { get => m_alphaTop; set => Change(ref m_alphaTop, Maths.Clamp01(value)); }

    public float alphaBottom { get => m_alphaBottom; set => Change(ref m_alphaBottom, Maths.Clamp01(value)); }

    public float alphaLeft { get => m_alphaLeft; set => Change(ref m_alphaLeft, Maths.Clamp01(value)); }

    public float alphaRight { get => m_alphaRight; set => Change(ref m_alphaRight, Maths.Clamp01(value)); }

    private protected override Color32 Shade(Color32 color, Vector2 place)
    {
        // The gradients multiply: with top and left at 0.5, an opaque top-left vertex gets 0.25.
        float alpha = color.A / 255f * Maths.Lerp(m_alphaBottom, m_alphaTop, place.Y) * Maths.Lerp(m_alphaLeft, m_alphaRight, place.X);
        // The cast drops the fraction, so 0.25 gives 63, not 64.
        return color with { A = (byte)(Maths.Clamp01(alpha) * 255) };
    }
}
