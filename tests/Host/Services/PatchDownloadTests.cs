namespace Ostrel.Tests;

public sealed class PatchDownloadTests
{
    private static readonly byte[] Content = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i % 251))];

    [Theory]
    [InlineData(PlatformKind.Linux)]
    [InlineData(PlatformKind.Android)]
    public void AScriptResumesADroppedDownloadMergesItAndRestartsIntoTheNewMain(PlatformKind platform)
    {
        using var kit = new PatchKit();
        byte[] patch = [];
        using var server = new LoopbackServer(exchange => AnswerRange(exchange, patch, dropFirstAt: 200));
        string main = $$"""
            local world, updater = Ostrel.GameWorld.Instance, Ostrel.AutoUpdatePackager.New()
            local file = world.PACTH_DIRECTORY .. "downloads/next.patch"
            local function step(command)
                if command == "downloaded" then updater:PackagePatchV2(world.PACTH_DIRECTORY, file, step, "merged", "refused") end
                if command == "merged" then updater:RemoveFile(file) world.isRestart = true end
            end
            local function download()
                updater:Init()
                updater:DownloadV2("{{server.Url}}/next.patch", 0, file, step, "downloaded", false)
            end
            UpdateBeat:Add(function()
                if updater:CheckError() == Ostrel.UpdateErrorCode.DownLoadFileError then download() end
                updater:RunCallback()
            end)
            download()
            """;
        patch = File.ReadAllBytes(kit.Patch(kit.Archive(("lua/arm64/main.luac", main), ("old.txt", "old")), kit.Archive(("lua/arm64/main.luac", "version = 2"))));
        using TestGame game = new TestGame { Platform = platform }.File("ostrel.json", kit.Settings).File("data/old.txt", "old").Boot(main);

        game.StepUntil("version == 2");
        Assert.False(FileUtils.Instance.isFileExist("old.txt"));
        Assert.Equal($"bytes=200-{patch.Length - 1}", server.Requests.Last().Headers["Range"]);
        Assert.Equal(2, game.Boot().Eval<int>("version"));
    }

    [Theory]
    [InlineData(1000, true, "bytes=1000-4999", 4000)]
    [InlineData(1000, false, "bytes=1000-4999", 5000)]
    [InlineData(6000, true, "bytes=0-4999", 5000)]
    [InlineData(5000, true, null, 0)]
    public void APartialFileIsResumedOrStartedOver(int existing, bool serverKnowsRanges, string? range, int received)
    {
        using TestGame game = new TestGame().Boot();
        using var server = new LoopbackServer(serverKnowsRanges ? exchange => AnswerRange(exchange, Content) : exchange => exchange.Answer(200, Content));
        string file = game.Data + "/patch";
        File.WriteAllBytes(file, [.. Content.Concat(Content).Take(existing)]);
        var updater = new AutoUpdatePackager();
        string? told = null;
        updater.DownloadV2(server.Url, Content.Length, file, command => told = command, "done", cleanOldFile: false);
        game.StepUntil(() =>
        {
            updater.RunCallback();
            return told == "done";
        });

        Assert.Equal(Content, File.ReadAllBytes(file));
        Assert.Equal(range, server.Requests.SingleOrDefault()?.Headers["Range"]);
        Assert.Equal((received, received / 5000f), (updater.GetCurrDownloadSize(), updater.GetDownloadRatio()));
    }

    [Theory]
    [InlineData("200 OK\r\n\r\n", 0, "patch", UpdateErrorCode.GetFileSizeError)]
    [InlineData("404 No\r\nContent-Length: 3\r\n\r\nabc", 3, "patch", UpdateErrorCode.DownLoadFileError)]
    [InlineData("206 Part\r\nContent-Range: bytes 1-3/4\r\nContent-Length: 3\r\n\r\nabc", 3, "patch", UpdateErrorCode.DownLoadFileError)]
    [InlineData("200 OK\r\nContent-Length: 3\r\n\r\nabc", 4, "patch", UpdateErrorCode.DownLoadSizeError)]
    [InlineData("200 OK\r\nContent-Length: 3\r\n\r\nabc", 2, "patch", UpdateErrorCode.DownLoadSizeError)]
    [InlineData("200 OK\r\n\r\n", 3, "buildid/patch", UpdateErrorCode.DownloadOtherError)]
    public void FailuresSetTheirCodeAndCallNothing(string answer, int size, string path, UpdateErrorCode code)
    {
        using TestGame game = new TestGame().Boot();
        using var server = new LoopbackServer(exchange => exchange.WriteRaw("HTTP/1.1 " + answer));
        var updater = new AutoUpdatePackager();
        updater.Download(server.Url, size, $"{game.Packed}/{path}", _ => Assert.Fail("called"), "done");
        game.StepUntil(() => updater.CheckError() != UpdateErrorCode.Normal);
        updater.RunCallback();
        Assert.Equal(code, updater.CheckError());
        Assert.StartsWith(server.Url + " | ", updater.GetErrorMessage());
    }

    [Fact]
    public void ASecondStartIsRefusedAndCloseKeepsThePart()
    {
        using TestGame game = new TestGame().Boot();
        using var server = new LoopbackServer(exchange =>
        {
            exchange.Answer(200, Content, sendOnly: 700);
            exchange.Hang();
        });
        var updater = new AutoUpdatePackager();
        updater.Download(server.Url, 5000, game.Data + "/patch", null, null);
        game.StepUntil(() => updater.cur_downloaded_size == 700);
        updater.Download(server.Url, 5000, game.Data + "/patch", null, null);
        Assert.Contains("refused", Assert.Single(game.TakeErrors()));

        updater.Close();
        game.StepUntil(() => updater.CheckError() == UpdateErrorCode.DownLoadSizeError);
        Assert.EndsWith("download size: 700\ttotal size: 5000", updater.GetErrorMessage());
        Assert.Equal(Content[..700], File.ReadAllBytes(game.Data + "/patch"));
    }

    [Fact]
    public void AFailedMergeTellsWhyAndACompletionPublishedDuringThePollIsKept()
    {
        using TestGame game = new TestGame().Boot();
        var updater = new AutoUpdatePackager();
        List<string> told = [];
        updater.PackagePatchV2(game.Data, game.Packed + "/res.zrp", command => updater.SetCallback(told.Add, command, null), "merged", "refused");
        game.StepUntil(() =>
        {
            updater.RunCallback();
            return told.Count > 0;
        });

        string reason = "合并补丁出错,ret:0 nErr: 1sErr:no patch is accepted without the setting \"patchPublicKey\"";
        Assert.Equal(["refused"], told);
        Assert.Equal([reason, $"RunCallback error:{reason} cmd:refused"], game.TakeErrors());
    }

    private static void AnswerRange(LoopbackServer.Exchange exchange, byte[] file, int? dropFirstAt = null)
    {
        int from = int.Parse(exchange.Headers.GetValueOrDefault("Range", "bytes=0").Split('=', '-')[1]);
        exchange.Answer(exchange.Method == "HEAD" ? 200 : 206, file[from..], from == 0 ? dropFirstAt : null, $"Content-Range: bytes {from}-{file.Length - 1}/{file.Length}\r\n");
    }
}
