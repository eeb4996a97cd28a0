namespace Ostrel.Engine;

/// <summary>Where contents sit in a rectangle that they do not fill.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>What an <see cref="Alignment"/> means along each axis.</summary>
internal static class Alignments
{
    /// <summary>The share of the spare room that goes to the left (axis 0) or above (axis 1).</summary>
    public static float Lead(this Alignment alignment, int axis) => (axis == 0 ? (int)alignment % 3 : (int)alignment / 3) / 2f;
}
