/*
 * Checks that timelines drive events, motion, activation and sound at the right moments.
 * WithTracks writes a timeline and a stage prefab whose director plays it, and the Main script
 * loads that stage and records the callbacks that reach Lua. A test starts the director, lets time
 * pass and compares the record or the bound objects with what the clip times call for. The sound
 * test writes its own prefab, since its bound object needs a sound source.
 */
namespace Ostrel.Tests;

public sealed class TimelineTests
{
    /// <summary>
    /// Callbacks arrive through GlobalFunc.CallBackEntry, which notes the name and the source and
    /// then runs a reaction of that name, if there is one, so a test can act on the director from
    /// inside an event. Reading with take() also empties the record.
    /// </summary>
    private const string Main = """
        seen, react = {}, {}
        GlobalFunc = { CallBackEntry = function(name, source)
            seen[#seen + 1], lastSource = name, source
            if react[name] then react[name]() end
        end }
        function take() local all = table.concat(seen, " "); seen = {}; return all end
        stage = Ostrel.Engine.Resources.Load("stage"):Instantiate()
        director = stage:GetComponent(typeof(Ostrel.Engine.TimelineDirector))
        """;

    /// <summary>
    /// The clip runs from 0.1 to 0.5. Event a stands after b and c but has no time, so it is due
    /// first; b and c share a time and keep their listed order. The event with an empty name must
    /// not reach the script.
    /// </summary>
    private const string Events = """
        { "name": "Events", "clips": [{ "start": 0.1, "duration": 0.4, "cue": { "type": "EventPlayableAsset", "_event": { "_evDatas": [
            { "_evType": "Frame", "_time": 0.2, "_callFun": "b" }, { "_evType": "Frame", "_time": 0.2, "_callFun": "c" },
            { "_evType": "Frame", "_callFun": "a" }, { "_evType": "Frame", "_callFun": "" },
            { "_evType": "Created", "_callFun": "created" }, { "_evType": "Destroy", "_callFun": "destroy" },
            { "_evType": "Start", "_callFun": "start" }, { "_evType": "Stop", "_callFun": "stop" },
            { "_evType": "Play", "_callFun": "play" }, { "_evType": "Pause", "_callFun": "pause" } ] } } }] }
        """;

    /// <summary>
    /// Tracks find their targets by name: one called Prop drives the stage's child, while another
    /// name starts without a target. The files have to be added before the boot, because Main loads
    /// the stage at once.
    /// </summary>
    private static TestGame WithTracks(string tracks) => new TestGame()
        .File("builtin/show.timeline", $$"""{ "tracks": [{{tracks}}] }""")
        .File("builtin/stage.prefab", """
            { "name": "Stage", "components": [{ "type": "TimelineDirector", "timeline": "@show.timeline", "bindings": [{ "streamName": "Prop", "target": "#Stage/Prop" }] }],
              "children": [{ "name": "Prop", "components": [{ "type": "AnimationEventBehaviour" }] }] }
            """);

    /// <summary>
    /// At speed 1000 the frame events fall due together and run in listed order, b c a. A loop
    /// gives pause and play again but does not repeat a, b and c. Hold leaves out destroy. Pausing
    /// inside a gives pause and stop, and playing on gives start and play without a second created
    /// or a.
    /// </summary>
    [Theory]
    [InlineData("", "created start play a b c pause stop destroy")]
    [InlineData("director.Speed = 1000", "created start play b c a pause stop destroy")]
    [InlineData("director.Ending = Ostrel.Engine.TimelineEnding.Loop", "created start play a b c pause play")]
    [InlineData("director.Ending = Ostrel.Engine.TimelineEnding.Hold", "created start play a b c pause stop")]
    [InlineData("react.play = function() director:Stop() end", "created start play pause stop destroy")]
    [InlineData("react.a = function() stage:Destroy() end", "created start play a pause stop destroy")]
    [InlineData("react.a = function() director:Pause(); director:Play() end", "created start play a pause stop start play b c pause stop destroy")]
    public void EventsReachTheScriptsOnceAndInOrder(string setUp, string expected)
    {
        using TestGame game = WithTracks(Events).Boot(Main).Run(setUp).Run("director:Play()").StepSeconds(0.9);
        Assert.Equal(expected, game.Eval<string>("take()"));
    }

