/*
 * Plays the small games that go with the guide and checks that the guide quotes their scripts
 * whole. Most tests boot a step's folder with Play, send keys or clicks through the game's
 * devices, advance frames with Step or StepSeconds, then read the outcome from the log or by
 * evaluating a script expression in the running game. Input reaches the scripts only as frames are
 * stepped, so the tests step between acting and asserting. Two tests set up their game by hand:
 * one packs it before booting, the other boots a script with an error put into it.
 */
namespace Ostrel.Tests.Host.Core;

/// <summary>
/// Each step of docs/guide.md is a game under docs/guide: packed and played here, it does what the guide says. The window
/// is 160 by 120 pixels, so its middle is (80, 60).
/// </summary>
public class GuideTests
{
    /// <summary>
    /// Asserted against both the running game and the text of guide.md. A change that moves the
    /// faulty line in the first step's Main.lua, or rewords the message, must be made here and in
    /// the guide too.
    /// </summary>
    private const string ShownError = "Main.lua:17: attempt to index x on a nil value";

    /// <summary>
    /// Corner serves as the click that misses: it is four pixels in from two edges, away from what
    /// the steps put in the middle.
    /// </summary>
    private static readonly Vector2 Middle = new(80, 60), Corner = new(4, 4);

    /// <summary>
    /// The folder is looked up beside the test assembly, so the guide's files must be copied to the
    /// build output. The same helper reaches guide.md itself.
    /// </summary>
    private static string Step(string name) => Path.Combine(AppContext.BaseDirectory, "guide", name);

    private static TestGame Play(string step) => new TestGame { From = Step(step) }.Boot();

    /// <summary>
    /// A click as a hand makes one. The pointer meets only what a drawn frame has shown, so the frame after the move lets
    /// a button that the scripts have just made be drawn before the press.
    /// </summary>
    private static void Click(TestGame game, Vector2 pixel)
    {
        game.Devices.MoveTo(pixel);
        game.Step().Devices.Press();
        // Press and release fall in separate frames, and two more frames follow the release, so a
        // caller can assert on the result at once.
        game.Step().Devices.Release();
        game.Step(2);
    }

