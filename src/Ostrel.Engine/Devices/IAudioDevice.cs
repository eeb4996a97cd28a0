namespace Ostrel.Engine;

/// <summary>The loudspeakers and the microphone.</summary>
public interface IAudioDevice
{
    /// <summary>Opens a stream that is mixed into the output; null on a machine that has none.</summary>
    IAudioVoice? OpenVoice(int sampleRate, int channels);

    /// <summary>Starts recording; null on a machine that has no microphone.</summary>
    IMicrophone? OpenMicrophone(int sampleRate);
}

/// <summary>One stream of sound. Disposing of it cuts off what is still queued.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>The loudness: 0 is silent, 1 as recorded.</summary>
    float Gain { set; }

    /// <summary>The speed of playing: 1 is as recorded.</summary>
    float Pitch { set; }

    /// <summary>How many samples wait to be played.</summary>
    int Queued { get; }

    /// <summary>Appends interleaved samples.</summary>
    void Queue(ReadOnlySpan<float> samples);
}