    /// <summary>
    /// The motion starts at 0.2 and moves 10 a second. The two lamp clips are listed out of order
    /// and meet at 0.6. Binding names are case sensitive, and Play turns the lamp off at once,
    /// before a frame passes.
    /// </summary>
    [Fact]
    public void ClipsActOnWhatTheirTrackIsBoundTo()
    {
        using TestGame game = WithTracks("""
            { "name": "Prop", "clips": [{ "start": 0.2, "duration": 1, "cue": { "type": "MotionCue", "clip": "@slide.clip" } }] },
            { "name": "Lamp", "clips": [{ "start": 0.6, "duration": 0.2, "cue": { "type": "ActivationCue" } }, { "start": 0.4, "duration": 0.2, "cue": { "type": "ActivationCue" } }] }
            """).File("builtin/slide.clip", """
            { "tracks": [{ "position": [{ "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [10, 0, 0] }] }],
              "events": [{ "time": 0.9, "method": "CallBack", "argument": "slid" }] }
            """).Boot(Main).Run("""
            lamp, prop = Ostrel.Engine.SceneObject.New("Lamp"), stage.Transform:Find("Prop")
            assert(not Common.GetPlayableBinding(director, "lamp", nil))
            local found, binding = Common.GetPlayableBinding(director, "Lamp", nil)
            assert(found)
            assert(binding.StreamName == "Lamp")
            binding.Target = lamp
            director:Play()
            assert(not lamp.ActiveSelf)
            """);
        // At 0.7 the motion is 0.5 seconds in, so x is 5, and the later lamp clip is active.
        game.StepSeconds(0.7).Run("assert(lamp.ActiveSelf, 'lamp') assert(math.abs(prop.Position.x - 5) < 0.01, 'prop')");
        // Seeking back applies at once: 0.3 seconds into the motion gives 3, now under the earlier
        // lamp clip.
        game.Run("director:Seek(0.5); assert(lamp.ActiveSelf, 'lamp') assert(math.abs(prop.Position.x - 3) < 0.01, 'prop')");
        game.StepSeconds(1).Run("assert(not lamp.ActiveSelf, 'lamp') assert(not director.IsPlaying, 'director') assert(math.abs(prop.Position.x - 10) < 0.001, 'prop')");
        // The event lies 0.9 into the motion, at 1.1 on the timeline, so the seek from 0.7 to 0.5
        // does not make it run twice.
        game.Run("assert(take() == 'slid', 'take') assert(lastSource == prop, 'lastSource')");
    }

    [Fact]
    public void AClipWithoutALengthIsAnErrorThatNamesTheFile()
    {
        using TestGame game = WithTracks("""{ "clips": [{ "cue": { "type": "ActivationCue" } }] }""").StartEngine();
        Assert.Null(Resources.Load<Timeline>("show"));
        // Loading gives null and reports exactly one error, which must name the file so that its
        // writer can find it.
        Assert.Contains("show.timeline", Assert.Single(game.TakeErrors()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.5, 0.25)]
    [InlineData(3, 0.5)]
    [InlineData(-1, 0)]
    public void ASoundCuePlaysOnTheBoundSourceForTheLengthOfItsClip(float volume, float heard)
    {
        // A second of 0.5 at 8000 samples a second, longer than the clip that plays it. Like a source's own, the volume is held within [0, 1].
        byte[] wave = [.. "RIFF\0\0\0\0WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 1, 0, 0x40, 0x1f, 0, 0, 0x80, 0x3e, 0, 0, 2, 0, 16, 0, .. "data"u8,
            0x80, 0x3e, 0, 0, .. Enumerable.Repeat<byte[]>([0, 0x40], 8000).SelectMany(pair => pair)];
        using TestGame game = new TestGame().File("builtin/beep.wav", wave)
            .File("builtin/show.timeline", $$"""{ "tracks": [{ "name": "Prop", "clips": [{ "start": 0.2, "duration": 0.3, "cue": { "type": "SoundCue", "sound": "@beep.wav", "volume": {{volume}} } }] }] }""")
            .File("builtin/stage.prefab", """
                { "name": "Stage", "components": [{ "type": "TimelineDirector", "timeline": "@show.timeline", "bindings": [{ "streamName": "Prop", "target": "#Stage/Prop" }] }],
                  "children": [{ "name": "Prop", "components": [{ "type": "SoundSource" }] }] }
                """).StartEngine();
        SceneObject stage = Resources.Load<SceneObject>("stage")!.Instantiate();
        SoundSource source = stage.GetComponentInChildren<SoundSource>()!;
        TimelineDirector director = stage.GetComponent<TimelineDirector>()!;
        director.Play();

        // The clip spans 0.2 to 0.5, so the checks at 0.1, 0.3 and 0.6 fall before, inside and
        // after it.
        game.StepSeconds(0.1);
        Assert.Empty(game.Devices.Speaker.Played);
        game.StepSeconds(0.2);
        Assert.True(source.IsPlaying);
        Assert.NotEmpty(game.Devices.Speaker.Played);
        // What is heard is the 0.5 sample times the held volume: 0.5 gives 0.25, 3 counts as 1 and
        // gives 0.5, and -1 gives silence that is still played.
        Assert.Equal([heard], game.Devices.Speaker.Played.Select(sample => MathF.Round(sample, 4)).Distinct());
        game.StepSeconds(0.3);
        Assert.False(source.IsPlaying);

        // A run stopped inside the clip stops its sound with it.
        director.Play();
        game.StepSeconds(0.3);
        Assert.True(source.IsPlaying);
        // The sound has to end within the call itself, as no frame passes before the check.
        director.Stop();
        Assert.False(source.IsPlaying);
    }
}
