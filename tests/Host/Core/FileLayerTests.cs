/*
 * Tests the file layer that scripts and the engine read through: the order of search paths, the
 * path cache, damaged archives, asynchronous reads, language redirection and the folder helpers.
 * Most tests lay out files on a TestGame, boot it and then ask FileUtils.Instance, which belongs
 * to the booted game and must be fetched after Boot. Content tells which copy was read, as each
 * place holds a different text. Damage is made by flipping one bit in a finished archive.
 */
using System.IO.Compression;
using System.Text;
using Ostrel.Storage;

namespace Ostrel.Tests;

public class FileLayerTests
{
    [Theory]
    [InlineData(PlatformKind.Linux)]
    [InlineData(PlatformKind.Android)]
    public void TheWriteDirectoryWinsOverThePackedFilesAndNewFilesAreFound(PlatformKind platform)
    {
        using var game = new TestGame { Platform = platform }.File("loose/cfg/a.txt", "shipped").Boot();
        FileUtils files = FileUtils.Instance;
        Assert.Equal("shipped", files.getStringFromFile("cfg/a.txt"));
        // A name that isn't found comes back unchanged, and the miss is not cached: the file
        // written below is found without clearing anything.
        Assert.Equal("cfg/b.txt", files.fullPathForFilename("cfg/b.txt"));

        Utils.WriterFile(GameWorld.Instance!.PACTH_DIRECTORY + "cfg/a.txt", "written");
        Utils.WriterFile(GameWorld.Instance.PACTH_DIRECTORY + "cfg/b.txt", "new");
        // The first read cached the packed file's path, so the newer copy stays hidden until the
        // cache is cleared. Code that writes over a file already read has to clear it.
        Assert.Equal("shipped", files.getStringFromFile("cfg/a.txt"));
        Assert.Equal("new", files.getStringFromFile("cfg/b.txt"));
        files.removeFullPathCache();
        Assert.Equal("written", files.getStringFromFile("cfg/a.txt"));

        // A search path gets the default root in front and a slash behind, and the root itself
        // stays last. Adding "cfg/" therefore repeats "cfg" and changes nothing.
        files.setSearchPaths(["cfg"]);
        files.addSearchPath("cfg/");
        Assert.Equal([files.GetDefaultResRootPath() + "cfg/", files.GetDefaultResRootPath()], files.getSearchPaths());
        Assert.Equal("", files.getStringFromFile("missing"));
        Assert.All(game.TakeErrors(), error => Assert.StartsWith("The file missing cannot be read: ", error));
    }

    [Fact]
    public void OnWindowsANameIsReadAgainFromItsUtf8BytesOnlyWhenItIsNotFoundAsItStands()
    {
        // Builds the name an unpacker leaves on disk when it takes UTF-8 bytes for GBK. Asking for
        // the proper name must then lead to this garbled one.
        string unpacked = CodePagesEncodingProvider.Instance.GetEncoding("GBK")!.GetString(Encoding.UTF8.GetBytes("名字.txt"));
        using var game = new TestGame { Platform = PlatformKind.Windows }.File("loose/直.txt", "as written").File($"loose/{unpacked}", "unpacked").Boot();
        FileUtils files = FileUtils.Instance;
        Assert.IsType<FileUtilsWin32>(files);
        Assert.Equal("as written", files.getStringFromFile("直.txt"));
        Assert.Equal("unpacked", files.getStringFromFile("名字.txt"));
    }

