using Concentus;

namespace Ostrel;

/// <summary>Plays one message, decoding just ahead of the loudspeaker. Without one it takes the same time in silence.</summary>
internal sealed class VoicePlayback(VoiceMessage message, string path) : IDisposable
{
    // Enough to play on through a slow frame, and little enough for a pause to be prompt.
    private const float SecondsAhead = 0.25f;

    private readonly IAudioVoice? _speaker = World.Current.Devices.Audio.OpenVoice(VoiceMessage.SampleRate, 1);
    private readonly IOpusDecoder _decoder = VoiceCodec.CreateDecoder();
    private readonly float[] _frame = new float[VoiceMessage.MostPacketSamples];
    private int _nextPacket;
    private long _position = -message.Skip / VoiceMessage.FileSamplesPerSample;
    private float _elapsed;

    public string Path => path;

    /// <summary>How the playback ended; null while it goes on.</summary>
    public VoiceCode? Advance(float seconds)
    {
        _elapsed += seconds;
        while (_speaker is { Queued: < (int)(SecondsAhead * VoiceMessage.SampleRate) } && _nextPacket < message.Packets.Count)
        {
            byte[] packet = message.Packets[_nextPacket];
            _nextPacket++;
            if (Decode(packet) is not { } count)
                return VoiceCode.FileUnreadable;

            // Neither the codec's delay at the start nor the padding at the end belongs to the sound.
            int start = (int)Math.Clamp(-_position, 0, count);
            int end = (int)Math.Clamp(message.Length / VoiceMessage.FileSamplesPerSample - _position, start, count);
            _speaker.Queue(_frame.AsSpan(start..end));
            _position += count;
        }

        // A device may hold back its last few samples for resampling, so the clock has the last word.
        bool draining = _speaker is { Queued: > 0 } && _elapsed < message.Seconds + SecondsAhead;
        return _elapsed < message.Seconds || draining ? null : VoiceCode.PlaybackFinished;
    }

    public void Dispose()
    {
        _speaker?.Dispose();
        _decoder.Dispose();
    }

    private int? Decode(byte[] packet)
    {
        try
        {
            return _decoder.Decode(packet, _frame, _frame.Length);
        }
        catch (Exception e) when (e is OpusException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
