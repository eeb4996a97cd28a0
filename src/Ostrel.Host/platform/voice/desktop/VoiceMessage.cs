using System.Buffers.Binary;

namespace Ostrel;

/// <summary>A voice message as it is stored and sent: an Ogg Opus file (RFC 7845).</summary>
/// <param name="Skip">The codec's delay, which is left out at the start. Like the length, it counts samples at <see cref="FileRate"/>.</param>
internal sealed record VoiceMessage(IReadOnlyList<byte[]> Packets, int Skip, long Length)
{
    /// <summary>The rate that the format counts in, whatever was recorded.</summary>
    public const int FileRate = 48_000;

    /// <summary>The rate that messages are recorded and played at.</summary>
    public const int SampleRate = 16_000;

    public const int FileSamplesPerSample = FileRate / SampleRate;

    /// <summary>20 ms, in the packets that we write.</summary>
    public const int PacketSamples = SampleRate / 50;

    /// <summary>120 ms, the most that the codec puts in a packet.</summary>
    public const int MostPacketSamples = PacketSamples * 6;

    private const int HeadSize = 19, SkipAt = 10, RateAt = 12, MappingAt = 18;
    private const int PacketsInAPage = 40;
    private const int LargestFile = 16 << 20;

    public float Seconds => (float)((double)Length / FileRate);

    /// <summary>Reads the voice message in a file, whose bytes come back in file; null when there is no such file, or it is no whole message.</summary>
    public static VoiceMessage? Load(string? path, out byte[] file)
    {
        file = [];
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > LargestFile)
                return null;
            file = File.ReadAllBytes(path);
            return Parse(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <exception cref="InvalidDataException">The bytes are no whole message.</exception>
    public static VoiceMessage Parse(byte[] file)
    {
        (List<byte[]> packets, long end) = OggPages.Read(file);
        // The head, the tags, and at least one packet of sound.
        if (packets is not [var head, _, _, ..])
            throw new InvalidDataException("the Ogg file holds no Opus sound");
        bool isOpusHead = head.Length >= HeadSize && head.AsSpan().StartsWith("OpusHead"u8) && head[MappingAt] == 0;
        if (!isOpusHead)
            throw new InvalidDataException("the Ogg file holds no Opus sound");
        int skip = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(SkipAt));
        if (end <= skip || end > (long)packets.Count * MostPacketSamples * FileSamplesPerSample)
            throw new InvalidDataException("the length of the sound is impossible");
        return new VoiceMessage(packets[2..], skip, end - skip);
    }

    public void WriteTo(Stream file)
    {
        const byte Version = 1, Channels = 1;
        byte[] head = [.. "OpusHead"u8, Version, Channels, .. new byte[HeadSize - SkipAt]];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(SkipAt), (ushort)Skip);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(RateAt), SampleRate);
        OggPages.Write(file, 0, 0, last: false, head);
        OggPages.Write(file, 1, 0, last: false, "OpusTags\u0006\0\0\0Ostrel\0\0\0\0"u8.ToArray());

        int sequence = 2;
        long written = 0;
        foreach (byte[][] page in Packets.Chunk(PacketsInAPage))
        {
            written += page.Length;
            bool last = written == Packets.Count;
            long position = last ? Skip + Length : written * PacketSamples * FileSamplesPerSample;
            OggPages.Write(file, sequence, position, last, page);
            sequence++;
        }
    }
}