    [Theory]
    [InlineData(PlatformKind.Linux, false)]
    [InlineData(PlatformKind.Windows, true)]
    [InlineData(PlatformKind.Android, false)]
    public void NothingIsReadFromTheFolderTheProgramWasStartedIn(PlatformKind platform, bool editor)
    {
        using var game = new TestGame { Platform = platform, Editor = editor }.File("lua/Main.lua", "found = pcall(require, 'extra')").Pack();
        // With the packed build id gone, the one in the starting folder is the only one left to be
        // picked up by mistake. Android keeps its files inside a single package, so there is no
        // such file to delete.
        if (platform != PlatformKind.Android)
            File.Delete(Path.Combine(game.Packed, "buildid"));
        string startedIn = Path.Combine(game.Source, "..", "started-in");
        // Each file baits a different reader: the module loader, the build id, the language setup
        // and the plain file lookup.
        foreach ((string file, string text) in new[] { ("lua/arm64/extra.luac", "print('foreign')"), ("buildid", "../../outside"), ("lan/config", "sea|en"), ("cfg/a.txt", "foreign") })
            AtomicFile.Write(Path.Combine(startedIn, file), Encoding.UTF8.GetBytes(text));
        string before = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(startedIn);
        try
        {
            game.Boot();
            FileUtils files = FileUtils.Instance;
            Assert.False(game.Eval<bool>("found"));
            Assert.False(LanMgr.IsSupport());
            Assert.False(files.isFileExist("cfg/a.txt"));
            Assert.Null(files.getFileData("cfg/a.txt"));
            Assert.False(game.Logged("foreign"));
            // The empty part between the slashes shows that no build id was found, neither the
            // packed one nor "../../outside".
            if (platform != PlatformKind.Android)
                Assert.Equal(game.Data + "/tarnis//", GameWorld.Instance!.PACTH_DIRECTORY);
        }
        finally
        {
            // The current directory belongs to the whole process, so leaving it changed would
            // affect the tests that run later.
            Directory.SetCurrentDirectory(before);
        }

        Assert.NotEmpty(game.TakeErrors());
    }

    [Fact]
    public void ADamagedFileOfTheAndroidPackageIsMissingNotAnError()
    {
        using var game = new TestGame { Platform = PlatformKind.Android }.File("loose/cfg/bad.txt", "shipped")
            .File("lua/Main.lua", "assert(Ostrel.FileUtils.Instance:getFileData('cfg/bad.txt') == nil)").Pack();
        string package = Path.Combine(game.Packed, Application.PackageName);
        // The name stands in the entry's local header and again in the central directory, so the
        // last match is the directory's. A directory header has 46 bytes before the name and its
        // CRC at byte 16, hence 30. The content itself stays intact.
        byte[] bytes = File.ReadAllBytes(package);
        // The CRC that the central directory gives, 30 bytes before the entry's name there.
        bytes[bytes.AsSpan().LastIndexOf("assets/cfg/bad.txt"u8) - 30] ^= 1;
        File.WriteAllBytes(package, bytes);
        game.Boot();
        // The main script asserts that the read gives nil. Had it thrown or returned bytes, the
        // script would have failed and set an exit status.
        Assert.Null(game.World.ExitStatus);
        Assert.Contains(game.TakeErrors(), error => error.StartsWith("The file cfg/bad.txt cannot be read: ") && error.Contains("the entry assets/cfg/bad.txt is damaged"));
        Assert.True(game.Logged("Error!!! Andorid get file data error: ") && game.Logged("Error!!! Android get file not exist! file path: cfg/bad.txt"));
    }

