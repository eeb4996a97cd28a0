using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class TrailRecorderTests : IDisposable
{
    private readonly TestGame _game = new() { From = Sample.Source, Editor = true, Size = (1022, 639) };
    private readonly WeaponMain _tool;

    public TrailRecorderTests()
    {
        _game.Boot().Until("title").Run("require('tools.recorder').open()").Step(2);
        _tool = SceneObject.FindAll<WeaponMain>().Single();
    }

    private string Track => _game.Packed + "/wl/1.dat";

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ThePanelRecordsASwingWhoseFileReplaysAndAnAbandonedRecordingLeavesIt()
    {
        _tool.play_path = "wl/";
        Click(60, 250);
        Click(580, 235);
        _game.Devices.Send(input => input.Text = "刀光");
        _game.Step().Tap(Key.Backspace).Step();
        Click(60, 190);
        Click(430, 480);
        _game.StepUntil(() => File.Exists(Track));
        byte[] recorded = File.ReadAllBytes(Track);
        Assert.Contains("play_path@wl/刀\n", File.ReadAllText(_game.Packed + "/Editor/DaoGuangConfig.txt"));

        _tool.end_f_t = "1";
        _tool.Record();
        Click(60, 300);
        _game.StepUntil(WeaponAnimManager.GetInstance().IsRun).StepSeconds(2);

        Assert.InRange(WeaponAnimManager.GetInstance().animList["testAnim@Blade"].Count, 5, 30);
        Assert.Equal(recorded, File.ReadAllBytes(Track));
    }

    [Theory]
    [InlineData("Nobody", "Blade", "no model \"Nobody\"")]
    [InlineData("Performer", "Axe", "no node \"Axe\"")]
    [InlineData("Performer", "Blade_Head", "\"Head\" has no window")]
    public void WhatIsUnknownIsNamed(string model, string nodes, string expected)
    {
        (_tool.animName, _tool.node_list_str) = (model, nodes);
        _tool.Record();
        Assert.Contains(expected, Assert.Single(_game.StepSeconds(1).TakeErrors()));
        Assert.False(File.Exists(Track));
    }

    private void Click(float x, float y)
    {
        _game.Devices.Click(new Vector2(x, 639 - y));
        _game.Step();
    }
}
