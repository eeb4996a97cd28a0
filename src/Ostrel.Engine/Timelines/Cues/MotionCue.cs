namespace Ostrel.Engine;

/// <summary>Plays a motion clip, with its events, on the track's object. The object's own animator or clip player rests meanwhile.</summary>
public sealed class MotionCue : TimelineCue
{
    /// <summary>The clip to play, from its start at the clip's start.</summary>
    public MotionClip? Clip { get; set; }

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new Behaviour(Clip);

    private sealed class Behaviour(MotionClip? clip) : ClipBehaviour
    {
        private readonly ClipEventQueue _events = new();
        private SceneObject? _actor;
        private PoseMixer? _mixer;
        private MotionDriver? _resting;

        protected internal override void OnFrame(float time, float delta)
        {
            if (_actor != Target)
                TakeOver(Target);
            if (_actor is not { } actor || !clip.IsAlive())
                return;
            _mixer!.Add(clip, clip.Wrapped(time, clip.Wrap), weight: 1);
            _mixer.Apply();
            if (delta > 0)
                _events.Collect(clip, clip.Wrap, time - delta, time, starting: time == delta);
            _events.SendTo(actor);
        }

        protected internal override void OnExit() => TakeOver(null);

        private void TakeOver(SceneObject? actor)
        {
            _resting.OrNull()?.Enabled = true;
            _actor = actor;
            _mixer = actor is null ? null : new PoseMixer(actor.Transform);
            MotionDriver? driver = actor?.GetComponent<MotionDriver>();
            _resting = driver is { Enabled: true } ? driver : null;
            _resting?.Enabled = false;
        }
    }
}