    [Fact]
    public void EachAsynchronousReadIsAnsweredAndFreesItsEntryEvenWhenDamagedOrThrowing()
    {
        using var game = new TestGame().File("buildid", "1").File("data/good.txt", "sound");
        using var archive = new MemoryStream();
        // The entry is stored uncompressed so that its text can be found in the archive's bytes
        // and changed, which leaves the recorded CRC wrong.
        using (var zip = new ZipArchive(archive, ZipArchiveMode.Create, leaveOpen: true))
        using (Stream entry = zip.CreateEntry("bad.txt", CompressionLevel.NoCompression).Open())
            entry.Write("original"u8);
        byte[] bytes = archive.ToArray();
        bytes[bytes.AsSpan().IndexOf("original"u8)] ^= 1;
        AtomicFile.Write(game.Data + "/tarnis/1/res.zrp", bytes);
        // A failed read passes nil, which is stored as false; nil in the table would look like a
        // callback that has not come yet.
        game.Boot("got = {}; function note(bytes, name, arg) got[arg] = bytes or false end");
        // Starting at the largest int makes the index wrap during the test. The three requests
        // must leave it at 2, as counting 0, 1, 2 does.
        ZrpIO.mCallbackIndex = int.MaxValue;

        game.Run("""
            local files = Ostrel.FileUtils.Instance
            local queued = files:getFileDataAsyn("Good.TXT", function() error("callback failed") end, 0)
            assert(queued, "Good.TXT is queued")
            queued = files:getFileDataAsyn("good.txt", note, 1)
            assert(queued, "good.txt is queued")
            queued = files:getFileDataAsyn("bad.txt", note, 2)
            assert(queued, "bad.txt is queued")
            assert(got[1] == nil, "good.txt arrives on a later frame")
            assert(files:getFileData("bad.txt") == nil)
            """).StepUntil("got[1] == 'sound' and got[2] == false");

        // The entry of the callback that threw must be gone too, or failing callbacks would pile
        // up in the list.
        Assert.Empty(ZrpIO.mCallbackFunctionList);
        Assert.Equal(2, ZrpIO.mCallbackIndex);
        Assert.True(game.Logged("its CRC is wrong"));
        Assert.Equal(3, game.TakeErrors().Length);
    }

    [Fact]
    public void TheChosenLanguageRedirectsItsListedBundlesAndIsRemembered()
    {
        // In the region sea the languages are en and th, with en current at first. The list file
        // names the bundles that th replaces.
        using var game = new TestGame().File("loose/lan/config", "sea|en:th\n").File("loose/lan/sea/th/list", "ui/a|ui/b\n").Boot();
        Assert.Equal("en", LanMgr.GetCurrLan());
        Assert.Equal("ui/b", LanMgr.AssetBundleParseFile("ui/b"));
        Assert.False(LanMgr.SetCurrLan("fr"));

        LanMgr.SetCurrLan("th");
        // Only a second start shows that the choice was stored. ui/c is not in the list and keeps
        // its path.
        game.Boot();

        Assert.Equal("lan/sea/th/ui/b", LanMgr.AssetBundleParseFile("ui/b"));
        Assert.Equal("ui/c", LanMgr.AssetBundleParseFile("ui/c"));
        Assert.Equal("en|th", LanMgr.GetSupportLans());
    }

    [Fact]
    public void DeletingAFolderSparesWhatItsLinksPointTo()
    {
        using var game = new TestGame().Boot();
        string doomed = game.Data + "/doomed", spared = game.Data + "/spared";
        Utils.WriterFile(spared + "/deep/keep.txt", "keep");
        Utils.CopyDirectory(spared, doomed);
        Directory.CreateSymbolicLink(doomed + "/link", spared);

        Utils.DeleteFolder(doomed);

        // The folder itself remains and only its contents go; listing a missing folder would
        // throw.
        Assert.Empty(Directory.GetFileSystemEntries(doomed));
        // Removing the file succeeds once, which proves that it outlived the deletion through the
        // link.
        Assert.True(Utils.RemoveFile(spared + "/deep/keep.txt"));
        Assert.False(Utils.RemoveFile(spared + "/deep/keep.txt"));
    }

    /// <summary>
    /// A rule may match in the middle of a name, as SM-G9* does. Order counts: BxA- has its B
    /// before the A, so A*B fails. The name abc passes abc*xyz although xyz never occurs.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc*xyz", true)]
    [InlineData("Phone SM-G950", "SM-G9*", true)]
    [InlineData("BxA-", "A*B", false)]
    [InlineData("", "a", false)]
    [InlineData("", "*", true)]
    public void WildcardsAreNotAnchored(string name, string rule, bool matches) => Assert.Equal(matches, Utils.IsMatchStr(name, rule));
}
