/*
 * Checks how player settings survive from one game run to the next, and what happens when their
 * file cannot be saved, decoded or read. A second Boot on the same TestGame plays the part of a
 * restart: settings saved before it must come back from the enciphered file, and unsaved ones must
 * be gone. Tests prepare or damage that file directly, boot again, then look at values, logged
 * lines, reported errors and the bytes on disk. The last test follows one stored setting into the
 * version check at start-up.
 */
using Ostrel.Storage;

namespace Ostrel.Tests;

public sealed class PlayerPrefsTests
{
    /// <summary>
    /// Goes through the running game's instance, so a test must boot before using it.
    /// </summary>
    private static string Store => GameWorld.Instance!.PACTH_DIRECTORY + "userInfoLocalFile";

    /// <summary>
    /// A getter that finds a value of another kind gives the fallback instead of converting:
    /// "level" holds the int 3, yet GetFloat("level", 9) gives 9. The float 2 must come back as a
    /// float although it is a whole number. A missing key is logged when the caller passes no
    /// fallback ("loud"), but not when it passes one ("quiet").
    /// </summary>
    [Fact]
    public void ValuesKeepTheirKindAcrossRuns()
    {
        using TestGame game = new TestGame().Boot("P = Ostrel.PlayerPrefs").Run("""
            P.SetString("name", "Wren") P.SetInt("level", 3) P.SetFloat("volume", 2)
            P.Save()
            P.SetInt("unsaved", 1)
            """);

        // The same document, as openssl enciphers it under the default key.
        Assert.Equal("E6B8705B0F909BC7ED7919244DB4BB7B3D25EFDE13DE855CCBF6F43B77EA4CB90B0B155CD3EFAA4B", File.ReadAllText(Store));
        game.Boot().Run("""
            assert(P.GetString("name") == "Wren")
            assert(P.GetInt("level") == 3)
            assert(P.GetFloat("volume") == 2)
            assert(not P.HasKey("unsaved"))
            assert(P.GetInt("volume") == 0)
            assert(P.GetFloat("level", 9) == 9)
            assert(P.GetString("level") == "")
            assert(P.GetInt("loud") == 0)
            assert(P.GetInt("quiet", 4) == 4)
            assert(not pcall(P.SetFloat, "volume", 0 / 0))
            """);
        Assert.True(game.Logged("GetInt Error! key:volume, The type of the value is not int !"));
        Assert.True(game.Logged("GetInt Error! key:loud, value is null !"));
        Assert.False(game.Logged("quiet"));
    }

