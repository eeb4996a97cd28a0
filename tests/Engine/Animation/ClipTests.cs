/*
 * Plays short clips on a ClipPlayer and checks position, events and fading. Slide makes a
 * one-second clip that moves along x, and ClipListener records the events that reach its object,
 * which AnimatorTests uses as well.
 */
namespace Ostrel.Tests;

public sealed class ClipTests
{
    /// <summary>
    /// At 1.75 s a loop is 0.75 into its second round, hence 7.5. At 2.25 s a ping-pong has gone
    /// there and back and is 0.25 on its way again, hence 2.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, 0f, 1f, 2.25f, 10f, "start middle end")]
    [InlineData(WrapMode.Clamp, 1f, -1f, 2.25f, 0f, "end middle start")]
    [InlineData(WrapMode.Loop, 0f, 1f, 1.75f, 7.5f, "start middle end start middle")]
    [InlineData(WrapMode.PingPong, 0f, 1f, 2.25f, 2.5f, "start middle end middle start")]
    public void AClipMovesItsObjectAndSendsEachEventOnce(WrapMode wrap, float start, float speed, float seconds, float x, string events)
    {
        // The same time is played in quarter seconds and then in one step, since events must not
        // be lost or repeated when a step spans several of them or a whole round.
        foreach (float step in new[] { 0.25f, seconds })
        {
            using TestGame game = new TestGame().StartEngine();
            var target = new SceneObject("Door");
            ClipListener listener = target.AddComponent<ClipListener>();
            ClipPlayer player = target.AddComponent<ClipPlayer>();
            MotionClip clip = Slide("open", 0, 10);
            // The events are listed out of time order but must be heard in it. The one naming
            // DestroyImmediate must not destroy the object, as later events are still expected.
            clip.Events = [new(1, "Hear", "end"), new(0, "Hear", "start"), new(0.5f, "Hear", "middle"), new(0.5f, "DestroyImmediate")];
            ClipState state = player.AddClip(clip);
            (state.Wrap, state.Time, state.Speed) = (wrap, start, speed);

            Assert.True(player.Play("open"));
            for (float played = 0; played < seconds; played += step)
                player.Advance(step);

            Assert.Equal(x, target.Transform.Position.X, 3);
            Assert.Equal(events, string.Join(' ', listener.Heard));
            Assert.Equal(wrap != WrapMode.Clamp, player.IsPlaying);
        }
    }

    [Fact]
    public void FadingBlendsTwoClipsAndThenStopsTheFirst()
    {
        using TestGame game = new TestGame().StartEngine();
        ClipPlayer player = new SceneObject().AddComponent<ClipPlayer>();
        player.Clips = [Slide("left", -4, -4), Slide("right", 4, 4)];
        player.Play("left");
        player.FadeTo("right", 0.4f);

        // A quarter of the 0.4 s fade has passed, so x is -4 + 8 × 0.25 = -2.
        game.StepSeconds(0.1);
        Assert.Equal(-2, player.Transform.Position.X, 3);
        game.StepSeconds(0.4);
        Assert.Equal(4, player.Transform.Position.X);
        Assert.False(player.IsPlayingClip("left"));
        Assert.False(player.Play("missing"));
    }

    internal static MotionClip Slide(string name, float from, float to) =>
        new() { Name = name, Tracks = [new ClipTrack { Position = [new(0, new Vector3(from, 0, 0)), new(1, new Vector3(to, 0, 0))] }] };
}

public sealed class ClipListener : Component
{
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Clip events find this method by its name, so renaming it means changing the clips too.
    /// </summary>
    public void Hear(string what) => Heard.Add(what);
}
