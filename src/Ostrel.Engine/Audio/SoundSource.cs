namespace Ostrel.Engine;

/// <summary>Plays clips. Without a sound device it goes through the same states in silence.</summary>
public sealed class SoundSource : Component
{
    private readonly List<Playback> _playing = [];
    private Playback? _main;

    /// <summary>Scales every source.</summary>
    public static float MasterVolume { get; set; } = 1;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>The speed of playing, from 0.1 to 10.</summary>
    public float Pitch { get; set => field = Math.Clamp(value, 0.1f, 10); } = 1;

    /// <summary>Whether <see cref="Clip"/> repeats until it is stopped. What <see cref="PlayOnce"/> plays never does.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source, which plays on.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether <see cref="Clip"/> starts whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Above 0, the sound fades with its distance from the main camera and is silent from this far.</summary>
    public float Range { get; set; }

    /// <summary>Whether anything the source started is still playing.</summary>
    public bool IsPlaying => _playing.Count > 0;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (_main is not null && _playing.Remove(_main))
            _main.Dispose();
        _main = Begin(Clip, 1, Loop);
    }

    /// <summary>Plays a clip once, on top of whatever else the source is playing, at a volume held within [0, 1].</summary>
    public void PlayOnce(SoundClip clip, float volume = 1) => Begin(clip, Maths.Clamp01(volume), loop: false);

    /// <summary>Stops everything the source plays.</summary>
    public void Stop()
    {
        _playing.ForEach(playback => playback.Dispose());
        _playing.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnLateUpdate()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Advance(Time.UnscaledDelta, Gain(), Pitch, Loop && _playing[i] == _main))
                continue;
            _playing[i].Dispose();
            _playing.RemoveAt(i);
        }
    }

    private Playback? Begin(SoundClip? clip, float volume, bool loop)
    {
        if (!IsActiveAndEnabled || !clip.IsAlive() || clip.Samples.Length == 0)
            return null;
        var playback = new Playback(clip, volume, World.Current.Devices.Audio.OpenVoice(clip.SampleRate, clip.Channels));
        playback.Advance(0, Gain(), Pitch, loop);
        _playing.Add(playback);
        return playback;
    }

    private float Gain()
    {
        float nearness = Range > 0 && Camera.Main is { } ears ? 1 - Vector3.Distance(ears.Transform.Position, Transform.Position) / Range : 1;
        return Mute ? 0 : Maths.Clamp01(Volume) * Maths.Clamp01(MasterVolume) * Maths.Clamp01(nearness);
    }

    private sealed class Playback(SoundClip clip, float volume, IAudioVoice? voice) : IDisposable
    {
        // Enough to play on through a slow frame.
        private const float SecondsAhead = 0.5f;

        private float _elapsed;
        private int _next;

        /// <summary>Moves the playing on by that many seconds and keeps the voice fed; false once the sound has ended.</summary>
        public bool Advance(float seconds, float gain, float pitch, bool loop)
        {
            _elapsed += seconds * pitch;
            if (voice is null)
                return loop || _elapsed < clip.Length;
            (voice.Gain, voice.Pitch) = (gain * volume, pitch);
            int ahead = (int)(clip.SampleRate * SecondsAhead * pitch) * clip.Channels;
            while (voice.Queued < ahead && (loop || _next < clip.Samples.Length))
            {
                _next %= clip.Samples.Length;
                int count = Math.Min(ahead, clip.Samples.Length - _next);
                voice.Queue(clip.Samples.AsSpan(_next, count));
                _next += count;
            }

            // The device may hold back the last few samples for resampling, so the clock has the last word.
            return loop || _elapsed < clip.Length || (voice.Queued > 0 && _elapsed < clip.Length + SecondsAhead);
        }

        public void Dispose() => voice?.Dispose();
    }
}
