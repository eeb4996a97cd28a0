namespace Ostrel.Engine;

/// <summary>One clip as a <see cref="ClipPlayer"/> plays it.</summary>
public sealed class ClipState
{
    private double _time;
    private bool _starting;
    private float _weightPerSecond;

    internal ClipState(MotionClip clip, string name) => (Clip, Name, Wrap) = (clip, name, clip.Wrap);

    /// <summary>The clip that this state plays.</summary>
    public MotionClip Clip { get; }

    /// <summary>The name it is played by, which may differ from the clip's.</summary>
    public string Name { get; }

    /// <summary>The clip's length, in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds played; it grows past the length of a clip that repeats, and is 0 again once the clip has stopped.</summary>
    public float Time
    {
        get => (float)_time;
        set => _time = float.IsFinite(value) ? value : 0;
    }

    /// <summary>Negative plays backwards.</summary>
    public float Speed { get; set => field = float.IsFinite(value) ? value : 0; } = 1;

    /// <summary>With <see cref="WrapMode.Clamp"/> the clip stops at its end and leaves its last pose.</summary>
    public WrapMode Wrap { get; set; }

    /// <summary>From 0 to 1, how much the clip shows in the pose; it moves during a fade.</summary>
    public float Weight { get; private set; }

    /// <summary>Whether the state is playing or fading; false once stopped, faded out, or at the end of a clip that does not wrap.</summary>
    public bool IsPlaying { get; private set; }

    internal void FadeIn(float seconds)
    {
        _starting |= !IsPlaying;
        IsPlaying = true;
        (Weight, _weightPerSecond) = seconds > 0 ? (Weight, 1 / seconds) : (1, 0);
    }

    internal void FadeOut(float seconds)
    {
        if (seconds > 0)
            _weightPerSecond = -1 / seconds;
        else if (IsPlaying)
            Stop();
    }

    internal void Stop() => (IsPlaying, _time, Weight) = (false, 0, 0);

    internal void Step(float seconds, PoseMixer mixer, ClipEventQueue events)
    {
        double step = seconds * Speed, from = _time;
        _time += step;
        Weight = Maths.Clamp01(Weight + _weightPerSecond * MathF.Abs(seconds));
        if (step != 0)
        {
            events.Collect(Clip, Wrap, from, _time, _starting);
            _starting = false;
        }

        mixer.Add(Clip, Clip.Wrapped(_time, Wrap), Weight);
        bool ended = Wrap == WrapMode.Clamp && (step > 0 ? _time >= Length : step < 0 && _time <= 0);
        // A clip that ends in mid-fade holds its last pose until the fade is over.
        if (_weightPerSecond < 0 ? Weight == 0 : ended && Weight == 1)
            Stop();
    }
}
