namespace UiEffect;

/// <summary>Multiplies a graphic by a vertical and a horizontal gradient.</summary>
public sealed class GradientColor : GradientEffect
{
    [SceneData] private Color m_colorTop = Color.White, m_colorBottom = Color.White, m_colorLeft = Color.White, m_colorRight = Color.White;

    /// <summary>The colour that the graphic is multiplied by at its top, blending to colorBottom at its bottom.</summary>
    public Color colorTop { get => m_colorTop; set => ChangeColor(ref m_colorTop, value); }

    /// <summary>The colour that the graphic is multiplied by at its bottom.</summary>
    public Color colorBottom { get => m_colorBottom; set => ChangeColor(ref m_colorBottom, value); }

    /// <summary>The colour that the graphic is multiplied by at its left, blending to colorRight at its right.</summary>
    public Color colorLeft { get => m_colorLeft; set => ChangeColor(ref m_colorLeft, value); }

    /// <summary>The colour that the graphic is multiplied by at its right.</summary>
    public Color colorRight { get => m_colorRight; set => ChangeColor(ref m_colorRight, value); }

    private protected override Color32 Shade(Color32 color, Vector2 place)
    {
        Color shaded = color * Color.Lerp(m_colorBottom, m_colorTop, place.Y) * Color.Lerp(m_colorLeft, m_colorRight, place.X);
        var bytes = Vector4.Round(Vector4.Clamp(shaded, Vector4.Zero, Vector4.One) * 255);
        return new Color32((byte)bytes.X, (byte)bytes.Y, (byte)bytes.Z, (byte)bytes.W);
    }

    private void ChangeColor(ref Color setting, Color value)
    {
        bool unchanged = Vector4.DistanceSquared(setting, value) < 1e-10f;
        Change(ref setting, unchanged ? setting : value);
    }
}
