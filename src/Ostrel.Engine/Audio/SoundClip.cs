namespace Ostrel.Engine;

/// <summary>A sound, decoded.</summary>
public sealed class SoundClip : Asset
{
    /// <summary>A sound made from samples, such as one a script computed; channels is 1 for mono and 2 for stereo, sampleRate in samples a second.</summary>
    /// <param name="samples">From -1 to 1, with the channels interleaved.</param>
    public SoundClip(float[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 8 || sampleRate is < 1000 or > 384_000)
            throw new ArgumentException($"{channels} channels at {sampleRate} Hz cannot be played");
        (Samples, Channels, SampleRate) = (samples[..^(samples.Length % channels)], channels, sampleRate);
    }

    /// <summary>How many channels are interleaved, from 1 to 8.</summary>
    public int Channels { get; }

    /// <summary>Samples a second in each channel.</summary>
    public int SampleRate { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples.Length / Channels / SampleRate;

    internal float[] Samples { get; }
}
