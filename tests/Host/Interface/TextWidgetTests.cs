/*
 * Checks the label component and the effects that rework its vertices, over frames run by a
 * TestGame. xUnit builds a new instance of the class for each test, so a test starts with its own
 * booted game and a fresh label under UI/Canvas, which the constructor also hands to the scripts
 * as the global label. The tests change the label from C# or from a script, then read it back
 * through a script or through Stream, which steps a frame and copies the mesh's vertices.
 */
using UiEffect;

namespace Ostrel.Tests;

public sealed class TextWidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor's body: the game must
    /// be up before the label can hang under the canvas, and the label must exist before the script
    /// looks for it by name.
    /// </summary>
    private readonly TestGame _game = new TestGame { Size = (1136, 640) }.Boot("");
    private readonly MyText _label = SceneObject.Find("UI/Canvas")!.Transform.Add<MyText>(0, 0, 500, 100);

    public TextWidgetTests() => _game.Run("label = Ostrel.Engine.SceneObject.Find('MyText'):GetComponent(typeof(MyText))");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AssigningTextRedrawsAndTellsTheScript()
    {
        _game.Step().Run("label.OnTextChange = function(text) heard = text end; label.text = '你好'");
        Assert.Equal("你好", _game.Eval<string>("heard"));
        // Six vertices a character, so two characters give 12.
        Assert.Equal(12, Stream().Length);
    }

    [Fact]
    public void TypewriterRevealsFinishesOnceAndStartsAgain()
    {
        // Ten characters at 5 a second take 2 s, so 2.1 s shows the whole text and calls back
        // once; the further second must leave the count at 1.
        _game.Run("""
            label.text, finished = "0123456789", 0
            writer = label.SceneObject:AddComponent(typeof(TypewriterEffect))
            writer.charsPerSecond = 5
            writer.callback = function() finished = finished + 1 end
            """);
        Assert.Equal("", _game.Step().Eval<string>("label.text"));
        Assert.Equal("0123456789 0", _game.StepSeconds(2.1).Eval<string>("label.text .. ' ' .. finished"));
        Assert.Equal(1, _game.StepSeconds(1).Eval<int>("finished"));

        // The emoji is two UTF-16 units. After 0.5 s at 5 a second two units are due, which would
        // cut it in half, so "a" alone is expected. The listener that throws must cost one logged
        // error and still let the callback raise finished to 2.
        _game.Run("label.text = 'a😀b'; writer.myEvent:AddListener(function() error 'boom' end); writer:OnStart()");
        Assert.Equal("a", _game.StepSeconds(0.5).Eval<string>("label.text"));
        Assert.Equal("a😀b 2", _game.StepSeconds(1).Eval<string>("label.text .. ' ' .. finished"));
        Assert.Matches("^The finish event of the typewriter effect on .+ failed: .*boom", Assert.Single(_game.TakeErrors()));
        Assert.True(_game.Logged("TypewriterEffect error!"));
    }

    [Fact]
    public void TheTypewriterStartsInTheStartHookBeforeTheFrameFixedSteps()
    {
        _label.Text = "abc";
        // Stays null if no fixed step ran, so the test fails then too, and not only when the probe
        // still sees "abc".
        string? seenInFixedStep = null;
        _label.With<TypewriterEffect>();
        _label.With<Probe>().Report = hook =>
        {
            if (hook == "fixed")
                seenInFixedStep ??= _label.Text;
        };
        // Steps of 0.1 ms, so that the single frame below has fixed steps in it.
        Time.FixedDelta = 1e-4f;
        _game.Step();
        Assert.Equal("", seenInFixedStep);
    }

    [Fact]
    public void SpacingStartsAfreshOnEachLineAndTheOutlineLiesUnderTheText()
    {
        _label.Text = "abc\nde";
        CanvasVertex[] plain = Stream();
        TextSpacing spacing = _label.With<TextSpacing>();
        Utils.ChangeTextSpacing(_label.SceneObject, 2);
        CanvasVertex[] spread = Stream();
        // How far each character moved, in quads of six vertices that must move as one. The line
        // break has a quad of its own: a, b, c and the break move by 0, 2, 4 and 6, then d and e
        // start again at 0 and 2.
        Assert.Equal([0, 2, 4, 6, 0, 2], spread.Zip(plain, (a, b) => MathF.Round(a.Position.X - b.Position.X)).Chunk(6).Select(quad => quad.Distinct().Single()));

        // Switched off so that the spacing found in the copies can come only from the outline's
        // own _textSpacing.
        spacing.Enabled = false;
        Outline8 outline = _label.With<Outline8>();
        (outline._textSpacing, outline.Distance, outline.Color) = (2, new Vector2(1, 3), Color.Red);
        // Cuts the stream into runs as long as the plain text, 6 characters × 6 vertices = 36. The
        // eight outline copies come first and the text itself is the ninth, so it is drawn over
        // them.
        CanvasVertex[][] copies = [.. Stream().Chunk(plain.Length)];
        Assert.Equal(spread, copies[8]);
        Assert.Equal(
            [new(-1, -3), new(-1, 0), new(-1, 3), new(0, -3), new(0, 3), new(1, -3), new(1, 0), new(1, 3)],
            copies[..8].Select(copy => Vector2.Round((copy[7].Position - spread[7].Position).AsVector2())));
        Assert.Equal(new Color32(255, 0, 0), copies[3][0].Color);
    }

    [Fact]
    public void GradientsRunOverTheWholeTextOrOverEachCharacter()
    {
        // The middle of the text is half way between the colours only where its letters have a height.
        TestFonts.RequireSystemFont();
        // Places in the vertex stream. The first H has vertices 0 to 5 and the line break 6 to 11,
        // so the second H starts at 12.
        const int BottomLeft = 0, TopLeft = 1, SecondCharacter = 12;
        _label.Text = "H\nH";
        GradientColor colors = _label.With<GradientColor>();
        (colors.colorTop, colors.colorBottom) = (Color.Red, Color.Blue);
        CanvasVertex[] whole = Stream();
        Assert.Equal([Color.Red, Color.Blue], new Color[] { whole[TopLeft].Color, whole[SecondCharacter + BottomLeft].Color });
        Assert.InRange(whole[BottomLeft].Color.R, 100, 200);

        colors.splitTextGradient = true;
        Assert.Equal(Color.Blue, (Color)Stream()[BottomLeft].Color);
        // Out of range on purpose, like the -0.5 for alphaTop: the values read back are held to 1
        // and 0.
        colors.gradientOffsetVertical = 3;
        GradientAlpha alphas = _label.With<GradientAlpha>();
        (alphas.alphaTop, alphas.alphaLeft) = (-0.5f, 0.5f);
        Assert.Equal(1, colors.gradientOffsetVertical);
        Assert.Equal(0, alphas.alphaTop);
        Assert.Equal(new Color32(255, 0, 0, 0), Stream()[TopLeft].Color);
        // An offset of 1 carries the top colour down to the bottom edge, hence red and not blue.
        // The alpha is the left side's half: 0.5 × 255 = 127.5, cut to 127.
        Assert.Equal(new Color32(255, 0, 0, 127), Stream()[SecondCharacter + BottomLeft].Color);
    }

    [Fact]
    public void HelpersRestyleOnlyActiveLabelsAndFindARectanglesTop()
    {
        Label hidden = _label.Add<Label>();
        hidden.SceneObject.SetActive(false);
        _label.Style = hidden.Style = FontStyle.BoldItalic;
        _game.Run("Ostrel.Utils.ChangeTextBoldToNormal(label.SceneObject); Ostrel.Utils.ChangeTextSize(label.SceneObject, 3)");
        // Bold is taken away and italic is kept. The size argument is an increment: 14 + 3 = 17,
        // while the inactive child stays at 14.
        Assert.Equal(FontStyle.Italic, _label.Style);
        Assert.Equal(17, _label.FontSize);
        Assert.Equal(FontStyle.BoldItalic, hidden.Style);
        Assert.Equal(14, hidden.FontSize);

        Vector3 top = _game.Eval<Vector3>("Common.GetCenter(label.Transform, true)");
        // The label covers 500 by 100 from the screen's corner, so the middle of its top edge is
        // at (250, 100).
        GameWorld.Instance!.uiCamera!.WorldToScreenPoint(top).ShouldBe(new Vector3(250, 100, 55), 0.01f);
    }

    /// <summary>
    /// Steps a frame before it reads, so that changes made since the last frame reach the mesh. A
    /// call therefore also moves game time on.
    /// </summary>
    private CanvasVertex[] Stream()
    {
        List<CanvasVertex> stream = [];
        _game.Step();
        _label.Mesh.GetStream(stream);
        return [.. stream];
    }
}
