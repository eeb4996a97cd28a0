/*
 * Holds a colour as four floats and does its arithmetic through Vector4, alpha included. No
 * operator clamps its result, so sums may pass 1 and differences may fall below 0. Text is parsed
 * to bytes first and reaches the floats through Color32.
 */
using System.Globalization;

namespace Ostrel.Engine;

/// <summary>A colour with straight alpha; channels run from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => default;
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);

    /// <summary>
    /// Being implicit, this also converts the second operand in the operators below.
    /// </summary>
    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);
    public static explicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static Color operator +(Color a, Color b) => (Color)((Vector4)a + b);
    public static Color operator -(Color a, Color b) => (Color)((Vector4)a - b);
    public static Color operator *(Color a, Color b) => (Color)((Vector4)a * b);
    public static Color operator *(Color c, float factor) => (Color)((Vector4)c * factor);

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t) => (Color)Vector4.Lerp(from, to, Maths.Clamp01(t));

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // Seven or nine characters leave six or eight digits, which always fit a uint.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
            return false;
        // Adds an opaque alpha as the lowest byte: "#ff8000" is read as 0x00ff8000 and becomes
        // 0xff8000ff.
        if (text.Length == 7)
            bits = bits << 8 | 0xff;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
