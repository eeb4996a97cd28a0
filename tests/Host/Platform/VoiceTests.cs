/*
 * Drives the voice facade from Lua scripts in a booted test game, with a test microphone as its
 * sound source and a loopback server as its voice service. The constructor's script defines note,
 * which turns a callback's arguments into text in the global answers, and Ask runs a script and
 * steps the game until enough answers have come. LogIn has to come before uploads, downloads and
 * speech requests can succeed, and Record makes the file a.opus that later calls send or play.
 * Serve plays the healthy server unless a test puts another answerer in _misbehave.
 */
namespace Ostrel.Tests;

public sealed class VoiceTests : IDisposable
{
    private const int Rate = VoiceMessage.SampleRate;

    private readonly TestGame _game = new();
    private readonly TestMicrophone _microphone = new();
    private readonly LoopbackServer _server;
    private byte[] _stored = [];
    /// <summary>
    /// Looked up anew for each exchange, so a test can change the server's behaviour midway; null
    /// means Serve.
    /// </summary>
    private Action<LoopbackServer.Exchange>? _misbehave;

    public VoiceTests()
    {
        _server = new LoopbackServer(exchange => (_misbehave ?? Serve)(exchange));
        // note keeps what follows the last slash of each argument, so 0 and /tmp/x/a.opus become
        // 0,a.opus and the tests need not know the data folder. loudest holds the highest level
        // reported so far.
        _game.Boot("""
            V, answers, loudest = Ostrel.VoiceManager, {}, 0
            folder = Ostrel.Engine.Application.PersistentDataPath .. "/"
            function note(...)
                local texts = {}
                for i = 1, select("#", ...) do texts[i] = tostring((select(i, ...))):match("[^/]*$") end
                answers[#answers + 1] = table.concat(texts, ",")
            end
            function init() return V.VoiceInit(7, "secret", "ada", "", false, function(level) loudest = math.max(loudest, level) end, false) end
            """);
        _game.Devices.Speaker.Microphone = _microphone;
    }

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void AToneComesBackAsThatTone()
    {
        LogIn();
        // Counted after the login and again after the last answer: equal counts show that answered
        // callbacks are no longer held.
        int held = _game.Lua.HeldReferences;
        Assert.Equal("0,500.0,a.opus,0,", Record(0.5f));
        Assert.InRange(_game.Eval<int>("loudest"), 32_000, 33_000);
        Assert.False(_microphone.IsOpen);
        Assert.Equal("0,a.opus,m1,", Ask("V.UploadFileRequest(folder .. 'a.opus', note)"));
        Assert.Equal("0,m1,b.opus,", Ask("V.DownLoadFileRequest('m1', folder .. 'b.opus', note)"));
        Assert.Equal("0", Ask("V.VoiceRecordStartPlay(folder .. 'b.opus', note)"));
        Assert.Equal(held, _game.Lua.HeldReferences);

        List<float> played = _game.Devices.Speaker.Played;
        Assert.Equal(Rate / 2, played.Count);

        // Nearly all of the power is at the tone's frequency, whatever the codec did to its phase.
        double amplitude = 2 * played.Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * 440 * i / Rate)).Aggregate(Complex.Add).Magnitude / played.Count;
        Assert.InRange(amplitude, 0.4, 0.6);
        // A sine of amplitude 0.5 has a mean square of 0.5 * 0.5 / 2 = 0.125, so this divides the
        // tone's power by the power of everything played. Half a second holds 220 whole cycles, so
        // a pure tone gives 1, and the bound just above it leaves room for rounding.
        Assert.InRange(amplitude * amplitude / 2 / played.Average(sample => sample * sample), 0.9, 1.001);
        Assert.Equal("""{"appId":"7","appKey":"secret","openId":"ada"}""", _server.Requests.First().Text);
    }

    /// <summary>
    /// Goes through what can be missing in turn: engine, recording, server address, login, file,
    /// samples, microphone. The order matters, because init and LogIn change the state for the
    /// lines after them.
    /// </summary>
    [Fact]
    public void WhatIsMissingIsToldByItsCode()
    {
        Assert.StartsWith("4105,0.0,nil,0,The voice engine", Ask("V.VoiceRecordStop(note)"));
        Assert.StartsWith("4102,", Ask("init(); V.VoiceRecordStop(note)"));
        Assert.Equal("50008,OnApplyMessageKeyComplete error", Ask("V.VoiceLogin('', '', note, nil)"));
        Assert.Equal("12292,,", Ask("V.UploadFileRequest('none', note)"));
        Assert.Equal("12292,m9,b.opus,", Ask("V.DownLoadFileRequest('m9', folder .. 'b.opus', note)"));
        LogIn();
        Assert.Equal("50005,,", Ask("V.UploadFileRequest('none', note)"));
        // Zero seconds queue no samples, so the stop has nothing to save.
        Assert.Equal("50004,0.0,a.opus,0,", Record(0));
        _game.Devices.Speaker.Microphone = null;
        Assert.Equal((int)VoiceCode.NoMicrophone, _game.Eval<int>("V.VoiceRecordStart(folder .. 'a.opus', false, '')"));
        Assert.StartsWith("50003,", Ask("V.VoiceRecordStop(note)"));
        Assert.False(File.Exists(_game.Data + "/a.opus"));
    }

    [Fact]
    public void ABadServerGivesACodeAndLeavesTheOldFile()
    {
        LogIn();
        Record(0.1f);
        byte[] good = File.ReadAllBytes(_game.Data + "/a.opus");
        (Action<LoopbackServer.Exchange>, VoiceCode)[] cases =
        [
            (exchange => exchange.Answer(500, ""), VoiceCode.ServerRefused),
            (exchange => exchange.Answer(401, ""), VoiceCode.KeyNeeded),
            (exchange => exchange.Answer(200, good, sendOnly: 50), VoiceCode.NetworkFailed),
            (exchange => exchange.Answer(200, good[..^1]), VoiceCode.BadAnswer),
            (exchange => exchange.Answer(200, [.. good[..^1], (byte)~good[^1]]), VoiceCode.BadAnswer),
        ];
        foreach ((Action<LoopbackServer.Exchange> answer, VoiceCode code) in cases)
        {
            _misbehave = answer;
            // The download is aimed at the file that holds the good recording, so the comparison
            // after the loop shows that a failed download does not overwrite it.
            Assert.Equal($"{(int)code},m1,a.opus,", Ask("V.DownLoadFileRequest('m1', folder .. 'a.opus', note)"));
            Assert.StartsWith($"{(int)code},,0,m1,", Ask("V.VoiceSpeechStart('m1', note)"));
        }

        Assert.Equal(good, File.ReadAllBytes(_game.Data + "/a.opus"));
        _misbehave = exchange => exchange.Hang();
        VoiceCode? ending = null;
        VoiceManager.GetVoiceEngine()!.Transcribed += (code, _, _) => ending = code;
        VoiceManager.GetVoiceEngine()!.Transcribe("m1", 0, timeout: 20);
        _game.StepUntil(() => ending is not null);
        Assert.Equal(VoiceCode.TimedOut, ending);
    }

    [Fact]
    public void APlaybackRefusesItsDoubleCanBeStoppedAndIsAnsweredOnceAfterASecondInit()
    {
        LogIn();
        Record(0.2f);
        // Sets the voice up a second time. If both set-ups reported the end of a playback, the
        // next line would see an extra answer.
        _game.Run("V.ResetVoiceInitSign(); init(); function play() V.VoiceRecordStartPlay(folder .. 'a.opus', note) end");
        // The second play is refused within its call, so -10000 stands before the 0 that the first
        // gives at its end.
        Assert.Equal("-10000 0", Ask("play(); play()", answers: 2));
        Assert.Equal("50007", Ask("play(); V.VoiceRecordStopPlay()"));
        Assert.False(_game.Logged("can't finded"));

        // The recording lasts 0.2 seconds, so a full second without an answer shows that the pause
        // holds it. Ask then puts in a new answers table, and note, which looks the global up when
        // called, writes the end of the same playback there.
        _game.Run("answers = {}; play(); V.VoicePause(1)").StepSeconds(1).Run("assert(#answers == 0)");
        Assert.Equal("0", Ask("V.VoicePause(0)"));
    }

    [Fact]
    public void SpeechIsTranscribedOrTranslated()
    {
        LogIn();
        Assert.Equal("0,hello,0,m1,Speech to text successful!", Ask("V.VoiceSpeechStart('m1', note)"));
        _game.Run("V.VoiceSpeechSetSpeechTrans(true)");
        // The server sends both hello and salut, so the text tells which field was used.
        Assert.Equal("0,hello,0,m1,Speech translate successful!", Ask("V.VoiceSpeechStart('m1', note)"));
        Assert.Equal("0,salut,0,m1,Speech translate successful!", Ask("V.VoiceSpeechSetLanguage(1, 2); V.VoiceSpeechStart('m1', note)"));

        // The first is given up on after two refusals, and its late answer must not go to the fourth.
        string[] answers = Ask("for i = 1, 4 do V.VoiceSpeechStart('m' .. i, function(code, _, _, id) note(i, code, id) end) end", answers: 4).Split(' ');
        // Starts 2 and 3 are refused while the first is out. The server names m1 in its answers,
        // so m4 here shows that the id comes from the request.
        Assert.Equal(["1,0,m1", "2,-10001,0", "3,-10001,0", "4,0,m4"], answers.Order());

        // Initialising again gives up on the pending translation at once.
        answers = Ask("""
            local function start(id) V.VoiceSpeechStart(id, function(code, text, _, id) note(code, text, id) end) end
            start('m5'); assert(init() == 0); start('m6')
            """, answers: 2).Split(' ');
        Assert.Equal(["0,salut,m5", "0,salut,m6"], answers.Order());
    }

    [Fact]
    public void ALateTranslationAnswersWithItsOwnType()
    {
        LogIn();
        using var slow = new ManualResetEventSlim();
        // Blocks m1 on the server's thread while the game goes on stepping, so that m2 overtakes
        // it.
        _misbehave = exchange =>
        {
            if (exchange.Text.Contains("\"m1\"", StringComparison.Ordinal))
                slow.Wait();
            Serve(exchange);
        };
        _game.Run("""
            answers = {}
            local function start(id) V.VoiceSpeechStart(id, function(code, text, _, id) note(code, text, id) end) end
            V.VoiceSpeechSetSpeechTrans(true); V.VoiceSpeechSetLanguage(1, 2); start('m1')
            V.VoiceSpeechSetSpeechTrans(true); V.VoiceSpeechSetLanguage(3, 3); start('m2')
            """).StepUntil("#answers >= 1");
        slow.Set();
        // When m1 is answered, the languages 3 and 3 are in force. Its salut shows that a request
        // keeps the settings it was started with.
        Assert.Equal("0,hello,m2 0,salut,m1", _game.StepUntil("#answers >= 2").Eval<string>("table.concat(answers, ' ')"));
    }

    [Fact]
    public void TheLevelReachesTheScriptsAgainAfterARestart()
    {
        LogIn();
        _game.Run("Ostrel.GameWorld.Instance.isRestart = true").Step(2);
        // Nothing was recorded before the restart, so the level checked below can only come
        // through the callback that this login's init hands over.
        LogIn();
        Record(0.1f);
        Assert.InRange(_game.Eval<int>("loudest"), 32_000, 33_000);
    }

    [Fact]
    public void AnIdleFacadeAndVoicePollAllocateNothing()
    {
        LogIn();
        _game.Run("SDKInterface.Instance:StartSendLog(0, 0.02)");
        Assert.Equal(0, _game.AllocatedBy(20));
    }

    private void LogIn() => Assert.Equal("12289,OnApplyMessageKeyComplete succeed", Ask($"V.SetServerInfo('{_server.Url}'); init(); V.VoiceLogin('', '', note, nil)"));

    /// <summary>
    /// Steps the game once per 500 queued samples, so that the engine can take the sound in
    /// portions while the recording runs. Returns what the stop callback got, such as
    /// 0,500.0,a.opus,0, for half a second.
    /// </summary>
    private string Record(float seconds)
    {
        _game.Run("assert(V.VoiceRecordStart(folder .. 'a.opus', false, '') == 0)");
        for (int i = 0; i < seconds * Rate; i++)
        {
            _microphone.Sound.Enqueue(0.5f * (float)Math.Sin(Math.Tau * 440 * i / Rate));
            if (i % 500 == 499)
                _game.Step();
        }

        return Ask("V.VoiceRecordStop(note)");
    }

    /// <summary>The arguments that the script's function was called with; of a path, only the file's name.</summary>
    private string Ask(string script, int answers = 1) => _game.Run("answers = {}; " + script).StepUntil($"#answers >= {answers}").Eval<string>("table.concat(answers, ' ')")!;

    /// <summary>
    /// The key request is exempt from the bearer check because its answer supplies the key k1. One
    /// JSON text serves the key, upload and speech requests alike.
    /// </summary>
    private void Serve(LoopbackServer.Exchange exchange)
    {
        if (exchange.Target == "/upload")
            _stored = exchange.Body;
        if (exchange.Target != "/key" && exchange.Headers.GetValueOrDefault("Authorization") != "Bearer k1")
            exchange.Answer(401, "");
        else if (exchange.Target == "/download")
            exchange.Answer(200, _stored);
        else
            exchange.Answer(200, """{ "key": "k1", "id": "m1", "text": "hello", "translation": "salut" }""");
    }
}
