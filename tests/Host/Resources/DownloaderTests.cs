/*
 * Runs the on-demand bundle downloader against a loopback server that misbehaves on request. The
 * constructor starts the server first, since Configure writes its address into qloadconfig.txt,
 * and lists far/a and far/b for download while near stays in the package. A test sets _fault,
 * which Serve turns into an answer, and the gates hold answers back until the test has looked at
 * the state in between. The Listener script collects the downloader's messages, and Codes reduces
 * them to the leading numbers that the tests compare. Two tests near the end drive the V1 and V3
 * forms directly.
 */
using System.Diagnostics;
using System.Text.Json;
using QLoadSDK;

namespace Ostrel.Tests;

public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// Given to Boot so that the callbacks are in place for the downloader's first message. codes
    /// keeps the payloads in order of arrival, for example 11;1;/far/a, while status holds just the
    /// latest one.
    /// </summary>
    private const string Listener = """
        codes, status = {}, ""
        SDKInterface.Instance:AddLuaCallBack("OnQLoadDownloadABFile", function(payload) codes[#codes + 1] = payload end)
        SDKInterface.Instance:AddLuaCallBack("OnQLoadDownloadSyncStatus", function(payload) status = payload end)
        """;

    /// <summary>Where a redirect of the server leads.</summary>
    private const string Moved = "/moved";

    private readonly TestGame _game = new() { Platform = PlatformKind.Android };
    private readonly LoopbackServer _server;
    /// <summary>
    /// _gate starts open and, once reset, holds back whole answers. The other two start closed:
    /// _bodyGate keeps the line open after a partial body, and _heldGate holds one chosen target.
    /// </summary>
    private readonly ManualResetEventSlim _gate = new(initialState: true), _bodyGate = new(), _heldGate = new();
    /// <summary>
    /// Volatile because the test changes it while the server reads it on another thread.
    /// </summary>
    private volatile string _fault = "";

    /// <summary>The request for this target waits for <see cref="_heldGate"/>.</summary>
    private volatile string _held = "";

    public DownloaderTests()
    {
        // Must come before Configure, which needs the server's address.
        _server = new LoopbackServer(Serve);
        // The line break at the end makes a third, empty entry, which is why the message 15;1;3
        // counts 3 for two bundles.
        _game.WithTexts("far/a", "far/b", "near").File("loose/qload/qloadlist.txt", "/far/a\r\n/far/b\r\n");
        Configure();
    }

    /// <summary>
    /// Cuts each payload at its first semicolon, so 15;1;3 and 10;1;/far/a give 15 10. Without
    /// messages the result is an empty string.
    /// </summary>
    private string Codes => string.Join(' ', _game.Eval<string>("table.concat(codes, '\\n')")!.Split('\n').Select(payload => payload.Split(';')[0]));

    /// <summary>
    /// Code 13 is sent for each failed try, and 11, counted by Starts, as a try begins.
    /// </summary>
    private int Failures => Codes.Split(' ').Count(code => code == "13");

    private int Starts => Codes.Split(' ').Count(code => code == "11");

    /// <summary>
    /// Goes by the folder name, so it finds partly written files in the temporary folder as well as
    /// finished bundles. An empty result therefore means that no remains were left either.
    /// </summary>
    private string[] SavedFiles => [.. Directory.GetFiles(_game.Data, "*", SearchOption.AllDirectories).Where(file => file.Contains("/far/", StringComparison.Ordinal))];

    public void Dispose()
    {
        // The gates open first, so that no server thread is still waiting at one of them when the
        // game and the server go.
        _gate.Set();
        _bodyGate.Set();
        _heldGate.Set();
        // The game first: a request it still has out would otherwise fail, and log, as the server goes.
        _game.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingBundleIsFetchedOnceAndOpensWithTheServerGone(bool queued)
    {
        _game.Boot(Listener);
        Assert.False(FileUtils.Instance.isAseetbundleFileExist("far/a"));
        Assert.Equal("far/a near", $"{Load("far/a")} {Load("near")}");
        // 15 reports the list, and 10, 11 and 12 follow far/a from the request for it to its
        // success. near is not on the list and adds no message.
        _game.StepUntil("#codes == 4");
        Assert.Equal("15;1;3 10;1;/far/a 11;1;/far/a 12;1;/far/a", _game.Eval<string>("table.concat(codes, ' ')"));
        Assert.Equal("/qload/vale/7/far/a", Assert.Single(_server.Requests).Target);
        // The loading screen is asked for when a synchronous load blocks the caller, and not for a
        // queued one.
        Assert.Equal(!queued, _game.Logged("""{"domain":"qload","feature":"showloading","isShow":true}"""));
        Assert.Equal([_game.Data + "/qload/7-1.5/far/a"], SavedFiles);

        // With the server gone, the next boot can open far/a only from the saved file. That boot's
        // one message is 15;1;3, from which sub(1, -5) drops the last four characters; a further
        // message would make the text longer and fail the check.
        _server.Dispose();
        _game.Boot();
        Assert.Equal("far/a", Load("far/a"));
        Assert.Equal("15", _game.Step().Eval<string>("table.concat(codes):sub(1, -5)"));

        string Load(string bundle)
        {
            List<string> answers = queued ? new List<string>().Request(bundle) : [((TextAsset)AssetBundleLoader.Down(bundle, null)!).Text];
            _game.Drain();
            return answers.Single();
        }
    }

    [Fact]
    public void AMarkerFileTurnsOnTheDebugLog()
    {
        _game.File("loose/qload/qloadlist.txt", "/far/a").Boot(Listener);
        AssetBundleLoader.Down("far/a", null);
        Assert.False(_game.Logged("->直接加载"));

        // The marker is empty, as its presence is enough, and the next boot takes notice of it.
        // The first boot has saved far/a by then, so the log reports a bundle that is already
        // there.
        File.WriteAllText(_game.Data + "/TGM.txt", "");
        _game.Boot(Listener);
        AssetBundleLoader.Down("far/a", null);
        Assert.True(_game.Logged($"QLoad.InitAsycn--> m_isUseQLoad:True \r\n m_isRecordMode:False \r\n m_appid:vale \r\n m_versionCode:7 \r\n m_versionName:1.5 \r\n m_url:{_server.Url} \r\n dlurl:{_server.Url}/qload/vale/7 \r\n savePath:{_game.Data}/qload/7-1.5"));
        Assert.True(_game.Logged("已经下载了:/far/a->直接加载"));
    }

    /// <summary>
    /// Dialog 2 goes with tries that end before a successful answer begins: no answer, an error
    /// status or a refused redirect. Dialog 1 goes with tries whose body turns out bad, and these
    /// send 16 before 13.
    /// </summary>
    [Theory]
    [InlineData("drop", 2)]
    [InlineData("404", 2)]
    [InlineData("500", 2)]
    [InlineData("hang", 2)]
    [InlineData("short", 1)]
    [InlineData("no length", 1)]
    [InlineData("not a bundle", 1)]
    [InlineData("flipped", 1)]
    [InlineData("silent body", 1)]
    [InlineData("trickle", 1)]
    [InlineData("endless", 1)]
    [InlineData("oversized", 1)]
    [InlineData("redirect to localhost", 2)]
    [InlineData("redirect to https", 2)]
    public void ABadServerFailsItsOwnBundleAloneAndLeavesNoFile(string fault, int dialog)
    {
        _fault = fault;
        // The short limits make the silent cases end soon, and the size limit lies far below the
        // 100000000000 bytes that the oversized answer announces.
        _game.File("ostrel.json", """{ "downloadSilenceTimeout": 0.3, "downloadSizeLimit": 100000, "syncLoadBudget": 2 }""").Boot(Listener);
        var began = Stopwatch.StartNew();
        List<string> answers = new List<string>().Request("far/a");
        _game.StepUntil(() => answers.Count == 1);
        string attempt = dialog == 2 ? " 11 13" : " 11 16 13";
        // A bundle gets three tries, so a 404 gives 15 10 11 13 11 13 11 13.
        Assert.Equal("15 10" + string.Concat(Enumerable.Repeat(attempt, 3)), Codes);
        Assert.Equal("none", answers[0]);
        Assert.Equal("0;0;1", _game.StepSeconds(1.1).Eval<string>("status"));

        Assert.Null(AssetBundleLoader.Down("far/b", null));
        // The queued load of far/a and the synchronous one of far/b both failed, yet together they
        // show one dialog.
        Assert.Single(_game.Log, line => line.Contains($$"""{"type":1,"msgType":{{dialog}},"domain":"qload","feature":"showDialog"}""", StringComparison.Ordinal));
        Assert.Empty(SavedFiles);
        // localhost with the same port is this very server under another name. Had that redirect
        // been followed, a request below /moved would show here.
        Assert.DoesNotContain(_server.Requests, request => request.Target.StartsWith(Moved, StringComparison.Ordinal));
        Assert.True(began.Elapsed < TimeSpan.FromSeconds(15), $"{began.Elapsed}");

        // The other bundles, and a later load of this one, are fetched when the server mends its ways, with no reset.
        _fault = "";
        answers.Request("far/b", "far/a");
        _game.Drain();
        Assert.Equal(["far/a", "far/b", "none"], answers.Order());
        Assert.NotEmpty(_game.TakeErrors());
    }

    [Fact]
    public void ARedirectWithinTheServerIsFollowed()
    {
        // This redirect names a path without a host, so it stays on the server. Serve answers the
        // moved path without a fault.
        _fault = "redirect";
        _game.Boot(Listener);
        List<string> answers = new List<string>().Request("far/a");
        _game.Drain();
        Assert.Equal(["far/a"], answers);
        Assert.Equal(["/qload/vale/7/far/a", Moved + "/qload/vale/7/far/a"], _server.Requests.Select(request => request.Target));
    }

    [Theory]
    [InlineData("", "far/a")]
    [InlineData("500", "none")]
    public void ALoadOfABundleWhoseFileWasRemovedFetchesItAgainOrIsAnsweredNil(string fault, string expected)
    {
        _game.Boot(Listener);
        List<string> answers = new List<string>().Request("far/a");
        _game.Drain();
        // The bundle has to leave memory before its file is deleted. Otherwise the loaded bundle
        // would answer the next request, and the missing file would go unnoticed.
        uLoadAssetDefine.BUNDLE_SAVE_TIME = 0;
        ResourceMgr.Instance.UnloadAssetBundle(ResourceMgr.Instance.FindAssetBundle("far/a"), bunloadDepend: false, bunloadAtlas: false);
        File.Delete(Assert.Single(SavedFiles));

        _fault = fault;
        answers.Request("far/a", "near");
        _game.Drain();
        Assert.Equal(new[] { expected, "near" }.Order(), answers.Skip(1).Order());
        // The first load made one request; the second adds one that succeeds or three that fail.
        Assert.Equal(fault == "" ? 2 : 4, _server.Requests.Count);
        _game.TakeErrors();
    }

    [Fact]
    public void AnOutageAnswersEveryQueuedBundleInAboutTheTimeOfOne()
    {
        const int Bundles = 30;
        // Two names are kept out of the batch: names[1] gives the time that one bundle takes
        // alone, and names[0] shows the pauses between retries.
        string[] names = [.. Enumerable.Range(0, Bundles + 2).Select(index => $"far/n{index}")];
        _game.WithTexts(names).File("loose/qload/qloadlist.txt", string.Join("\r\n", names.Select(name => "/" + name))).Boot(Listener);
        _fault = "500";

        // Only five bundles may be created at a time, but one that waits for its download is not being created yet:
        // every queued bundle is tried at once, and retried side by side with the others.
        List<string> answers = new List<string>().Request(names[2..]);
        double all = StepOnServerTime(() => answers.Count == Bundles);
        Assert.All(answers, answer => Assert.Equal("none", answer));
        Assert.Equal(3 * Bundles, _server.Requests.Count);

        answers.Request(names[1]);
        double one = StepOnServerTime(() => answers.Count == Bundles + 1);
        Assert.Equal("none", answers[^1]);
        // Taken five at a time, thirty bundles would need about six times as long as one, so the
        // factor 1.5 tells the two apart.
        Assert.True(all < 1.5 * one, $"{Bundles} bundles took {all:0.00} s, one took {one:0.00} s");

        // One bundle's retries: a second after its first failure, two seconds after its second.
        answers.Request(names[0]);
        // The 31 bundles before this one failed three times each, 93 failures in all. This
        // bundle's first failure is therefore number 94 and its second number 95.
        foreach ((int failures, double delay) in new[] { (3 * Bundles + 4, 1.0), (3 * Bundles + 5, 2.0) })
        {
            // Stops 0.1 seconds before the retry is due, when there must be no new request, and
            // then steps 0.2 seconds to get past that moment. The request still needs real time to
            // reach the server, so the last check spins without stepping.
            _game.StepUntil(() => Failures == failures).StepSeconds(delay - 0.1);
            Assert.Equal(failures, _server.Requests.Count);
            _game.StepSeconds(0.2);
            Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == failures + 1, TimeSpan.FromSeconds(5)));
        }

        _game.StepUntil(() => answers.Count == Bundles + 2);
        Assert.Equal(Bundles + 2, _game.TakeErrors().Count(error => error.Contains("gave up after 3 failed downloads", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABodyThatComesMoreSlowlyThanTheSlowestRateFailsItsTry()
    {
        // The pauses of 0.1 seconds stay below the silence limit of 0.3, so it is the minimum rate
        // that fails these tries.
        _fault = "slow trickle";
        _game.File("ostrel.json", """{ "downloadSilenceTimeout": 0.3, "downloadMinimumRate": 1000 }""").Boot(Listener);
        var began = Stopwatch.StartNew();
        List<string> answers = new List<string>().Request("far/a");
        _game.StepUntil(() => answers.Count == 1);

        Assert.Equal("none", answers[0]);
        Assert.Equal("15 10 11 16 13 11 16 13 11 16 13", Codes);
        Assert.True(began.Elapsed < TimeSpan.FromSeconds(5), $"{began.Elapsed}");
        Assert.Contains(_game.TakeErrors(), error => error.Contains("more slowly than the setting \"downloadMinimumRate\" allows (1000 bytes a second)", StringComparison.Ordinal));
    }

    [Fact]
    public void ADiskThatRefusesTheFileStopsDownloadingAndAnswersTheWaitingLoads()
    {
        _game.Boot(Listener);
        // A folder stands where the partial file would be written, so opening that file fails. The
        // path has to match the downloader's own spelling, downlaod included.
        Directory.CreateDirectory(_game.Data + "/qload/7-1.5-downlaod/far/a.dl.asyn.p1");
        List<string> answers = new List<string>().Request("far/a");
        _game.StepUntil(() => answers.Count == 1).StepSeconds(1.1);
        // A refusal by the disk is not tried again: there is one 11, where a fault of the server
        // gives three. The last number of the status is then 0 and not 1, and far/b is answered
        // without a request.
        Assert.Equal("15 10 11 16 13", Codes);
        Assert.Equal("0;0;0", _game.Eval<string>("status"));

        answers.Request("far/b");
        _game.Drain();
        Assert.Equal(["none", "none"], answers);
        Assert.Single(_server.Requests);
        Assert.StartsWith("The download of the bundle /far/a failed: ", _game.TakeErrors()[0]);
        Assert.True(_game.Logged("/far/a:"));
    }

    [Fact]
    public void ASynchronousLoadWaitsNoLongerThanItsBudgetForAllItsBundles()
    {
        _fault = "hang";
        // The crate needs three bundles, and the server answers for none of them. The budget of 1
        // second is shorter than the silence limit of 5 and is shared by the three, so the call
        // ends after about one second.
        _game.WithCrate().File("loose/qload/qloadlist.txt", "/art/red\r\n/art/paint\r\n/prefab/crate")
            .File("ostrel.json", """{ "downloadSilenceTimeout": 5, "syncLoadBudget": 1 }""").Boot(Listener);
        var began = Stopwatch.StartNew();
        Assert.Null(AssetBundleLoader.Down("prefab/crate", null));
        Assert.InRange(began.Elapsed.TotalSeconds, 0.9, 3);
        Assert.Contains(_game.TakeErrors(), error => error.Contains("\"syncLoadBudget\" (1 seconds)", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAddressThatCannotBeSentCountsAsAFailedDownload()
    {
        // This is no address that a request can be sent to, so the tries fail without reaching the
        // server. They still count, and the bundle is given up after three.
        Configure(url: "nowhere");
        _game.Boot(Listener);
        List<string> answers = new List<string>().Request("far/a");
        _game.StepUntil(() => answers.Count == 1);
        Assert.Equal("15 10 11 13 11 13 11 13", Codes);
        Assert.Null(AssetBundleLoader.Down("far/b", null));
        Assert.Contains(_game.TakeErrors(), error => error.StartsWith("The bundle /far/a cannot be asked for at nowhere/", StringComparison.Ordinal) && error.EndsWith("; check the url in qloadconfig.txt.", StringComparison.Ordinal));
        Assert.True(_game.Logged("qload exception when DownloadAsync BeginGetResponse:"));
    }

    [Fact]
    public void ABundleTakesACreationSlotOnlyOnceItsDownloadIsOverAndARequestAfterARestartIsServed()
    {
        _fault = "hang";
        _game.Boot(Listener);
        // With a single slot, a hanging download that occupied it would keep near from being
        // answered.
        uLoadAssetDefine.MAX_AB_TASK = 1;
        List<string> answers = new List<string>().Request("far/a", "far/b", "near");
        // Their downloads hang, yet neither holds the only slot: the bundle behind them is created and answered.
        _game.StepUntil(() => answers.Count == 1 && _server.Requests.Count == 2);
        Assert.Equal(["near"], answers);
        Assert.Equal("15 10 11 10 11", Codes);

        // The restart leaves the hung downloads behind; the requests after it fetch the files again. The one that
        // arrives ahead of the bundle in the only slot waits for that slot, though the walk reaches it first.
        _fault = "";
        _held = "/far/a";
        GameWorld.Restart();
        uLoadAssetDefine.MAX_AB_TASK = 1;
        uLoadAssetDefine.LOG_LOAD_LEVEL = 3;
        // Marks the end of the log, so that SlotsTaken counts only what is written after the
        // restart.
        int logged = _game.Log.Count;
        string[] SlotsTaken() => [.. _game.Log.Skip(logged).Where(line => line.StartsWith("UpdateLoadAB CountTask", StringComparison.Ordinal))];
        answers.Request("far/a", "far/b");
        // far/a is held at the server, so the first slot taken is that of far/b.
        _game.StepUntil(() => SlotsTaken().Length == 1);
        _heldGate.Set();
        // Waits for the file in real time without stepping, so far/a is already saved when Drain
        // runs the next frame. The count of 1 in both log lines then shows that the two bundles
        // took the slot one after the other.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(_game.Data + "/qload/7-1.5/far/a"), TimeSpan.FromSeconds(5)));
        _game.Drain();
        Assert.Equal(["near", "far/b", "far/a"], answers);
        Assert.Equal(["UpdateLoadAB CountTask = 1", "UpdateLoadAB CountTask = 1"], SlotsTaken());
    }

    [Fact]
    public void AFailingActionDoesNotDiscardItsBatch()
    {
        _game.Boot(Listener);
        bool ran = false;
        // Both actions wait for the same step. The exception of the first must be logged and must
        // not keep the second from running.
        QLoad.Instance.Run(() => throw new InvalidOperationException("boom"));
        QLoad.Instance.Run(() => ran = true);
        _game.Step();
        Assert.True(ran);
        Assert.Contains("boom", Assert.Single(_game.TakeErrors()));
    }

    [Fact]
    public void APathOutOfTheSaveFolderIsRefused()
    {
        // The dots lead out of the save folder, so the path has to be refused before a request is
        // sent.
        _game.File("loose/qload/qloadlist.txt", "/../../escape").Boot(Listener);
        Assert.Null(AssetBundleLoader.Down("../../escape", null));
        Assert.Contains("refused", _game.TakeErrors()[0]);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void RecordModeAndABadConfigurationKeepEveryBundleInThePackage()
    {
        Configure(record: true);
        _game.Boot(Listener);
        Assert.NotNull(AssetBundleLoader.Down("far/a", null));
        // In record mode the bundle comes from the package, and the paths of the bundles that were
        // opened are written down, the manifest's own included.
        Assert.Equal(["/assetbundle", "/far/a"], File.ReadAllLines(_game.Data + "/qloadrecordFile.txt"));

        // The text no is not a boolean, and this one field makes the whole configuration unusable.
        // The downloader then stays off and sends no messages, while far/a still opens from the
        // package.
        _game.File("loose/qloadconfig.txt", """{ "isUseQLoad": true, "isRecordMode": "no" }""").Boot(Listener).StepSeconds(2);
        Assert.NotNull(AssetBundleLoader.Down("far/a", null));
        Assert.StartsWith("The on-demand downloader is off: its configuration qloadconfig.txt cannot be used: \"isRecordMode\"", Assert.Single(_game.TakeErrors()));
        Assert.True(_game.Logged("InitAsycn error!!!\"isRecordMode\""));
        Assert.Equal("", Codes);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void ABundleAskedForTwiceWhileItDownloadsIsFetchedOnceForBoth()
    {
        _game.Boot(Listener);
        // Closed so that the first download is still under way when the second request comes. Both
        // requests send their own 10, but they share one 11 and one 12.
        _gate.Reset();
        QLoadSDK_V2.QloadAssetBundleCreateRequest first = QLoad.Instance.QLoadAssetBundleAsync(Application.StreamingAssetsPath + "/far/a");
        QLoadSDK_V2.QloadAssetBundleCreateRequest second = QLoad.Instance.QLoadAssetBundleAsync(Application.StreamingAssetsPath + "/far/a");
        _game.StepUntil(() => !_server.Requests.IsEmpty).Step(3);
        Assert.False(first.isDone);
        Assert.False(second.isDone);

        _gate.Set();
        // The last message may reach the scripts a frame after the bundle opens.
        _game.StepUntil(() => first.isDone && second.isDone && Codes.Split(' ').Length >= 5);
        Assert.NotNull(first.assetBundle);
        Assert.NotNull(second.assetBundle);
        Assert.Single(_server.Requests);
        Assert.Equal("15 10 11 10 12", Codes);
    }

    [Fact]
    public void TheStatusCountsRequestsThatAwaitTheirAnswerNotBodiesUnderWay()
    {
        _game.Boot(Listener);
        _fault = "held body";
        // The server now holds the request before it writes anything, so the middle number of the
        // status is 1. Once the gate opens, the header and ten bytes go out and that number falls
        // to 0, although the body is far from complete.
        _gate.Reset();
        new List<string>().Request("far/a");
        _game.StepUntil(() => !_server.Requests.IsEmpty).StepSeconds(1.1);
        Assert.Equal("0;1;1", _game.Eval<string>("status"));

        _gate.Set();
        _game.StepUntil("status == '0;0;1'");
        // Lets the server drop the line, which fails the try in the middle of its body.
        _bodyGate.Set();
        _game.StepUntil(() => Codes.EndsWith("16 13", StringComparison.Ordinal));
        Assert.StartsWith("15 10 11 16 13", Codes);
        Assert.NotEmpty(_game.TakeErrors());
    }

    [Fact]
    public void ADownloadFromBeforeAResetCannotStopTheDownloadsAfterIt()
    {
        _game.Boot(Listener);
        _gate.Reset();
        QLoadSDK_V2.QloadAssetBundleCreateRequest stale = QLoad.Instance.QLoadAssetBundleAsync(Application.StreamingAssetsPath + "/far/a");
        _game.StepUntil(() => !_server.Requests.IsEmpty);
        // Finishes the waiting request at once with no bundle, while its download is still held at
        // the server.
        QLoad.Instance.ClearAll();
        Assert.True(stale.isDone);
        Assert.Null(stale.assetBundle);

        // Serve reads _fault after it has passed _gate, so the download from before the reset is
        // the one that gets the short body. Its failure is reported once and not tried again, and
        // the 1 at the end of the status shows that downloading goes on.
        _fault = "short";
        _gate.Set();
        _game.StepUntil(() => Codes.EndsWith("13", StringComparison.Ordinal)).StepSeconds(1.1);
        Assert.Equal("15 10 11 16 13", Codes);
        Assert.Equal("0;0;1", _game.Eval<string>("status"));
        Assert.StartsWith("The download of the bundle /far/a failed: ", Assert.Single(_game.TakeErrors()));
        Assert.True(_game.Logged("/far/a:"));

        _fault = "";
        QLoadSDK_V2.QloadAssetBundleCreateRequest fresh = QLoad.Instance.QLoadAssetBundleAsync(Application.StreamingAssetsPath + "/far/a");
        _game.StepUntil(() => fresh.isDone);
        Assert.NotNull(fresh.assetBundle);
    }

    [Theory]
    [InlineData("""{ "QLoadSavePath": "SAVES/" }""", null)]
    [InlineData("not JSON", "")]
    [InlineData("{}", "QLoadSavePath")]
    public void ThePlatformMayNameTheSaveFolder(string answer, string? error)
    {
        string saves = _game.Data + "/saves";
        // The platform's answer is JSON text within a JSON file, so it is serialized once more to
        // become a quoted string.
        string setting = JsonSerializer.Serialize(answer.Replace("SAVES", saves, StringComparison.Ordinal));
        _game.File("ostrel.json", $$"""{ "activity": { "features": { "getQLoadSavePath": {{setting}} } } }""").Boot(Listener);
        Assert.NotNull(AssetBundleLoader.Down("far/a", null));
        // An answer that cannot be used costs one error, and the bundle goes to the default
        // folder.
        Assert.Equal([error is null ? saves + "/far/a" : _game.Data + "/qload/7-1.5/far/a"], SavedFiles);
        if (error is not null)
            Assert.Contains(error, Assert.Single(_game.TakeErrors()));
    }

    [Theory]
    [InlineData(null, "0", false)]
    [InlineData("", "1", true)]
    [InlineData("/far/a\n/far/b", "1", true)]
    public void OnlyCrLfSeparatesTheListAndAnUnreadableOneTurnsTheDownloaderOff(string? list, string count, bool on)
    {
        // The constructor has already written a list into the game's source, so the null case has
        // to delete it before Boot.
        string file = Path.Combine(_game.Source, "loose/qload/qloadlist.txt");
        if (list is null)
            File.Delete(file);
        else
            _game.File("loose/qload/qloadlist.txt", list);
        _game.Boot(Listener).StepSeconds(1.1);
        // An empty list counts as one entry, and so do two lines parted by a bare line feed: they
        // form a single name that fits no bundle, so far/a is opened without a download. A list
        // that cannot be read counts as 0.
        Assert.Equal("15;1;" + count, _game.Eval<string>("codes[1]"));
        Assert.Equal(on, _game.Eval<string>("status") != "");
        Assert.Equal("far/a", ((TextAsset)AssetBundleLoader.Down("far/a", null)!).Text);
        Assert.Empty(_server.Requests);
        if (list is null)
        {
            Assert.Contains(_game.TakeErrors(), error => error.StartsWith("The downloader's list qload/qloadlist.txt cannot be read, so no bundle is downloaded: ", StringComparison.Ordinal));
            Assert.True(_game.Logged("initQloadList error!!!"));
        }
    }

    [Fact]
    public void TheFirstFormDownloadsWithinTheCallAndGivesUpAfterFiveAttempts()
    {
        // Clears the messages from the game's own start, so that the codes below belong to the V1
        // form.
        _game.Boot(Listener).Step().Run("codes = {}");
        QLoadSDK_V1.QLoadSDK downloader = QLoadSDK_V1.QLoadSDK.Instance;
        downloader.Init();
        // Nothing is stepped between the call and the reading of Bundle, so the download has to be
        // over when the call returns.
        Assert.NotNull(downloader.QLoadAssetBundleAsync(Application.StreamingAssetsPath + "/far/a").Bundle);
        Assert.Equal("14 15 10 11 12", Codes);

        _fault = "short";
        Assert.Null(downloader.QLoadAssetBundle(Application.StreamingAssetsPath + "/far/b"));
        // One request fetched far/a, and the five tries for far/b make it six.
        Assert.Equal(6, _server.Requests.Count);
        Assert.EndsWith("/far/a", Assert.Single(SavedFiles));
        Assert.NotEmpty(_game.TakeErrors());
    }

    [Fact]
    public void TheBackgroundFormRetriesWithoutEndAndHurriesWhenAsked()
    {
        _fault = "404";
        _game.Boot(Listener);
        QLoadSDK_V3.QLoadSDK downloader = QLoadSDK_V3.QLoadSDK.Instance;
        downloader.Init();
        // Update has to run each frame for this form to get on with its work, so the test hooks it
        // into the frame loop.
        _game.World.At(FramePhase.Input, downloader.Update);
        // No bundle has been asked for yet: this form fetches the listed ones by itself.
        _game.StepUntil(() => _server.Requests.Count > 4);
        Assert.NotEmpty(_game.TakeErrors());

        (QLoadSDK_V3.QLoadSDK.LIMIT_SPEED, _fault) = (100, "");
        // The low limit keeps the download slow enough for its partial file to be seen before it
        // is finished.
        _game.StepUntil(() => SavedFiles is [var temp] && temp.EndsWith(".dl.asyn.p1", StringComparison.Ordinal));
        QLoadSDK_V2.QloadAssetBundleCreateRequest request = downloader.QLoadAssetBundleAsync(Application.StreamingAssetsPath + "/far/a");
        // far/a, which is now asked for, must finish with the limit at 0. The limit is raised
        // again before the test waits for far/b.
        QLoadSDK_V3.QLoadSDK.LIMIT_SPEED = 0;
        _game.StepUntil(() => request.isDone);
        Assert.NotNull(request.assetBundle);
        QLoadSDK_V3.QLoadSDK.LIMIT_SPEED = 1 << 20;
        _game.StepUntil(() => File.Exists(downloader.savePath + "/far/b")).TakeErrors();
    }

    [Fact]
    public void ClearingTheDownloadFolderEmptiesItAndAMissingOneIsAnError()
    {
        _game.Boot();
        string folder = _game.Data + "/clear";
        Directory.CreateDirectory(folder + "/inner/deeper");
        File.WriteAllText(folder + "/a", "");
        File.WriteAllText(folder + "/inner/deeper/b", "");
        // Removes files and nested folders at any depth but keeps the folder itself.
        QLoad.Instance.ClearDownloadDir(folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.Throws<DirectoryNotFoundException>(() => QLoad.Instance.ClearDownloadDir(folder + "/gone"));
    }

    [Fact]
    public async Task ARateLimitSpreadsBytesOverWindows()
    {
        // This clock moves only through Advance, so the window can be tested to the millisecond
        // without waiting.
        var time = new SteppedTime();
        var limit = new RateLimit(() => 1500, time);
        CancellationToken ending = TestContext.Current.CancellationToken;
        int first = await limit.Allowance(ending);
        limit.Spend(first);
        int second = await limit.Allowance(ending);
        limit.Spend(second);
        // An allowance is no larger than one piece and no larger than what remains of the 1500 for
        // this second, so the second call gets the rest.
        Assert.Equal(BundleTransfer.PieceSize, first);
        Assert.Equal(1500 - BundleTransfer.PieceSize, second);

        // The rest of the second must pass before anything more is allowed.
        ValueTask<int> third = limit.Allowance(ending);
        time.Advance(TimeSpan.FromMilliseconds(999));
        Assert.False(third.IsCompleted);
        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(BundleTransfer.PieceSize, await third);
    }

    /// <summary>Answers, sends a little of the body, then waits to drop the line.</summary>
    private void HoldBody(LoopbackServer.Exchange exchange, byte[] bundle)
    {
        exchange.Answer(200, bundle, sendOnly: 10);
        _bodyGate.Wait();
    }

    /// <summary>
    /// The headers give the true length, so the pace alone is at fault. The trickle fault pauses
    /// 0.5 seconds, beyond the silence limit of 0.3 that its test sets, while slow trickle pauses
    /// 0.1 and stays within it.
    /// </summary>
    private static void Trickle(LoopbackServer.Exchange exchange, byte[] bundle, TimeSpan pause)
    {
        exchange.WriteRaw($"HTTP/1.1 200 OK\r\nContent-Length: {bundle.Length}\r\nConnection: close\r\n\r\n");
        exchange.Trickle(bundle, pause);
    }

    /// <summary>
    /// length is a whole header line with its line break, or empty to announce no length.
    /// </summary>
    private static void Flood(LoopbackServer.Exchange exchange, string length)
    {
        exchange.WriteRaw($"HTTP/1.1 200 OK\r\n{length}Connection: close\r\n\r\n");
        exchange.Flood();
    }

    /// <summary>
    /// Steps until the condition holds, on a clock that stands still while a request is on its way to the server, so
    /// that the time measured is the downloader's own and not how quickly this machine opens connections.
    /// </summary>
    private double StepOnServerTime(Func<bool> condition)
    {
        double began = Time.RealExact;
        _game.StepUntil(() =>
        {
            // Code 11 is sent as a try begins, so the server may still lag behind the count of
            // starts. The wait, of five seconds at most, lets it catch up before another frame
            // moves the clock.
            int starts = Starts;
            SpinWait.SpinUntil(() => _server.Requests.Count >= starts, TimeSpan.FromSeconds(5));
            return condition();
        });
        return Time.RealExact - began;
    }

    /// <summary>
    /// These values return in the paths that the tests expect: vale and 7 in /qload/vale/7, and 7
    /// and 1.5 in the save folder 7-1.5. The game reads the file at Boot, so a change needs a boot
    /// after it.
    /// </summary>
    private void Configure(string? url = null, bool record = false) => _game.File("loose/qloadconfig.txt", $$"""
        { "isUseQLoad": true, "isRecordMode": {{(record ? "true" : "false")}}, "isSendLog": true,
          "versionCode": 7, "versionName": 1.5, "appId": "vale", "url": "{{url ?? _server.Url}}" }
        """);

    private void Serve(LoopbackServer.Exchange exchange)
    {
        _gate.Wait();
        // Any text ends with the empty string, so without the second condition an empty _held
        // would stop every request here.
        if (exchange.Target.EndsWith(_held, StringComparison.Ordinal) && _held != "")
            _heldGate.Wait();
        bool moved = exchange.Target.StartsWith(Moved, StringComparison.Ordinal);
        string path = moved ? exchange.Target[Moved.Length..] : exchange.Target;
        byte[] bundle = File.ReadAllBytes($"{_game.Packed}/download{path}");
        // Read after the waits above, so a test can change the fault while a request is held. A
        // moved request gets no fault, or the redirect would lead to itself again and again.
        string fault = moved ? "" : _fault;
        if (fault.StartsWith("redirect", StringComparison.Ordinal))
        {
            string elsewhere = fault == "redirect to https" ? "https://" + _server.Host : $"http://localhost:{new Uri(_server.Url).Port}";
            exchange.WriteRaw($"HTTP/1.1 302 Found\r\nLocation: {(fault == "redirect" ? "" : elsewhere)}{Moved}{path}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            return;
        }

        // The ending .txt takes four bytes, so an offset of 6 is the third byte after the name.
        // The length stays right and only the content is damaged.
        if (fault == "flipped")
            bundle[bundle.AsSpan().IndexOf(".txt"u8) + 6] ^= 1;
        // Of the faults that reach the last branches, drop writes nothing, a number such as 404
        // becomes the status, and short sends 40 bytes of the bundle. An empty fault sends the
        // whole bundle with status 200, and so does flipped with its changed byte.
        if (fault == "hang")
            exchange.Hang();
        else if (fault == "silent body")
            HoldBody(exchange, bundle);
        else if (fault == "trickle")
            Trickle(exchange, bundle, TimeSpan.FromSeconds(0.5));
        else if (fault == "slow trickle")
            Trickle(exchange, bundle, TimeSpan.FromSeconds(0.1));
        else if (fault is "endless" or "oversized")
            Flood(exchange, fault == "oversized" ? "Content-Length: 100000000000\r\n" : "");
        else if (fault == "held body")
            HoldBody(exchange, bundle);
        else if (fault == "no length")
            exchange.WriteRaw("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\nPK");
        else if (fault != "drop")
            exchange.Answer(int.TryParse(fault, out int status) ? status : 200, fault == "not a bundle" ? [1, 2, 3] : bundle, fault == "short" ? 40 : null);
    }
}
