/*
 * Boots the sample anew for each test and plays it through the title, the map and the panels,
 * using clicks, keys and short scripts. Tests wait for logged text before they touch the scene,
 * because the title and the map take frames to appear. What a choice did is then read from scene
 * components and GameWorld. No test relies on another's game, but within one the steps build on
 * each other.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

/// <summary>The realms, the shrine's quest and what a restart of the sample keeps.</summary>
public sealed class SampleWorldTests
{
    /// <summary>
    /// Hides the title's two panels and asks the flow for the map directly, so a test can enter it
    /// without playing through the title.
    /// </summary>
    private const string ToMap = "require('ui.login').hide() require('title.shrine').hide() require('flow').toMap()";

    [Fact]
    public void EachRealmGivesTheValeItsOwnSunShadowsSkyAndGrade()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1 }.Boot();
        List<string> looks = [];
        foreach (string realm in new[] { "mossbrook", "emberfall", "stillwater" })
        {
            game.Until("title").ClickOn("UI/Canvas/Login/Card/Realms/" + realm);
            game.Run(ToMap).Until("the light of " + realm);
            Light sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;
            PostProfile grade = Camera.Main!.GetComponent<PostLayer>()!.Profile;
            // The sun's colour and intensity come first because the last assertion matches the
            // start of this string.
            looks.Add(string.Join(' ', sun.Color, sun.Intensity, sun.Transform.EulerAngles, SceneEnvironment.Current.AmbientLight,
                SceneEnvironment.Current.Sky!.GetColor("_ZenithColor"), grade.Exposure.overrideState, grade.Exposure.value, grade.Lift.value));
            // The next pass waits for the title to click another realm, so each pass has to end
            // there.
            game.Run("require('flow').toTitle()");
        }

        // Whole strings are compared, so two realms count as different as soon as one value in
        // them differs.
        Assert.Equal(3, looks.Distinct().Count());
        // The first is the vale as its scene has it.
        Assert.StartsWith(Hex("#ffd596").ToString() + " 0.9 ", looks[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets a realm, a look and a graphics level, restarts by changing the language, and then looks
    /// for all three in the map.
    /// </summary>
    [Fact]
    public void TheLanguagesRestartKeepsTheRealmTheLooksAndTheGraphicsLevelThatF2Shows()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().Until("title");
        game.ClickOn("UI/Canvas/Login/Card/Realms/stillwater").Run(ToMap).Until("entered the map");
        game.Run("local looks = require 'world.looks' looks.switch(looks.all[12], true)").Tap(Key.Return).Step(2);

        // F2 steps up through the levels, each showing more than the one before, then starts again at the lowest.
        Transform air = SceneObject.Find("Vale/Air(Clone)")!.Transform;
        // Each row is one press of F2, so the order matters: the level goes 1, 2, 4 and back to 1.
        // The last press leaves 1 as the level that has to survive the restart.
        foreach ((int level, string toast, bool fireflies, bool petals) in new[]
        {
            (1, "Graphics level 1, the lowest: no fireflies or petals", false, false), (2, "Graphics level 2: fireflies, but no petals", true, false),
            (4, "Graphics level 4, the highest: fireflies and petals", true, true), (1, "Graphics level 1, the lowest: no fireflies or petals", false, false),
        })
        {
            game.Tap(Key.F2).Step();
            Assert.Equal(level, GameWorld.GraphLevel);
            Assert.Equal(toast, SceneObject.Find("UI/Canvas/Toast/Node")!.GetComponent<Label>()!.Text);
            Assert.Equal(fireflies, Emits("Fireflies"));
            Assert.Equal(petals, Emits("Petals"));
        }

        game.ClickOn("UI/Canvas/Hud/Panels/Language").ClickOn("UI/Canvas/Hud/Window/Content/Français").Until("title");
        Assert.Equal("Eau-Dormante", SceneObject.Find("UI/Canvas/Login/Card/Realms/stillwater/Label")!.GetComponent<Label>()!.Text);
        // Moves the level away from the 1 that F2 left. Finding 1 again after the map is entered
        // then shows that it was restored, not merely untouched.
        GameWorld.GraphLevel = 4;
        // No realm is clicked after the restart, so this wait is itself the check that stillwater
        // was kept.
        game.Run(ToMap).Until("the light of stillwater");
        Assert.True(Camera.Main!.GetComponent<GrayPost>()!.Enabled);
        Assert.Equal(1, GameWorld.GraphLevel);

        // Uses the air object found before the restart, so it is called only before the language
        // changes.
        bool Emits(string part) => air.Find(part)!.GetComponent<ParticleEmitter>()!.IsEmitting;
    }

    [Fact]
    public void TheTitleChangesTheLanguage()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().Until("title");
        Assert.True(SceneObject.Find("UI/Canvas/Login/Languages/English/Label")!.GetComponent<Label>()!.Style == FontStyle.Bold, "the language in use stands out");

        game.ClickOn("UI/Canvas/Login/Languages/Français").Until("title");
        Assert.Equal("Le Val des Lanternes", SceneObject.Find("UI/Canvas/Login/Title")!.GetComponent<Label>()!.Text);
        // A single match shows that the restart left no earlier title screen beneath the new one.
        Assert.Single(SceneObject.FindAll<Label>(), label => label.SceneObject.Path.EndsWith("Login/Title", StringComparison.Ordinal));

        game.ClickOn("UI/Canvas/Login/Languages/English").Until("title");
        Assert.Equal("Lantern Vale", SceneObject.Find("UI/Canvas/Login/Title")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The same key is tapped twice. During the flight it may only skip; afterwards it must do its
    /// deed, which proves that the first check did not pass merely because the key does nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "sample: swing")]
    [InlineData(Key.F2, "sample: graphics level")]
    [InlineData(Key.O, "sample: wearing")]
    public void AKeyThatSkipsTheOpeningFlightDoesNothingElse(Key key, string deed)
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().LeaveTitle();
        game.Until("the flight began").Step(2).Tap(key).Step(3);
        Assert.True(game.Logged("sample: skipped the flight"));
        Assert.False(game.Logged(deed));

        game.Tap(key).Step(3);
        Assert.True(game.Logged(deed));
    }

    /// <summary>
    /// Clicks the shrine twice, before and after opening the gate, so that only the gate's state
    /// and the player's reach separate the two outcomes.
    /// </summary>
    [Fact]
    public void TheShrineIsLitByAClickFromNearbyOnceTheGateIsOpenAndTheQuestBookSaysSo()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().LeaveTitle();
        game.StepUntil(() => game.Logged("sample: the map is dressed") && game.Logged("sample: the flight ended"));
        Vector3 shrine = new(2, 1.5f, 28);

        Click(shrine);
        // The walk ends short of the shrine. The five further steps leave time for a wrongly lit
        // flame to be logged before the next line denies it.
        game.StepUntil(() => game.Logged("sample: arrived")).Step(5);
        Assert.False(game.Logged("sample: lit the shrine"));
        Click(new Vector3(3, 1, 18));
        game.StepUntil(() => game.Logged("sample: opened the gate")).StepSeconds(1);
        Click(shrine);
        game.StepUntil(() => game.Logged("sample: lit the shrine"));
        Assert.NotNull(SceneObject.Find("Vale/Shrine/Flame(Clone)"));

        game.ClickOn("UI/Canvas/Hud/Panels/Quests").Step(3);
        // The quest's row is found by its English name, and its colour is what tells that the book
        // counts it as lit.
        Assert.Equal(Hex("#7fa650"), SceneObject.Find("UI/Canvas/Hud/Window/Content/Chapters/Content/0/Frame/Rows/Light the shrine")!.GetComponent<Label>()!.Color);
        Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "Done");

        void Click(Vector3 point) => game.Step().Devices.Click(Camera.Main!.WorldToScreenPoint(point).AsVector2());
    }

    /// <summary>
    /// Throws on text that is no colour, so a typing error in an expected value fails by name and
    /// is not compared as a default colour.
    /// </summary>
    private static Color Hex(string text) => Color.TryParse(text, out Color color) ? color : throw new FormatException(text);
}
