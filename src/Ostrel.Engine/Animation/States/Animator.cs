using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Plays a controller: it is in one state at a time, and moves on as the parameters say.</summary>
public sealed partial class Animator : MotionDriver
{
    // The current state is the last; those before it are fading out.
    private readonly List<Playback> _playing = [];

    /// <summary>One with the same states, such as an override of it, carries on where the last one was.</summary>
    public MotionController? Controller
    {
        get;
        set
        {
            bool sameStates = value?.Machine == field?.Machine;
            field = value;
            if (!sameStates)
                Restart();
        }
    }

    /// <summary>The name of the state it is in or fading to; empty without any.</summary>
    public string State => _playing.Count > 0 ? _playing[^1].State.Name : "";

    /// <summary>How much of the state's clip has played: 1 at its end, and more from then on.</summary>
    public float Progress => _playing.Count > 0 ? (float)_playing[^1].Progress : 0;

    /// <summary>Whether an earlier state is still blending out.</summary>
    public bool IsFading => _playing.Count > 1;

    private protected override bool ReturnsToRest => true;

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string name) => Controller?.Machine.FindState(name) is not null;

    /// <summary>Goes to a state at once, whatever the transitions say. False when there is no such state.</summary>
    public bool Play(string state, float progress = 0) => FadeTo(state, 0, progress);

    /// <summary>Like <see cref="Play"/>, blending over from the current pose.</summary>
    public bool FadeTo(string state, float seconds, float progress = 0)
    {
        if (Controller?.Machine.FindState(state) is not { } found)
            return false;
        if (!(seconds > 0))
            _playing.Clear();
        _playing.Add(new Playback(found, _playing.Count > 0 ? seconds : 0, float.IsFinite(progress) ? progress : 0));
        return true;
    }

    /// <summary>Back to the first state and the parameters' first values. Deactivating the object does this too.</summary>
    public void Restart()
    {
        _playing.Clear();
        ResetParameters();
        if (Controller?.Machine.States is [var first, ..])
            _playing.Add(new Playback(first, 0, 0));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!SceneObject.ActiveInHierarchy)
            Restart();
    }

    private protected override void Step(float seconds)
    {
        if (!Controller.IsAlive() || _playing.Count == 0)
            return;
        Playback current = _playing[^1];
        if (!TryTransitions(Controller.Machine.FromAnyState, current, fromAnyState: true))
            TryTransitions(current.State.Transitions, current, fromAnyState: false);

        // Each state takes its share of the weight that the newer ones leave.
        float left = 1;
        Span<Playback> playing = CollectionsMarshal.AsSpan(_playing);
        int index = playing.Length;
        while (left > 0 && index > 0)
        {
            ref Playback playback = ref playing[--index];
            playback.Age += MathF.Abs(seconds);
            float weight = playback.Age < playback.Fade ? left * playback.Age / playback.Fade : left;
            Step(ref playback, Controller.ClipOf(playback.State), seconds, weight, sendsEvents: index == playing.Length - 1);
            left -= weight;
        }

        _playing.RemoveRange(0, index);
        Mixer.Apply();
    }

    private void Step(ref Playback playback, MotionClip? clip, float seconds, float weight, bool sendsEvents)
    {
        // A state with nothing to play lasts a second.
        double length = clip?.Length > 0 ? clip.Length : 1, from = playback.Progress * length;
        playback.Progress += seconds * playback.State.Speed / length;
        if (clip is null)
            return;
        double to = playback.Progress * length;
        // A state that runs backwards starts at its clip's end.
        if (playback.State.Speed < 0)
            (from, to) = (from + length, to + length);
        if (sendsEvents && to != from)
        {
            Events.Collect(clip, clip.Wrap, from, to, starting: !playback.HasMoved);
            playback.HasMoved = true;
        }

        Mixer.Add(clip, clip.Wrapped(to, clip.Wrap), weight);
    }

    private bool TryTransitions(MotionTransition[] transitions, in Playback current, bool fromAnyState)
    {
        foreach (MotionTransition transition in transitions)
        {
            bool needsTrigger = fromAnyState && transition.To == current.State.Name;
            if (Math.Abs(current.Progress) >= transition.After && TryPass(transition.When, needsTrigger))
                return FadeTo(transition.To, transition.Fade);
        }

        return false;
    }

    private record struct Playback(MotionState State, float Fade, double Progress)
    {
        public float Age;
        public bool HasMoved;
    }
}
