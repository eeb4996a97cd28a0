using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine;

/// <summary>
/// Shows text. Its mesh has one quad for each UTF-16 character, in their order; blanks and line ends get empty ones.
/// Lines break alike at every resolution, while the glyphs are drawn for the screen's pixels.
/// </summary>
public class Label : Graphic, ILayoutSource
{
    private readonly List<TextLine> _lines = [];
    private (string Text, TextFormat Format, float Width) _brokenFor;

    /// <summary>The text shown, with line ends as breaks; nil is taken as an empty text.</summary>
    [AllowNull]
    public virtual string Text { get; set => Reflow(ref field, value ?? ""); } = "";

    /// <summary>The font; null is the machine's sans-serif font.</summary>
    public Font? Font { get; set => Reflow(ref field, value); }

    /// <summary>In the canvas's units; at least 1.</summary>
    public int FontSize { get; set => Reflow(ref field, Math.Max(value, 1)); } = 14;

    /// <summary>Bold, italic or both; a font without such a face is thickened or slanted to match.</summary>
    public FontStyle Style { get; set => Reflow(ref field, value); }

    /// <summary>Where the lines sit in the rectangle; top left by default.</summary>
    public Alignment Alignment { get; set => Redraw(ref field, value); }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set => Reflow(ref field, value); } = 1;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set => Reflow(ref field, value); } = true;

    /// <summary>Leaves out the lines after the first that do not fit the rectangle's height.</summary>
    public bool Truncate { get; set => Redraw(ref field, value); }

    /// <summary>The width at which no line would wrap.</summary>
    public float PreferredWidth
    {
        get
        {
            float widest = 0;
            foreach (TextLine line in LinesAt(float.PositiveInfinity))
                widest = MathF.Max(widest, line.Width);
            return MathF.Ceiling(widest);
        }
    }

    /// <summary>The height of all lines at the rectangle's present width.</summary>
    public float PreferredHeight => MathF.Ceiling(HeightOf(LineCount));

    /// <summary>At the rectangle's present width.</summary>
    public int LineCount => Lines.Count;

    internal override Texture MainTexture => GlyphAtlas.Current.Texture;

    internal override bool SnapsToPixels => true;

    private protected override int SourceVersion => Font.OrNull()?.InstanceId ?? 0;

    private TextFormat Format => new(Font.OrNull() ?? Font.Default, Style, FontSize);

    private float LineHeight => Format.Font.Face.LineHeight * FontSize;

    private List<TextLine> Lines => LinesAt(Wrap ? Rectangle.Width : float.PositiveInfinity);

    LayoutSize ILayoutSource.Measure(int axis) => new(0, axis == 0 ? PreferredWidth : PreferredHeight, 0);

    protected override void BuildMesh(CanvasMesh mesh)
    {
        Rect area = Rectangle.Rect;
        List<TextLine> lines = Lines;
        int shown = lines.Count;
        while (Truncate && shown > 1 && HeightOf(shown) > area.Height + 0.01f)
            shown--;
        float baseline = area.YMax - (area.Height - HeightOf(shown)) * Alignment.Lead(1) - Format.Font.Face.Ascent * FontSize;
        for (int i = 0; i < shown; i++)
            AddLine(mesh, lines[i], new Vector2(area.X + (area.Width - lines[i].Width) * Alignment.Lead(0), baseline - i * LineHeight * LineSpacing));
    }

    private void AddLine(CanvasMesh mesh, TextLine line, Vector2 pen)
    {
        (string text, TextFormat format, GlyphAtlas atlas, Color32 color) = (Text, Format, GlyphAtlas.Current, Color);
        float wanted = FontSize * PixelsPerUnit;
        int pixelSize = Math.Clamp((int)MathF.Round(wanted), 1, GlyphAtlas.MaxPixelSize);
        float pixel = wanted > GlyphAtlas.MaxPixelSize ? (float)FontSize / pixelSize : 1 / PixelsPerUnit;
        for (int i = line.Start; i < line.End; i++)
        {
            int code = TextFormat.CodePointAt(text, i);
            // Small letters would be spaced unevenly on whole pixels; for the rest it is not worth the room in the atlas.
            float steps = pixelSize < 32 && !LineBreaker.IsWide(code) ? GlyphAtlas.Phases : 1;
            float x = MathF.Round(pen.X / pixel * steps) / steps;
            var origin = new Vector2(MathF.Floor(x), MathF.Round(pen.Y / pixel));
            Glyph glyph = code == 0 ? default : atlas.Get(format.Font, code, Style, pixelSize, (int)MathF.Round((x - origin.X) * GlyphAtlas.Phases));
            mesh.AddQuad(Rect.FromCorners((origin + glyph.Pixels.Min) * pixel, (origin + glyph.Pixels.Max) * pixel), glyph.Uv, color);
            pen.X += format.AdvanceAt(text, i);
        }
    }

    private float HeightOf(int lines) => LineHeight * (1 + (lines - 1) * LineSpacing);

    private List<TextLine> LinesAt(float width)
    {
        if (_brokenFor != (Text, Format, width))
            LineBreaker.Break(Text, Format, width, _lines);
        _brokenFor = (Text, Format, width);
        return _lines;
    }

    private void Reflow<T>(ref T setting, T value)
    {
        if (Redraw(ref setting, value))
            Layout.Invalidate(Transform);
    }
}
