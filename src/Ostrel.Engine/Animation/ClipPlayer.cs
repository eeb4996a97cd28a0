namespace Ostrel.Engine;

/// <summary>The simple animation component: it plays clips by name, one at a time or fading from one to the next.</summary>
public sealed class ClipPlayer : MotionDriver
{
    private readonly List<ClipState> _states = [];

    /// <summary>What <see cref="Play()"/> plays. It need not be among <see cref="Clips"/>.</summary>
    public MotionClip? Clip { get; set; }

    /// <summary>The clips that can be played by name.</summary>
    public MotionClip?[] Clips { get; set; } = [];

    /// <summary>Whether <see cref="Clip"/> starts whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlaying => _states.Exists(static state => state.IsPlaying);

    private protected override bool ReturnsToRest => false;

    /// <summary>The state of the clip of that name, in any case; null when there is no such clip.</summary>
    public ClipState? GetState(string name)
    {
        foreach (ClipState state in _states)
        {
            if (state.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                return state;
        }

        return FindClip(name) is { } clip ? AddClip(clip) : null;
    }

    /// <summary>Makes a clip playable under a name, its own unless another is given, in place of any that had the name.</summary>
    public ClipState AddClip(MotionClip clip, string? name = null)
    {
        var added = new ClipState(clip, name ?? clip.Name);
        _states.RemoveAll(state => state.Name.Equals(added.Name, StringComparison.OrdinalIgnoreCase));
        _states.Add(added);
        return added;
    }

    /// <summary>Whether the clip of that name plays.</summary>
    public bool IsPlayingClip(string name) => GetState(name)?.IsPlaying ?? false;

    /// <summary>Plays <see cref="Clip"/>. False without one.</summary>
    public bool Play() => Clip.IsAlive() && Play(Clip.Name);

    /// <summary>Plays a clip on from its state's time and stops the others. False when there is no such clip.</summary>
    public bool Play(string name) => FadeTo(name, 0);

    /// <summary>Like <see cref="Play(string)"/>, blending over from what plays now.</summary>
    public bool FadeTo(string name, float seconds)
    {
        if (GetState(name) is not { } wanted)
            return false;
        seconds = IsPlaying ? seconds : 0;
        foreach (ClipState state in _states)
        {
            if (state != wanted)
                state.FadeOut(seconds);
        }

        wanted.FadeIn(seconds);
        return true;
    }

    /// <summary>Stops and rewinds every clip. The objects stay as they are.</summary>
    public void Stop()
    {
        foreach (ClipState state in _states)
            state.Stop();
    }

    /// <summary>Stops and rewinds one clip.</summary>
    public void Stop(string name) => GetState(name)?.Stop();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable && !IsPlaying)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    private protected override void Step(float seconds)
    {
        if (!IsPlaying)
            return;
        foreach (ClipState state in _states)
        {
            if (state.IsPlaying)
                state.Step(seconds, Mixer, Events);
        }

        Mixer.Apply();
    }

    private MotionClip? FindClip(string name) =>
        Clips.Prepend(Clip).FirstOrDefault(clip => clip.IsAlive() && clip.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
}
