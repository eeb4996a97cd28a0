/*
 * Tests how a game starts from its packed files: which file layer and write directory a platform
 * gets, when the main script runs, what a restart renews and how a start fails. A test describes
 * the platform and files on a TestGame, puts any downloaded files into the data folder, and only
 * then calls Boot, because the start reads them. Outcomes are read back from the script state, the
 * log, the collected errors and the exit status. A file meant for the write directory has to lie
 * under tarnis and the build id.
 */
using System.Text;
using Ostrel.Storage;

namespace Ostrel.Tests;

public class BootTests
{
    [Theory]
    [InlineData(PlatformKind.Linux, false, typeof(FileUtilsMac))]
    [InlineData(PlatformKind.MacOS, true, typeof(FileUtilsMac))]
    [InlineData(PlatformKind.IOS, false, typeof(FileUtilsIOS))]
    [InlineData(PlatformKind.Windows, false, typeof(FileUtilsWin32))]
    [InlineData(PlatformKind.Windows, true, typeof(FileUtilsWin32))]
    [InlineData(PlatformKind.Android, false, typeof(FileUtilsAndroid))]
    public void EveryPlatformRunsTheMainScriptAndItsModules(PlatformKind platform, bool editor, Type fileLayer)
    {
        // The line end after the 7 must be trimmed, since the build id becomes a folder name.
        using var game = new TestGame { Platform = platform, Editor = editor }
            .File("buildid", "7\n").File("lua/game/Rules.lua", "return { lives = 3 }").File("data/Note.txt", "packed").File("loose/cfg/a.txt", "loose")
            .Boot("lives = require('game.Rules').lives");

        Assert.Equal(3, game.Eval<int>("lives"));
        Assert.IsType(fileLayer, FileUtils.Instance);
        Assert.Equal("packed loose", game.Eval<string>("Ostrel.FileUtils.Instance:getStringFromFile('Note.txt') .. ' ' .. Ostrel.FileUtils.Instance:getStringFromFile('cfg/a.txt')"));
        // Windows outside the editor writes beside the packed files; the other cases get a folder
        // of their own for the build, here tarnis/7.
        Assert.Equal(platform == PlatformKind.Windows && !editor ? game.Packed + "/" : game.Data + "/tarnis/7/", GameWorld.Instance!.PACTH_DIRECTORY);
    }

