using Concentus;

namespace Ostrel;

/// <summary>One recording. It is encoded as it comes in, so that stopping has next to nothing left to do.</summary>
internal sealed class VoiceRecording : IDisposable
{
    private const int Bitrate = 24_000, LargestPacket = 1275;
    private const float LevelHalfLife = 0.05f;

    // A recording that a script forgets to stop must not fill the memory.
    private const int MostSamples = 10 * 60 * VoiceMessage.SampleRate;

    private readonly IMicrophone _microphone;
    private readonly IOpusEncoder _encoder = VoiceCodec.CreateEncoder();
    private readonly List<byte[]> _packets = [];
    private readonly float[] _frame = new float[VoiceMessage.PacketSamples];
    private int _filled, _samples;
    private float _peak;

    public VoiceRecording(IMicrophone microphone, string path)
    {
        _microphone = microphone;
        Path = path;
        (_encoder.Bitrate, _encoder.Complexity) = (Bitrate, 5);
    }

    public string Path { get; }

    public int Level => (int)(Maths.Clamp01(_peak) * ushort.MaxValue);

    /// <summary>Takes what the microphone has heard; without <paramref name="keep"/>, to throw it away.</summary>
    public void Listen(bool keep)
    {
        _peak *= MathF.Pow(0.5f, Time.UnscaledDelta / LevelHalfLife);
        while (true)
        {
            int count = _microphone.Read(_frame.AsSpan(_filled));
            if (count <= 0)
                break;
            if (!keep || _samples >= MostSamples)
                continue;
            foreach (float sample in _frame.AsSpan(_filled, count))
                _peak = MathF.Max(_peak, MathF.Abs(sample));
            _samples += count;
            _filled += count;
            if (_filled == _frame.Length)
                EncodeFrame();
        }
    }

    /// <summary>Ends the recording and answers it as a message; null when the microphone delivered nothing.</summary>
    public VoiceMessage? Finish()
    {
        if (_samples == 0)
            return null;

        // Silence pushes the last of the sound through the codec's delay.
        while (_packets.Count * _frame.Length < _samples + _encoder.Lookahead)
            EncodeFrame();
        return new VoiceMessage(_packets, _encoder.Lookahead * VoiceMessage.FileSamplesPerSample, (long)_samples * VoiceMessage.FileSamplesPerSample);
    }

    public void Dispose()
    {
        _microphone.Dispose();
        _encoder.Dispose();
    }

    private void EncodeFrame()
    {
        Span<byte> packet = stackalloc byte[LargestPacket];
        _frame.AsSpan(_filled).Clear();
        int size = _encoder.Encode(_frame, _frame.Length, packet, packet.Length);
        _packets.Add([.. packet[..size]]);
        _filled = 0;
    }
}
