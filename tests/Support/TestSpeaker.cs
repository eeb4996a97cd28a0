/*
 * Stands in for an audio device by appending samples to one shared list, with no clock of its own.
 * Voices write into the speaker's Played in the order of their Queue calls, so simultaneous sounds
 * follow one another there instead of being mixed.
 */
namespace Ostrel.Tests;

/// <summary>Plays everything at once, into a list.</summary>
public sealed class TestSpeaker : IAudioDevice
{
    public List<float> Played { get; } = [];

    /// <summary>Null for a machine without one.</summary>
    public TestMicrophone? Microphone { get; set; }

    public IMicrophone? OpenMicrophone(int sampleRate) => Microphone?.Open();

    public IAudioVoice OpenVoice(int sampleRate, int channels) => new Voice(Played);

    private sealed class Voice(List<float> played) : IAudioVoice
    {
        private (int Frame, int Samples) _queued;

        public float Gain { get; set; } = 1;

        public float Pitch { get; set; } = 1;

        public int Queued => _queued.Frame == Time.FrameCount ? _queued.Samples : 0;

        public void Queue(ReadOnlySpan<float> samples)
        {
            // Queued is read before the new pair is stored, so two calls of 100 samples in one
            // frame give 200, while the next frame starts again from 0.
            _queued = (Time.FrameCount, Queued + samples.Length);
            foreach (float sample in samples)
                played.Add(sample * Gain);
        }

        public void Dispose() { }
    }
}