    [Fact]
    public void KeysMoveAndPaintTheCubeAndClicksFindIt()
    {
        using TestGame game = Play("1-keys");
        // Half a second with the key held must bring the cube to an x of about 1.5. The range of
        // 0.1 either way leaves room for the frames around the press and the release.
        game.Devices.Send(input => input.SetKey(Key.Right, true));
        game.StepSeconds(0.5).Devices.Send(input => input.SetKey(Key.Right, false));
        game.Step(2);
        Assert.InRange(game.Eval<double>("Ostrel.Engine.SceneObject.Find('Cube').Transform.Position.x"), 1.4, 1.6);

        // Down and up are sent with no frame between them, so the key is already up when the next
        // frame runs. The tap must still be noticed.
        game.Devices.Send(input => input.SetKey(Key.Space, true));
        game.Devices.Send(input => input.SetKey(Key.Space, false));
        game.Step(2);
        Assert.True(game.Logged("painted with colour 1"));
        Assert.Equal(1, game.Eval<double>("Ostrel.Engine.SceneObject.Find('Cube'):GetComponent(typeof(Ostrel.Engine.MeshRenderer)).Material.Color.r"), 3);

        // The cube has moved right, so the middle of the window now misses it.
        game.Devices.Click(Middle + new Vector2(25, 0));
        game.Step(2);
        game.Devices.Click(Corner);
        game.Step(2);
        // Comparing the whole filtered list proves that each click gave one answer and that the
        // answers came in order.
        Assert.Equal(["clicked the cube", "clicked beside it"], game.Log.Where(line => line.StartsWith("clicked", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheButtonCountsItsClicks()
    {
        using TestGame game = Play("2-button");
        // The second of the three clicks misses the button and the third hits it off centre, so
        // the count must end at two.
        foreach (Vector2 pixel in new[] { Middle, Corner, Middle + new Vector2(10, 2) })
            Click(game, pixel);

        Assert.Equal(["Clicked once", "Clicked 2 times"], game.Log.Where(line => line.StartsWith("Clicked", StringComparison.Ordinal)));
        Assert.Equal("Clicked 2 times", game.Eval<string>("Ostrel.Engine.SceneObject.Find('UI/Canvas/Button/Label'):GetComponent(typeof(Ostrel.Engine.Label)).Text"));
    }

    [Fact]
    public void TheImageShowsAtItsOwnSize()
    {
        using TestGame game = Play("3-image");
        Assert.True(game.Logged("the badge is 64 by 64"));
        game.StepSeconds(1);
        Assert.Equal(64, game.Eval<long>("Ostrel.Engine.SceneObject.Find('UI/Canvas/Badge'):GetComponent(typeof(Ostrel.Engine.Image)).Sprite.Texture.Width"));
        // After the second of play above, the badge must stand at about 90 degrees.
        Assert.InRange(game.Eval<double>("Ostrel.Engine.SceneObject.Find('UI/Canvas/Badge').Transform.LocalEulerAngles.z"), 80, 100);
    }

    [Fact]
    public void TheModelStandsAndSpaceChimes()
    {
        using TestGame game = Play("4-model-sound");
        Assert.True(game.Eval<bool>("#Ostrel.Engine.SceneObject.Find('Hut'):GetComponentsInChildren(typeof(Ostrel.Engine.MeshRenderer)):ToTable() > 0"));
        // Silence before the key is pressed shows that the sound found playing later comes from
        // the key.
        Assert.False(game.Eval<bool>("Ostrel.Engine.SceneObject.Find('Hut'):GetComponent(typeof(Ostrel.Engine.SoundSource)).IsPlaying"));

        game.Devices.Send(input => input.SetKey(Key.Space, true));
        game.Devices.Send(input => input.SetKey(Key.Space, false));
        game.Step(2);
        Assert.True(game.Logged("chimed for 0.25 s"));
        Assert.True(game.Eval<bool>("Ostrel.Engine.SceneObject.Find('Hut'):GetComponent(typeof(Ostrel.Engine.SoundSource)).IsPlaying"));
        // Half a second outlasts the logged 0.25 s, so the source must have stopped by itself.
        game.StepSeconds(0.5);
        Assert.False(game.Eval<bool>("Ostrel.Engine.SceneObject.Find('Hut'):GetComponent(typeof(Ostrel.Engine.SoundSource)).IsPlaying"));
    }

    [Fact]
    public void TheSceneComesFromItsBundleAndItsCrateTurns()
    {
        using TestGame game = Play("5-scene");
        game.StepUntil(() => game.Logged("entered"));
        Assert.True(game.Logged("the bundle answered scene"));
        Assert.Equal("Yard", game.Eval<string>("Ostrel.Engine.Scenes.ActiveName"));
        // The click in the corner must do nothing. Of the two clicks only one may turn the crate,
        // which then stands at 45 degrees, give or take one.
        Click(game, Corner);
        Click(game, Middle);
        Assert.Single(game.Log, line => line == "turned the crate");
        Assert.InRange(game.Eval<double>("Ostrel.Engine.SceneObject.Find('Crate').Transform.EulerAngles.y"), 44, 46);
    }

    [Fact]
    public void ThePackedGameHoldsItsFilesAndPlays()
    {
        using var game = new TestGame { From = Step("6-packing") };
        // Packing comes before booting so that the files on disk can be examined first. The file
        // name is passed as the assertion's message, so a failure says which one is missing.
        game.Pack();
        foreach (string file in new[] { "buildid", "ostrel.json", "res.zrp", "scenes/yard", "assetbundle" })
            Assert.True(File.Exists(Path.Combine(game.Packed, file)), file);
        Assert.Equal("1", File.ReadAllText(Path.Combine(game.Packed, "buildid")));

        game.Boot().StepUntil(() => game.Logged("entered Yard"));
        Assert.Equal("The yard", game.Devices.Title);
        Click(game, Middle);
        Assert.Single(game.Log, line => line == "turned the crate");
    }

    [Fact]
    public void AnErrorInACallbackNamesItsLineAndTheGameGoesOn()
    {
        // One letter is dropped from a member's name, which makes the lookup give nil. Replace
        // changes nothing if the step's script no longer holds this exact text; the game would
        // then run without the error and the test would stop at NotEmpty.
        string main = File.ReadAllText(Path.Combine(Step("1-keys"), "lua", "Main.lua")).Replace("local held = Input.Direction", "local held = Input.Drection");
        using var game = new TestGame();
        game.File("lua/Main.lua", main).Boot().Step(3);

        string[] errors = game.TakeErrors();
        Assert.NotEmpty(errors);
        Assert.StartsWith(ShownError, errors[0], StringComparison.Ordinal);
        Assert.Contains("stack traceback:", errors[0], StringComparison.Ordinal);
        Assert.Contains(ShownError, File.ReadAllText(Step("guide.md")), StringComparison.Ordinal);

        // The callback stays on the beat, failing each frame, and the game runs on; the repeats are counted, once a second.
        game.Step(60);
        // A repeat is logged as the bare message with its count straight after it, without the
        // traceback that the first error carries.
        Assert.Contains(game.TakeErrors(), error => error.EndsWith(")", StringComparison.Ordinal) && error.Contains(ShownError + " (repeated ", StringComparison.Ordinal));
        // A plain sum shows that the Lua state still answers after all the failures.
        Assert.Equal(2, game.Eval<long>("1 + 1"));

        // The last count is written as the run ends.
        game.Boot("");
        // TakeErrors was last called above, so whatever is taken here was written since. It must
        // be a count, not the full error over again.
        Assert.All(game.TakeErrors(), error => Assert.Contains(" (repeated ", error, StringComparison.Ordinal));
    }

    /// <summary>
    /// A new step of the guide needs a row here, or its script is not compared with the text.
    /// </summary>
    [Theory]
    [InlineData("1-keys")]
    [InlineData("2-button")]
    [InlineData("3-image")]
    [InlineData("4-model-sound")]
    [InlineData("5-scene")]
    [InlineData("6-packing")]
    public void TheGuideShowsEachStepWhole(string step)
    {
        string guide = File.ReadAllText(Step("guide.md")).Replace("\r\n", "\n");
        // The script must stand in the guide word for word, from the opening fence to the closing
        // one. Line endings are evened out on both sides, and the file must end with a line break
        // for the closing fence to stand on a line of its own.
        Assert.Contains("```lua\n" + File.ReadAllText(Path.Combine(Step(step), "lua", "Main.lua")).Replace("\r\n", "\n") + "```", guide, StringComparison.Ordinal);
    }
}
