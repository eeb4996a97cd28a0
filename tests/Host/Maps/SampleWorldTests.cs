using Ostrel.Cli;

namespace Ostrel.Tests;

/// <summary>The realms, the shrine's quest and what a restart of the sample keeps.</summary>
public sealed class SampleWorldTests
{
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
            looks.Add(string.Join(' ', sun.Color, sun.Intensity, sun.Transform.EulerAngles, SceneEnvironment.Current.AmbientLight,
                SceneEnvironment.Current.Sky!.GetColor("_ZenithColor"), grade.Exposure.overrideState, grade.Exposure.value, grade.Lift.value));
            game.Run("require('flow').toTitle()");
        }

        Assert.Equal(3, looks.Distinct().Count());
        // The first is the vale as its scene has it.
        Assert.StartsWith(Hex("#ffd596").ToString() + " 0.9 ", looks[0], StringComparison.Ordinal);
    }

    [Fact]
    public void TheLanguagesRestartKeepsTheRealmTheLooksAndTheGraphicsLevelThatF2Shows()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().Until("title");
        game.ClickOn("UI/Canvas/Login/Card/Realms/stillwater").Run(ToMap).Until("entered the map");
        game.Run("local looks = require 'world.looks' looks.switch(looks.all[12], true)").Tap(Key.F2).Step();
        Assert.Equal("Graphics level 1: no fireflies", SceneObject.Find("UI/Canvas/Toast/Node")!.GetComponent<Label>()!.Text);

        game.ClickOn("UI/Canvas/Hud/Panels/Language").ClickOn("UI/Canvas/Hud/Window/Content/Français").Until("title");
        Assert.Equal("Eau-Dormante", SceneObject.Find("UI/Canvas/Login/Card/Realms/stillwater/Label")!.GetComponent<Label>()!.Text);
        GameWorld.GraphLevel = 4;
        game.Run(ToMap).Until("the light of stillwater");
        Assert.True(Camera.Main!.GetComponent<GrayPost>()!.Enabled);
        Assert.Equal(1, GameWorld.GraphLevel);
    }

    [Fact]
    public void TheShrineIsLitByAClickFromNearbyOnceTheGateIsOpenAndTheQuestBookSaysSo()
    {
        using TestGame game = new TestGame { From = Sample.Source, FrameTime = 0.1, Size = (1136, 640) }.Boot().LeaveTitle();
        game.StepUntil(() => game.Logged("sample: the map is dressed") && game.Logged("sample: the flight ended"));
        Vector3 shrine = new(2, 1.5f, 28);

        Click(shrine);
        game.StepUntil(() => game.Logged("sample: arrived")).Step(5);
        Assert.False(game.Logged("sample: lit the shrine"));
        Click(new Vector3(3, 1, 18));
        game.StepUntil(() => game.Logged("sample: opened the gate")).StepSeconds(1);
        Click(shrine);
        game.StepUntil(() => game.Logged("sample: lit the shrine"));
        Assert.NotNull(SceneObject.Find("Vale/Shrine/Flame(Clone)"));

        game.ClickOn("UI/Canvas/Hud/Panels/Quests").Step(3);
        Assert.Equal(Hex("#7fa650"), SceneObject.Find("UI/Canvas/Hud/Window/Content/Chapters/Content/0/Frame/Rows/Light the shrine")!.GetComponent<Label>()!.Color);
        Assert.Contains(SceneObject.FindAll<Label>(), label => label.Text == "Done");

        void Click(Vector3 point) => game.Step().Devices.Click(Camera.Main!.WorldToScreenPoint(point).AsVector2());
    }

    private static Color Hex(string text) => Color.TryParse(text, out Color color) ? color : throw new FormatException(text);
}
