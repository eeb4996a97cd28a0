namespace Ostrel.Engine;

/// <summary>The sound source on the track's object plays a sound from the start of the clip, and is stopped at its end.</summary>
public sealed class SoundCue : TimelineCue
{
    /// <summary>What is played.</summary>
    public SoundClip? Sound { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new Behaviour(this);

    private sealed class Behaviour(SoundCue cue) : ClipBehaviour
    {
        private SoundSource? Source => Target?.GetComponent<SoundSource>();

        protected internal override void OnEnter()
        {
            if (cue.Sound.IsAlive())
                Source?.PlayOnce(cue.Sound, cue.Volume);
        }

        protected internal override void OnExit() => Source?.Stop();
    }
}
