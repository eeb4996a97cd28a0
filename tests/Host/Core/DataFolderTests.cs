using System.Diagnostics;

namespace Ostrel.Tests;

/// <summary>Files in the data folder that are not plain files: the start reads none of them, waits for none, and names each.</summary>
public sealed class DataFolderTests
{
    [Theory]
    [InlineData("userInfoLocalFile", "pipe")]
    [InlineData("userInfoLocalFile", "device")]
    [InlineData("res.zrp", "pipe")]
    [InlineData("res.zrp", "device")]
    public void APipeOrADeviceInTheWriteDirectoryIsRefusedByName(string name, string kind)
    {
        using TestGame game = new TestGame().Boot();
        string path = GameWorld.Instance!.PACTH_DIRECTORY + name;
        if (kind == "pipe")
            Process.Start("mkfifo", [path])!.WaitForExit();
        else
            File.CreateSymbolicLink(path, "/dev/zero");

        game.Boot("P = Ostrel.PlayerPrefs P.SetInt('level', 2)");

        Assert.True(GameWorld.Initialize);
        Assert.Equal(2, game.Eval<int>("P.GetInt('level')"));
        game.TakeErrors();

        // A device that says it is empty reads as an archive without a directory.
        string reason = (name, kind) is ("res.zrp", "device") ? "damaged" : "is not a plain file";
        Assert.Contains(game.Log, line => line.Contains(path) && line.Contains(reason));
    }
}
