namespace Ostrel.Engine;

/// <summary>The loudspeakers.</summary>
public interface IAudioDevice
{
    /// <summary>Opens a stream that is mixed into the output; null on a machine that has none.</summary>
    IAudioVoice? OpenVoice(int sampleRate, int channels);
}

/// <summary>One stream of sound. Disposing of it cuts off what is still queued.</summary>
public interface IAudioVoice : IDisposable
{
    float Gain { set; }

    float Pitch { set; }

    /// <summary>How many samples wait to be played.</summary>
    int Queued { get; }

    /// <summary>Appends interleaved samples.</summary>
    void Queue(ReadOnlySpan<float> samples);
}
