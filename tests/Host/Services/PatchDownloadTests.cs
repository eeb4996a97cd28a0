/*
 * Checks how AutoUpdatePackager downloads, resumes and merges update patches. A test starts a job
 * and steps the game while polling: RunCallback hands over a completion by its command, and
 * CheckError and GetErrorMessage tell of a failed download. LoopbackServer plays the server, with
 * AnswerRange for correct answers and Misbehave for faulty ones. Settings have to lie in
 * ostrel.json before the game boots.
 */
using System.Text;

namespace Ostrel.Tests;

public sealed class PatchDownloadTests
{
    /// <summary>
    /// The values repeat every 251 bytes, so a part written at a wrong offset does not match: byte
    /// 1000 is 247, not 0.
    /// </summary>
    private static readonly byte[] Content = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i % 251))];

    [Theory]
    [InlineData(PlatformKind.Linux)]
    [InlineData(PlatformKind.Android)]
    public void AScriptResumesADroppedDownloadMergesItAndRestartsIntoTheNewMain(PlatformKind platform)
    {
        using var kit = new PatchKit();
        // Filled in further down: the patch contains the script, the script contains the server's
        // address, and the server hands out the patch. The lambda reads the variable at each
        // request and so sees the final bytes.
        byte[] patch = [];
        using var server = new LoopbackServer(exchange => AnswerRange(exchange, patch, dropFirstAt: 200));
        // A size of 0 leaves the updater to ask the server for it, and the false at the end keeps
        // the 200 bytes that arrived before the drop. Init clears the old error before the next
        // attempt. The restart waits for "merged", so that the game comes up with the new script.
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
        // The new archive lacks old.txt, so merging has to remove that file as well as replace the
        // script.
        patch = File.ReadAllBytes(kit.Patch(kit.Archive(("lua/arm64/main.luac", main), ("old.txt", "old")), kit.Archive(("lua/arm64/main.luac", "version = 2"))));
        using TestGame game = new TestGame { Platform = platform }.File("ostrel.json", kit.Settings).File("data/old.txt", "old").Boot(main);

        game.StepUntil("version == 2");
        Assert.False(FileUtils.Instance.isFileExist("old.txt"));
        Assert.Equal($"bytes=200-{patch.Length - 1}", server.Requests.Last().Headers["Range"]);
        // Booting again shows that the merged script was stored and does not live only in the
        // running game.
        Assert.Equal(2, game.Boot().Eval<int>("version"));
    }

    /// <summary>
    /// Bytes 1000 to 4999 are 4000 when the server sends just the range; a server that ignores it
    /// sends all 5000, and the part is written over. A part of 6000, longer than the file, is
    /// started over, and one of exactly 5000 needs no request.
    /// </summary>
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
        // SingleOrDefault throws on a second request and gives null when there was none.
        Assert.Equal(range, server.Requests.SingleOrDefault()?.Headers["Range"]);
        Assert.Equal(received, updater.GetCurrDownloadSize());
        // The count covers this run only, so a resumed download ends at 4000 / 5000 = 0.8 and not
        // at 1.
        Assert.Equal(received / 5000f, updater.GetDownloadRatio());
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
        // Polls once more after the error: a failed download must leave no completion behind, or
        // the callback fails the test.
        updater.RunCallback();
        Assert.Equal(code, updater.CheckError());
        Assert.StartsWith(server.Url + " | ", updater.GetErrorMessage());
    }

    /// <summary>
    /// An empty prefix makes a relative address, which is followed. localhost instead of the
    /// numeric address, or https instead of http, counts as another server even with the same port.
    /// With size 0 it is the question for the size that is redirected, hence the other code.
    /// </summary>
    [Theory]
    [InlineData("", 0, UpdateErrorCode.Normal)]
    [InlineData("http://localhost:PORT", 0, UpdateErrorCode.GetFileSizeError)]
    [InlineData("http://localhost:PORT", 5000, UpdateErrorCode.DownLoadFileError)]
    [InlineData("https://127.0.0.1:PORT", 5000, UpdateErrorCode.DownLoadFileError)]
    public void ARedirectIsFollowedOnlyWithinTheServer(string elsewhere, int size, UpdateErrorCode code)
    {
        using TestGame game = new TestGame().Boot();
        // Declared apart because the lambda needs the server's own port, known only once the
        // server is built.
        LoopbackServer? server = null;
        using var listening = server = new LoopbackServer(exchange =>
        {
            if (exchange.Target == "/moved")
                AnswerRange(exchange, Content);
            else
                exchange.WriteRaw($"HTTP/1.1 302 Found\r\nLocation: {elsewhere.Replace("PORT", $"{new Uri(server!.Url).Port}", StringComparison.Ordinal)}/moved\r\nContent-Length: 0\r\n\r\n");
        });
        var updater = new AutoUpdatePackager();
        string? told = null;
        updater.Download(server.Url + "/patch", size, game.Data + "/patch", command => told = command, "done");
        game.StepUntil(() =>
        {
            updater.RunCallback();
            return told is not null || updater.CheckError() != UpdateErrorCode.Normal;
        });

        Assert.Equal(code, updater.CheckError());
        Assert.Equal(code == UpdateErrorCode.Normal, server.Requests.Any(request => request.Target == "/moved"));
        if (code != UpdateErrorCode.Normal)
            Assert.Contains("on another server, which a download does not follow", updater.GetErrorMessage());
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
        // Waits for the 700 bytes so that the second start and the stop both fall in the middle of
        // the body.
        game.StepUntil(() => updater.cur_downloaded_size == 700);
        updater.Download(server.Url, 5000, game.Data + "/patch", null, null);
        Assert.Contains("refused", Assert.Single(game.TakeErrors()));

        updater.Close();
        // The end does not show as soon as Close returns, so the game is stepped until it does.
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
        // The job's callback sets a new completion while RunCallback is still at work. If the poll
        // cleared it after the call, told would stay empty.
        updater.PackagePatchV2(game.Data, game.Packed + "/res.zrp", command => updater.SetCallback(told.Add, command, null), "merged", "refused");
        game.StepUntil(() =>
        {
            updater.RunCallback();
            return told.Count > 0;
        });

        string reason = "合并补丁出错,ret:0 nErr: 1sErr:no patch is accepted without the setting \"patchPublicKey\"";
        Assert.Equal(["refused"], told);
        Assert.Equal(
            [
                $"The patch {game.Packed}/res.zrp was not merged into {game.Data}: no patch is accepted without the setting \"patchPublicKey\".",
                "The update job that answers \"refused\" failed; the log file holds its error as the job wrote it.",
            ],
            game.TakeErrors());
        Assert.True(game.Logged(reason) && game.Logged($"RunCallback error:{reason} cmd:refused"));
        Assert.True(File.Exists(game.Packed + "/res.zrp"), "a patch refused for want of a key is kept");
    }

    /// <summary>
    /// The reason has 57 characters, and a closing zero makes 58. Room for 9 takes "no patch" and
    /// the zero, room for 1 just the zero, and 0 or less takes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(5000, 58)]
    public void TheReasonForAFailedMergeFillsNoMoreThanTheRoomItIsGiven(int size, int filled)
    {
        using TestGame game = new TestGame().Boot();
        // The refused merge has to come first, since it leaves the reason that the next call
        // reads.
        Assert.Equal(0, OstrelLuaDLL.zr_ZRP_PackagePatch(Utils.String2Intptr(game.Data), Utils.String2Intptr(game.Packed + "/res.zrp")));
        byte[] buffer = new byte[64];
        Array.Fill(buffer, (byte)'#');
        Assert.Equal(1, OstrelLuaDLL.zr_ZRP_PackageGetLastError(buffer, size));

        string written = Encoding.UTF8.GetString(buffer[..filled]);
        string untouched = new('#', 64 - filled);
        string reason = "no patch is accepted without the setting \"patchPublicKey\"";
        Assert.Equal(filled == 0 ? "" : reason[..(filled - 1)] + "\0", written);
        Assert.Equal(untouched, Encoding.UTF8.GetString(buffer[filled..]));
    }

    [Fact]
    public void APatchRefusedForItsContentIsDeletedAndTheNextDownloadFetchesItWhole()
    {
        using var kit = new PatchKit();
        byte[] patch = [];
        using var server = new LoopbackServer(exchange => AnswerRange(exchange, patch));
        // start() is a function of its own so that the test can put a spoilt file in place before
        // the download begins. It is the script that fetches a refused patch again, not the
        // updater.
        string main = $$"""
            told = {}
            local world, updater = Ostrel.GameWorld.Instance, Ostrel.AutoUpdatePackager.New()
            file = world.PACTH_DIRECTORY .. "next.patch"
            local function step(command)
                told[#told + 1] = command
                if command == "downloaded" then updater:PackagePatchV2(world.PACTH_DIRECTORY, file, step, "merged", "refused") end
                if command == "refused" then updater:DownloadV2("{{server.Url}}/next.patch", 0, file, step, "downloaded", false) end
            end
            UpdateBeat:Add(function() updater:RunCallback() end)
            function start() updater:DownloadV2("{{server.Url}}/next.patch", 0, file, step, "downloaded", false) end
            """;
        // The script is the same in both archives, so only the data tells the versions apart:
        // old.txt goes and new.txt comes.
        patch = File.ReadAllBytes(kit.Patch(kit.Archive(("lua/arm64/main.luac", main), ("old.txt", "old")), kit.Archive(("lua/arm64/main.luac", main), ("new.txt", "new"))));
        using TestGame game = new TestGame().File("ostrel.json", kit.Settings).File("data/old.txt", "old").Boot(main);

        // A resumed download whose parts do not belong together: of the full length, so it seems complete.
        byte[] spoilt = [.. patch];
        spoilt[spoilt.Length / 2] ^= 0x55;
        File.WriteAllBytes(game.Eval<string>("file")!, spoilt);
        game.Run("start()").StepUntil("told[#told] == 'merged'");

        // The first "downloaded" comes without a transfer of the body, as the file already has its
        // full length; the second follows a real one.
        Assert.Equal("downloaded refused downloaded merged", game.Eval<string>("table.concat(told, ' ')"));
        Assert.True(FileUtils.Instance.isFileExist("new.txt"));
        // A start at 0 shows that nothing of the refused file was left to resume.
        Assert.Equal("bytes=0-" + (patch.Length - 1), server.Requests.Last().Headers["Range"]);
        Assert.Contains(game.Log, line => line.Contains("the refused patch is deleted", StringComparison.Ordinal));
        Assert.NotEmpty(game.TakeErrors());
    }

    /// <summary>
    /// With size 0 the fault strikes at the question for the size, otherwise in the transfer. The
    /// size 1000000 lies above the limit of 100000 set below. A body longer than the 5000 asked for
    /// is a size error and leaves an empty file, while the 700 bytes that came before a silence are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("silent", 0, UpdateErrorCode.GetFileSizeError, 0)]
    [InlineData("silent", 5000, UpdateErrorCode.DownLoadFileError, 0)]
    [InlineData("silent body", 5000, UpdateErrorCode.DownLoadFileError, 700)]
    [InlineData("trickle", 5000, UpdateErrorCode.DownLoadFileError, 0)]
    [InlineData("huge probe", 0, UpdateErrorCode.GetFileSizeError, 0)]
    [InlineData("huge", 1000000, UpdateErrorCode.DownloadOtherError, 0)]
    [InlineData("endless", 5000, UpdateErrorCode.DownLoadSizeError, 0)]
    [InlineData("oversized", 5000, UpdateErrorCode.DownLoadSizeError, 0)]
    public void AHostileServerEndsTheDownloadSoonAndGetsNoMoreThanTheSize(string fault, int size, UpdateErrorCode code, int kept)
    {
        using TestGame game = new TestGame().File("ostrel.json", """{ "downloadSilenceTimeout": 0.3, "downloadSizeLimit": 100000 }""").Boot();
        using var server = new LoopbackServer(exchange => Misbehave(exchange, fault));
        var updater = new AutoUpdatePackager();
        var began = System.Diagnostics.Stopwatch.StartNew();
        updater.Download(server.Url, size, game.Data + "/patch", _ => Assert.Fail("called"), "done");
        game.StepUntil(() => updater.CheckError() != UpdateErrorCode.Normal);

        Assert.Equal(code, updater.CheckError());
        Assert.True(began.Elapsed < TimeSpan.FromSeconds(5), $"{began.Elapsed}");
        // Reading the length throws if there is no file, so a 0 here means an empty file.
        Assert.Equal(kept, new FileInfo(game.Data + "/patch").Length);
    }

    [Fact]
    public void ABodyThatComesMoreSlowlyThanTheSlowestRateFailsAsAFailedRead()
    {
        using TestGame game = new TestGame().File("ostrel.json", """{ "downloadSilenceTimeout": 0.3, "downloadMinimumRate": 1000 }""").Boot();
        // Its pauses of 0.1 seconds are shorter than the silence time-out of 0.3, so the minimum
        // rate is what has to end this download.
        using var server = new LoopbackServer(exchange => Misbehave(exchange, "slow trickle"));
        var updater = new AutoUpdatePackager();
        var began = System.Diagnostics.Stopwatch.StartNew();
        // However large the file, a trickle fails within about two silences.
        updater.Download(server.Url, 1_000_000, game.Data + "/patch", _ => Assert.Fail("called"), "done");
        game.StepUntil(() => updater.CheckError() != UpdateErrorCode.Normal);

        Assert.Equal(UpdateErrorCode.DownLoadFileError, updater.CheckError());
        Assert.EndsWith("seconds, more slowly than the setting \"downloadMinimumRate\" allows (1000 bytes a second)", updater.GetErrorMessage());
        Assert.InRange(new FileInfo(game.Data + "/patch").Length, 1, 10);
        Assert.True(began.Elapsed < TimeSpan.FromSeconds(3), $"{began.Elapsed}");
    }

    /// <summary>
    /// With size 0 the stop falls into the question for the size, with 5000 into the transfer; both
    /// end with the same code.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5000)]
    public void AStopWhileTheServerIsSilentEndsWithTheSizeError(int size)
    {
        using TestGame game = new TestGame().Boot();
        using var server = new LoopbackServer(exchange => exchange.Hang());
        var updater = new AutoUpdatePackager();
        updater.Download(server.Url, size, game.Data + "/patch", null, null);
        game.StepUntil(() => !server.Requests.IsEmpty);
        updater.Close();
        game.StepUntil(() => updater.CheckError() != UpdateErrorCode.Normal);

        Assert.Equal(UpdateErrorCode.DownLoadSizeError, updater.CheckError());
        Assert.EndsWith($"download size: 0\ttotal size: {size}", updater.GetErrorMessage());
    }

    [Fact]
    public void AResumeAskedForAsTheDownloadStopsBeginsOnceThatHasEndedAndReportsItsOwnEnd()
    {
        using TestGame game = new TestGame().Boot();
        using var server = new LoopbackServer(exchange =>
        {
            // Only a request for the whole file is cut short; the resume asks from 700 on and gets
            // a full answer.
            if (exchange.Headers["Range"] != "bytes=0-4999")
            {
                AnswerRange(exchange, Content);
                return;
            }

            exchange.Answer(206, Content, sendOnly: 700, $"Content-Range: bytes 0-4999/5000\r\n");
            exchange.Hang();
        });
        var updater = new AutoUpdatePackager();
        List<string> told = [];
        updater.Download(server.Url, 5000, game.Data + "/patch", told.Add, "first");
        game.StepUntil(() => updater.cur_downloaded_size == 700);

        // Nothing is stepped between these three calls, so the first job may still be ending when
        // the second is asked for.
        updater.Close();
        updater.Init();
        updater.DownloadV2(server.Url, 5000, game.Data + "/patch", told.Add, "second", cleanOldFile: false);
        game.StepUntil(() =>
        {
            // Checked at every step: the stopped job's size error must not show up in the one that
            // follows.
            Assert.Equal(UpdateErrorCode.Normal, updater.CheckError());
            updater.RunCallback();
            return told.Count > 0;
        });

        Assert.Equal(["second"], told);
        Assert.Equal(Content, File.ReadAllBytes(game.Data + "/patch"));
        Assert.Equal("bytes=700-4999", server.Requests.Last().Headers["Range"]);
    }

    private static void Misbehave(LoopbackServer.Exchange exchange, string fault)
    {
        // Ends without the blank line that closes a head, so each fault can first add a length of
        // its own.
        const string Part = "HTTP/1.1 206 Part\r\nContent-Range: bytes 0-4999/5000\r\nConnection: close\r\n";
        if (fault == "silent")
        {
            exchange.Hang();
        }
        else if (fault.StartsWith("huge", StringComparison.Ordinal))
        {
            exchange.WriteRaw("HTTP/1.1 200 OK\r\nContent-Length: 100000000000\r\nConnection: close\r\n\r\n");
            exchange.Flood();
        }
        else if (fault is "endless" or "oversized")
        {
            exchange.WriteRaw(Part + (fault == "oversized" ? "Content-Length: 100000000000\r\n\r\n" : "\r\n"));
            exchange.Flood();
        }
        else
        {
            exchange.WriteRaw(Part + "Content-Length: 5000\r\n\r\n");
            if (fault.EndsWith("trickle", StringComparison.Ordinal))
            {
                // The first pause is above the silence time-out of 0.3 seconds that the tests set,
                // the second below it.
                exchange.Trickle(Content, TimeSpan.FromSeconds(fault == "trickle" ? 0.5 : 0.1));
                return;
            }

            exchange.WriteRaw(Content.AsSpan(0, 700));
            exchange.Hang();
        }
    }

    private static void AnswerRange(LoopbackServer.Exchange exchange, byte[] file, int? dropFirstAt = null)
    {
        // "bytes=200-4999" splits into bytes, 200 and 4999, of which the second is the start. The
        // end is ignored, and a request without the header starts at 0.
        int from = int.Parse(exchange.Headers.GetValueOrDefault("Range", "bytes=0").Split('=', '-')[1]);
        // The drop applies only to an answer from the start, so a resumed download can finish.
        // HEAD gets 200 and any other method 206, even without a Range header.
        exchange.Answer(exchange.Method == "HEAD" ? 200 : 206, file[from..], from == 0 ? dropFirstAt : null, $"Content-Range: bytes {from}-{file.Length - 1}/{file.Length}\r\n");
    }
}
