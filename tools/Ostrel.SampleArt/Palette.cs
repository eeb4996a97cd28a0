namespace Ostrel.SampleArt;

/// <summary>The colours of Lantern Vale: a green valley in late, warm light. sample/lua/palette.lua has the same ones.</summary>
internal static class Palette
{
    public static readonly Color Ink = Hex("#1c2233"), Slate = Hex("#2f3b52"), Mist = Hex("#9fb2c4"), Cream = Hex("#f6ecd6");
    public static readonly Color Amber = Hex("#f2a93b"), Ember = Hex("#d9593d"), Teal = Hex("#2f8f8a"), Plum = Hex("#6b4a7a");
    public static readonly Color Moss = Hex("#7fa650"), Pine = Hex("#35684a"), Sand = Hex("#d8bd88"), Bark = Hex("#7a5238"), Stone = Hex("#9a9aa2");

    public static Color Hex(string text) => Color.TryParse(text, out Color color) ? color : throw new FormatException(text);
}
