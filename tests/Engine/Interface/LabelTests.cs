/*
 * Checks text layout and fonts: where lines break, where a character's quad lands, and what
 * happens when a font is damaged or destroyed. The layout tests use SquareFace, whose characters
 * all advance by the font size, so expected positions can be worked out by hand, while the others
 * use real fonts. AddLabel starts the engine and gives a label of 100 by 100, and a step then
 * brings its mesh up to date before the tests read it.
 */
using Ostrel.Desktop;
using SkiaSharp;

namespace Ostrel.Tests;

public sealed class LabelTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// At size 10 a width of 50 holds five characters. A space that ends a line may hang over, so
    /// "ab cd " keeps six. A closing mark may not begin a line, so 啊 moves down with its comma, and
    /// an opening bracket may not end one. An emoji takes two chars of the string but only one
    /// advance.
    /// </summary>
    [Theory]
    [InlineData("ab cd ef", "ab cd |ef")]
    [InlineData("abcdefgh", "abcde|fgh")]
    [InlineData("ab-cdef", "ab-|cdef")]
    [InlineData("a\n\nb\n", "a\n|\n|b\n|")]
    [InlineData("ab 你好世界", "ab 你好|世界")]
    [InlineData("你好世界啊，再见", "你好世界|啊，再见")]
    [InlineData("你好世界（再见）", "你好世界|（再见）")]
    [InlineData("abcd😀😀", "abcd😀|😀")]
    [InlineData("", "")]
    public void LinesOfFiveCharactersBreakWhereReadersExpect(string text, string expected)
    {
        List<TextLine> lines = [];
        LineBreaker.Break(text, new TextFormat(new Font(new SquareFace()), FontStyle.Normal, 10), 50, lines);
        Assert.Equal(expected, string.Join('|', lines.Select(line => text[line.Start..line.End])));
    }

    [Fact]
    public void EveryCharacterHasItsQuadWhereAlignmentPutsIt()
    {
        Label label = AddLabel();
        (label.Font, label.FontSize, label.Alignment, label.Text) = (new Font(new SquareFace()), 10, Alignment.BottomRight, "a b\n😀c");
        _game.Step();
        // Corners 0 and 2 of a quad lie opposite each other, so half their sum is its centre.
        Vector2[] centres = [.. label.Mesh.Vertices.ToArray().Chunk(4).Select(quad => (quad[0].Position + quad[2].Position).AsVector2() / 2)];
        Assert.Equal(label.Text.Length, centres.Length);
        // Both lines are 30 wide and end at x = 100, so "a" spans 70 to 80 with its centre at 75.
        // The lower line fills y 0 to 10 and the upper 10 to 20. The emoji owns indices 4 and 5,
        // which puts "c" at 6.
        Assert.Equal([new(75, 15), new(95, 15), new(85, 5), new(95, 5)], [centres[0], centres[2], centres[4], centres[6]]);
        Assert.Equal(30, label.PreferredWidth);
        Assert.Equal(20, label.PreferredHeight);

        (label.Truncate, label.Rectangle.Height) = (true, 15);
        _game.Step();
        // Only one line of 10 fits into 15. It keeps four quads, as the line feed has one too.
        Assert.Equal(4 * 4, label.Mesh.Vertices.Length);
    }

    [Fact]
    public void ChineseComesFromASystemFontAndAMissingGlyphDoesNoHarm()
    {
        TestFonts.RequireChineseFont();
        Label label = AddLabel();
        IFontFace face = Font.Default.Face;
        // Two characters without glyphs could both come out as the same box, so differing pictures
        // show that real ones were found.
        Assert.NotEqual(face.Render('灯', FontStyle.Normal, 20, 0).Coverage, face.Render('谷', FontStyle.Normal, 20, 0).Coverage);
        Assert.True(Ink(FontStyle.Bold) > Ink(FontStyle.Normal));

        (label.FontSize, label.Text) = (20, "灯笼山谷的黄昏\U0010fffd\ud800");
        _game.Step();
        Assert.Equal(2, label.LineCount);
        Assert.Equal(label.Text.Length * 4, label.Mesh.Vertices.Length);

        int Ink(FontStyle style) => face.Render('灯', style, 20, 0).Coverage.Sum(value => value);
    }

    [Fact]
    public void FontFilesLoadAndADamagedOneIsNamed()
    {
        TestFonts.RequireSystemFont();
        using SKStreamAsset? stream = SKTypeface.FromFamilyName("monospace")?.OpenStream();
        Assert.SkipWhen(stream is null, SkiaFonts.NoSystemFont);
        _game.File("builtin/mono.ttf", SKData.Create(stream).ToArray()).File("builtin/broken.ttf", "not a font");
        Label label = AddLabel();
        (label.Text, label.Wrap) = ("iiiiiiii", false);
        float narrow = label.PreferredWidth;
        label.Font = Resources.Load<Font>("mono");
        Assert.True(label.PreferredWidth > narrow * 1.5f);

        _game.Step();
        label.Font!.DestroyImmediate();
        _game.Step();
        // The label still refers to the destroyed font, yet must be laid out again at about the
        // default font's width.
        Assert.InRange(label.MeshBounds.Width, 1, narrow + 4);
        Assert.Null(Resources.Load<Font>("broken"));
        Assert.Contains("broken.ttf", Assert.Single(_game.TakeErrors()));
    }

    private Label AddLabel()
    {
        _game.StartEngine();
        return Ui.AddCanvas().Add<Label>(0, 0, 100, 100);
    }

    /// <summary>Every glyph fills a square of the font's size.</summary>
    private sealed class SquareFace : IFontFace
    {
        public float Ascent => 1;

        public float LineHeight => 1;

        public float Advance(int codePoint, FontStyle style) => 1;

        /// <summary>
        /// The coverage stays blank because the layout tests read only positions and counts.
        /// </summary>
        public GlyphImage Render(int codePoint, FontStyle style, int pixelSize, float shift) => new(0, 0, pixelSize, pixelSize, new byte[pixelSize * pixelSize]);

        public void Dispose() { }
    }
}