    [Fact]
    public void AMinimalGameStartsQuietlyBehindTheDefaultLogo()
    {
        using var game = new TestGame { DefaultLogo = true }.Boot("""
            local Engine = Ostrel.Engine
            Engine.SceneObject.New("Sun"):AddComponent(typeof(Engine.Light))
            Engine.Primitives.Create(Engine.PrimitiveShape.Cube)
            """);
        var logo = SceneObject.Find("UI/Canvas/logo");

        Assert.NotNull(logo);
        // The two words are Chinese for "failed" and "went wrong". They are looked for in the log
        // because such a message need not be raised as an error.
        Assert.DoesNotContain(game.Log, line => line.Contains("失败", StringComparison.Ordinal) || line.Contains("出错", StringComparison.Ordinal));
        game.StepSeconds(2);
        Assert.Equal(0, logo.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void ScriptsStartAtTheEndOfTheSecondFrameAfterTheStepsInTheirOrder()
    {
        using var game = new TestGame().Boot("print('main at', Ostrel.Engine.Time.FrameCount)");

        string[] steps = ["Awake Begin", "Awake End", "Start Begin", "Register lua type", "Add zrp path default", "Add zrp path download", "netio_forlua_c succeed!", "main at\t2", "Start END"];
        // Each log line is turned into the step it contains and other lines drop out, so a step
        // that is missing, repeated or out of order makes the lists differ.
        Assert.Equal(steps, game.Log.Select(line => steps.FirstOrDefault(line.Contains)).OfType<string>());
    }

    [Theory]
    [InlineData(false, "downloaded")]
    [InlineData(true, "built in")]
    public void TheDownloadedArchiveWinsUnlessItIsUnreadable(bool cutOff, string expected)
    {
        using var game = new TestGame().File("buildid", "1");
        byte[] archive = BundlePacker.Zip([("lua/arm64/main.luac", [.. "origin = 'downloaded'"u8])]);
        // Cutting 30 bytes removes the zip's end record, which is 22 bytes long here, so the
        // directory can't be found and mounting fails. The built-in archive must then supply the
        // main script.
        AtomicFile.Write(game.Data + "/tarnis/1/res.zrp", cutOff ? archive[..^30] : archive);

        game.Boot("origin = 'built in'");

        Assert.Equal(expected, game.Eval<string>("origin"));
        Assert.Equal(cutOff, game.Logged("cannot mount"));
    }

    [Fact]
    public void TheMarkerFileSwitchesToLooseFiles()
    {
        using var game = new TestGame().File("loose/lua/arm64/Main.luac", "origin = 'loose'");
        // The marker is empty: its presence alone turns archives off. The loose main script then
        // wins over the packed one that Boot supplies.
        AtomicFile.Write(game.Data + "/nozrpTq7wRb2KcNz9HdYmPa4E.txt", []);

        game.Boot("origin = 'archive'");

        Assert.Equal("loose", game.Eval<string>("origin"));
        Assert.True(game.Logged("IsReadZrp is: False zrp file count: 0"));
        Assert.True(FileUtils.Instance.gmSkipZrp);
    }

    [Fact]
    public void ARestartRunsTheMainScriptInAFreshStateAndOldHandlesDoNothing()
    {
        // The counter tells a fresh state from a kept one: runs would be 2 after the restart if
        // the globals survived. Fail raises an error, so a stale handle that still reached it
        // would show.
        using var game = new TestGame().Boot("""
            runs = (runs or 0) + 1
            vrsk = { closeSocket = function() print('socket closed') end }
            function OnApplicationFocus(focused) focus = focused end
            function Fail() error('stale') end
            """);
        // Both handles are taken from the first state, before the restart replaces it, and are
        // used only afterwards.
        LuaFunction stale = game.Lua.GetFunction("Fail")!;
        Action staleCallback = stale.ToCallback<Action>();

        game.Run("leftover = true; Ostrel.GameWorld.Instance.isRestart = true").Step();
        // The focus change is sent after the restart, so it must reach the handler that the second
        // run of the script defined.
        game.Devices.Send(input => input.Focused = false);
        game.Step().Run("assert(runs == 1, 'runs') assert(leftover == nil, 'leftover') assert(focus == false, 'focus') assert(not Ostrel.GameWorld.Instance.isRestart, 'isRestart')");

        Assert.True(game.Logged("socket closed"));
        Assert.True(game.Logged("Import Init_zr_RegLua succeed!"));
        // Calling and disposing handles of the replaced state must neither throw nor run the old
        // function.
        stale.Call();
        staleCallback();
        stale.Dispose();
    }

    [Fact]
    public void TheFurtherReadersTakeAScriptFromTheWriteDirectoryAndAWholeFileFromTheFileLayer()
    {
        using var game = new TestGame().File("data/notes/a.txt", "x = 1").Boot("");
        string folder = GameWorld.instance!.WriteDirectory + "Lua/ui/";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "login.luac", "y = 2");

        // A name ending in .lua or .luac leads to the same .luac file below Lua in the write
        // directory.
        Assert.Equal("y = 2", Encoding.UTF8.GetString(LuaLoader.ReadDownLoadFile("ui/login.lua")!));
        Assert.Equal("y = 2", Encoding.UTF8.GetString(LuaLoader.ReadDownLoadFile("ui/login.luac")!));
        Assert.Equal("x = 1", Encoding.UTF8.GetString(LuaLoader.ReadLuaBytes("notes/a.txt")!));
        // The packed main script does not count here: this reader returns null for a file that the
        // write directory lacks.
        Assert.Null(LuaLoader.ReadDownLoadFile("Main.lua"));
        Assert.Null(LuaLoader.ReadLuaBytes("notes/b.txt"));
    }

    [Theory]
    [InlineData(PlatformKind.Windows, true, true)]
    [InlineData(PlatformKind.Windows, false, false)]
    [InlineData(PlatformKind.Linux, true, false)]
    public void OnlyTheWindowsDevelopmentEnvironmentHasTheEmptySocketModules(PlatformKind platform, bool editor, bool present)
    {
        using var game = new TestGame { Platform = platform, Editor = editor }.Boot("");

        // Lua's and yields the second pcall's result only if the first succeeded, so true means
        // that both modules load.
        Assert.Equal(present, game.Eval<bool>("pcall(require, 'socket.core') and pcall(require, 'mime.core')"));
    }

    [Theory]
    [InlineData("7", "7")]
    [InlineData("", "")]
    [InlineData("../../outside", "")]
    [InlineData("a/b", "")]
    [InlineData("a\\b", "")]
    [InlineData("..", "")]
    [InlineData(".", "")]
    public void TheBuildIdNamesOneFolderInTheDataFolderOrNone(string buildId, string folder)
    {
        using var game = new TestGame().File("buildid", buildId).Boot();

        // Without a usable id the folder part is empty and the path ends in two slashes. The game
        // still starts, in tarnis itself.
        Assert.Equal($"{game.Data}/tarnis/{folder}/", GameWorld.Instance!.PACTH_DIRECTORY);
        Assert.Equal($"{game.Data}/data_ext/{folder}/", GameWorld.Instance.EXTDATA_DIRECTORY);
        // Joined unchecked, "../../outside" would lead from tarnis out to a folder beside the data
        // folder.
        Assert.False(Directory.Exists(Path.Combine(game.Data, "..", "outside")));
        string[] errors = game.TakeErrors();
        Assert.Equal(folder.Length == 0, game.Logged("严重异常！无法获取到版本号文件！！！version:"));
        // An empty id is logged as missing but not refused; a refusal needs text that can't name a
        // single folder.
        Assert.Equal(folder.Length == 0 && buildId.Length > 0, errors.Any(error => error.StartsWith($"The buildid \"{buildId}\" is refused", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("tarnis/1")]
    [InlineData("data_ext/1")]
    public void AStartThatCannotMakeItsFoldersEndsWithOneLine(string inTheWay)
    {
        using var game = new TestGame().File("buildid", "1");
        // A plain file of the same name stands where the start has to make a folder, so making it
        // fails on any platform.
        AtomicFile.Write(Path.Combine(game.Data, inTheWay), []);

        game.Boot("print('main ran')");

        string error = Assert.Single(game.TakeErrors());
        Assert.StartsWith($"The game cannot start: cannot make the folder {game.Data}/{inTheWay}/: ", error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal(1, game.World.ExitStatus);
        Assert.False(GameWorld.Initialize);
        Assert.False(game.Logged("main ran"));
    }

    [Theory]
    [InlineData("run {packed} --data", "--data must name a folder.")]
    [InlineData("run {packed} --data {data} --screenshot", "--screenshot must name a file.")]
    [InlineData("pack {source}", "OUT must name a folder.")]
    public void AnEmptyFileOrFolderIsABadArgument(string line, string expected)
    {
        using var game = new TestGame().Pack();
        // The empty argument is appended after the split, where it becomes the value of the last
        // option or, for pack, the OUT argument.
        string[] args = [.. line.Replace("{packed}", game.Packed).Replace("{data}", game.Data).Replace("{source}", game.Source).Split(' '), ""];

        // With the default handler on, the command line library would catch the exception and
        // return an exit code, leaving nothing to assert on.
        var refused = Assert.Throws<Cli.UsageException>(() => Cli.Program.Parse(args).Invoke(new() { EnableDefaultExceptionHandler = false }));
        Assert.Equal(expected, refused.Message);
    }

    [Theory]
    [InlineData("local a = 1\nerror('no map')", "Main.lua:2: no map\nstack traceback:")]
    [InlineData("require 'ui.login'", "no file 'lua/arm64/ui/login.luac'\n\tno file ./Resources/ui/login.lua")]
    public void AFailingMainScriptEndsTheGameWithItsTraceback(string script, string expected)
    {
        using var game = new TestGame().Boot(script);

        // Exactly one error is expected, so the message and its traceback have to arrive together.
        // For a failed require, the message lists the places tried.
        Assert.Contains(expected, Assert.Single(game.TakeErrors()));
        Assert.Equal(1, game.World.ExitStatus);
    }
}