    [Fact]
    public void DeletingAKeyEmptiesAnObjectOrAListAndKeepsATextOrANumber()
    {
        using TestGame game = new TestGame().Boot();
        // Written by hand because the scripts here set just texts and numbers, while deletion must
        // also meet an object and a list.
        File.WriteAllText(Store, Utils.DES_Encrypt("""{"name":"Wren","level":3,"volume":0.5,"bag":{"gem":2},"friends":[1,2]}"""));
        game.Boot().Run("""
            local P = Ostrel.PlayerPrefs
            for _, key in ipairs { "name", "level", "volume", "bag", "friends", "missing" } do P.DeleteKey(key) end
            assert(P.HasKey("name"))
            assert(P.GetString("name") == "Wren")
            assert(P.GetInt("level") == 3)
            assert(P.GetFloat("volume") == 0.5)
            assert(P.HasKey("bag"))
            assert(P.HasKey("friends"))
            assert(not P.HasKey("missing"))
            P.Save()
            """);
        Assert.Equal("""{"name":"Wren","level":3,"volume":0.5,"bag":{},"friends":[]}""", Utils.DES_Decrypt(File.ReadAllText(Store)));
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFile()
    {
        using TestGame game = new TestGame().Boot();
        // Puts a good file in place first, so that there are bytes to compare after every failed
        // save.
        PlayerPrefs.Save();
        byte[] before = File.ReadAllBytes(Store);
        PlayerPrefs.SetInt("level", 4);
        foreach (string failing in new[] { "folder", "create", "write", "flush", "rename" })
        {
            // The hook throws just before the named step, so the loop breaks the save at five
            // different points. The throw sits in a conditional expression because a lambda with
            // an expression body cannot hold an if statement.
            AtomicFile.BeforeOperation.Value = operation => _ = operation == failing ? throw new IOException("disk full") : 0;
            PlayerPrefs.Save();
            Assert.StartsWith($"The player's settings cannot be saved to {Store}, so they last only until the game ends: ", Assert.Single(game.TakeErrors()));
            Assert.Equal(before, File.ReadAllBytes(Store));
        }

        AtomicFile.BeforeOperation.Value = null;
        Assert.True(game.Logged("Save fail!"));
        // Level 4 was set once, before the failures, so this save succeeds only if the failed ones
        // kept it in memory.
        PlayerPrefs.Save();
        game.Boot();
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void EachFileThatDoesNotDecodeIsSetAside()
    {
        using TestGame game = new TestGame().Boot();
        // The two samples fail at different depths: the first is not hexadecimal at all, the
        // second deciphers well but holds a list where an object is expected.
        foreach (string damage in new[] { "not hex", Utils.DES_Encrypt("[1]") })
        {
            File.WriteAllText(Store, damage);
            game.Boot();
            PlayerPrefs.Save();
            Assert.StartsWith($"The player's settings {Store} do not decode, so the game starts without them and the file is set aside beside itself: ", Assert.Single(game.TakeErrors()));
        }

        Assert.True(game.Logged("new PlayerPrefs fail!"));
        // The second damaged file gets a numbered name, so the first one set aside is not
        // overwritten.
        Assert.Equal("not hex", File.ReadAllText(Store + ".unreadable"));
        Assert.True(File.Exists(Store + ".unreadable2"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAndNotOverwritten()
    {
        using TestGame game = new TestGame().Boot("Ostrel.PlayerPrefs.SetString('name', 'Rye') Ostrel.PlayerPrefs.Save()");
        byte[] saved = File.ReadAllBytes(Store);
        // FileShare.None holds the file exclusively, so the boot inside this block fails to read
        // it. That differs from damage: the content may be good, so it must be neither replaced
        // nor set aside.
        using (new FileStream(Store, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            game.Boot("P = Ostrel.PlayerPrefs P.SetString('name', 'Lost') P.Save()");
            // Cuts off the system's own message, which varies. Searching for a colon followed by a
            // space passes over the colon of a drive letter in the path.
            Assert.Equal(
                [$"The player's settings {Store} cannot be read, so the game starts without them and keeps the file as it is", $"The player's settings cannot be saved to {Store}, so they last only until the game ends"],
                game.TakeErrors().Select(error => error[..error.IndexOf(": ", StringComparison.Ordinal)]));
            Assert.True(game.Logged("new PlayerPrefs fail!") && game.Logged("Save fail!"));
        }

        Assert.Equal(saved, File.ReadAllBytes(Store));
        Assert.Empty(Directory.GetFiles(GameWorld.Instance!.PACTH_DIRECTORY, "*.unreadable*"));
        game.Boot("");
        Assert.Equal("Rye", PlayerPrefs.GetString("name"));
    }

    [Fact]
    public void DraftsOfKilledSavesAndMergesAreRemovedAtTheNextStart()
    {
        using TestGame game = new TestGame().Boot();
        string folder = GameWorld.Instance!.PACTH_DIRECTORY;
        // A draft is known by the 32 hexadecimal digits between the file's name and ".tmp"; the
        // plain ".tmp" file below lacks them and must stay.
        string[] drafts = [$"{Store}.{Guid.NewGuid():N}.tmp", $"{folder}res.zrp.{Guid.NewGuid():N}.tmp"];
        string[] kept = [Store + ".tmp", folder + "notes.txt"];
        foreach (string file in drafts.Concat(kept))
            File.WriteAllText(file, "half");
        game.Boot();
        Assert.Equal([false, false, true, true], drafts.Concat(kept).Select(File.Exists));
    }

    /// <summary>
    /// The stored version may be a number or a text. The logged lines say, in order, that the
    /// versions match and play starts, that they differ and the patch must be deleted, and that no
    /// local version exists. Text that does not parse logs the matching line with a blank local
    /// version.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":7}", "版本号正确，开始游戏！ local version: 7 file version: 7")]
    [InlineData("{\"version\":\"6\"}", "版本号不一致，需要删除补丁！local version: 6 file version: 7")]
    [InlineData("{}", "Don't exist local version number. error: ")]
    [InlineData("{", "版本号正确，开始游戏！ local version:  file version: 7")]
    public void StartUpComparesTheStoredVersionWithTheBuild(string userData, string logged)
    {
        using TestGame game = new TestGame().File("buildid", "7").Boot();
        // Saved in one run because the comparison happens while the next one boots.
        PlayerPrefs.SetString("USERDATA", userData);
        PlayerPrefs.Save();
        Assert.True(game.Boot().Logged(logged));
    }
}
