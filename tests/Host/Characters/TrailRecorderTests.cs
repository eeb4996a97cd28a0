/*
 * Drives the weapon trail recorder, an editor panel that samples the nodes of a moving model into
 * a track file and replays it. The constructor boots the sample in editor mode, opens the panel
 * through its Lua module and keeps the WeaponMain behind it. xUnit creates a new instance for each
 * test case, so each one has its own game and panel. Tests set the panel's fields or click on it,
 * then step until a file appears.
 */
using System.Globalization;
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
        // Backspace removes the second of the two typed characters, so the settings must hold the
        // path with 刀 alone.
        _game.Step().Tap(Key.Backspace).Step();
        Click(60, 190);
        Click(430, 480);
        _game.StepUntil(() => File.Exists(Track));
        byte[] recorded = File.ReadAllBytes(Track);
        Assert.Contains("play_path@wl/刀\n", File.ReadAllText(_game.Packed + "/Editor/DaoGuangConfig.txt"));

        _tool.end_f_t = "1";
        _tool.Record();
        // The click comes while the second recording is still running. The replay must use the
        // finished track, and the bytes compared below show that the abandoned recording wrote
        // nothing over it.
        Click(60, 300);
        _game.StepUntil(WeaponAnimManager.GetInstance().IsRun).StepSeconds(2);

        Assert.InRange(WeaponAnimManager.GetInstance().animList["testAnim@Blade"].Count, 5, 30);
        Assert.Equal(recorded, File.ReadAllBytes(Track));
    }

    [Fact]
    public void EachNodeIsSampledInItsOwnWindowsOnly()
    {
        (_tool.node_list_str, _tool.start_f_t, _tool.end_f_t) = ("Blade_Head", "0@0.2_0.6", "1@0.4_0.9");
        // An @ separates the nodes and an underscore separates the windows of one node. Blade is
        // therefore sampled from 0 to 1, and Head from 0.2 to 0.4 and from 0.6 to 0.9, as
        // fractions of the clip's length.
        _tool.Record();
        _game.StepUntil(() => File.Exists(Track));
        float length = SceneObject.Find("Performer")!.GetComponentInChildren<ClipPlayer>()!.Clip!.Length;
        Dictionary<string, float[]> times = ReadTimes(File.ReadAllLines(Track));

        Assert.Equal(["Blade", "Head"], times.Keys);
        Assert.True(times["Blade"].Min() < 0.1f * length);
        Assert.True(times["Blade"].Max() > 0.9f * length);
        float[] head = [.. times["Head"].Select(time => time / length)];
        Assert.All(head, fraction => Assert.True(fraction is >= 0.2f and <= 0.4f or >= 0.6f and <= 0.9f, $"{fraction}"));
        Assert.Contains(head, fraction => fraction < 0.5f);
        Assert.Contains(head, fraction => fraction > 0.5f);
    }

    [Fact]
    public void ALoopReplaysAsTheButtonDoesSavingTheSettingsFirst()
    {
        _tool.Record();
        _game.StepUntil(() => File.Exists(Track));
        string settings = _game.Packed + "/Editor/DaoGuangConfig.txt";
        // Recording through Record leaves the settings unsaved, so the file that appears later
        // must come from the replay that the repeat flag starts.
        Assert.False(File.Exists(settings));
        (_tool.anim_playSpeedStr, _tool.is_anim_repeat) = ("2", true);
        _game.StepUntil(() => File.Exists(settings));
        Assert.Contains("animPlaySpeed@2\n", File.ReadAllText(settings));
        Assert.True(WeaponAnimManager.GetInstance().IsRun());
    }

    [Fact]
    public void TheSettingsFileIsWrittenWholeWithWhatThePanelDoesNotKnow()
    {
        string settings = _game.Packed + "/Editor/DaoGuangConfig.txt";
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        string model = _tool.animName;
        // The last line has a key the panel does not know and a second @ in its value. Both have
        // to survive the rewrite.
        File.WriteAllText(settings, $"animName@{model}\nanimPlaySpeed@3\nlater@kept@as it was\n");
        _tool.ReadSettings();
        Assert.Equal(model, _tool.animName);
        Assert.Equal("3", _tool.anim_playSpeedStr);

        Click(60, 300);
        string written = File.ReadAllText(settings);
        Assert.Contains("later@kept@as it was\n", written);
        Assert.Contains("animPlaySpeed@3\n", written);
    }

    [Theory]
    [InlineData("1.5", "1.5")]
    [InlineData("fast", "0.0")]
    [InlineData("", "0.0")]
    public void TheReplaySpeedFieldKeepsOnlyANumber(string typed, string kept)
    {
        _tool.anim_playSpeedStr = typed;
        _game.Step();
        Assert.Equal(kept, _tool.anim_playSpeedStr);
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

    /// <summary>The start times of each node's samples in a track file.</summary>
    private static Dictionary<string, float[]> ReadTimes(string[] lines)
    {
        var times = new Dictionary<string, float[]>();
        // The first line holds the number of nodes. Each node then has a name, a count and three
        // lines per sample, the first being the time. A node at index 1 with two samples has its
        // times at 3 and 6, and the next node starts at 9.
        int at = 1;
        for (int node = 0; node < int.Parse(lines[0], CultureInfo.InvariantCulture); node++)
        {
            (string name, int count) = (lines[at], int.Parse(lines[at + 1], CultureInfo.InvariantCulture));
            times[name] = [.. Enumerable.Range(0, count).Select(sample => float.Parse(lines[at + 2 + sample * 3], CultureInfo.InvariantCulture))];
            at += 2 + count * 3;
        }

        return times;
    }

    private void Click(float x, float y)
    {
        // The y coordinate is flipped against the window height of 639 set in _game, so 190
        // becomes 449. Change both together.
        _game.Devices.Click(new Vector2(x, 639 - y));
        _game.Step();
    }
}
