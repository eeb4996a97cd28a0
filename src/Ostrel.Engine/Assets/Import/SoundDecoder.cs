/*
 * Decodes either format into one array of interleaved float samples, with the channel count and
 * sample rate beside it. Vorbis is drained through a reader, while WAV is searched for its format
 * and data chunks and converted sample by sample.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Ostrel.Engine;

/// <summary>Turns WAV and Ogg Vorbis files into clips.</summary>
internal static class SoundDecoder
{
    private const int IntegerFormat = 1, FloatFormat = 3, ExtensibleFormat = 0xFFFE;

    public static SoundClip DecodeVorbis(byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes));
        List<float> samples = [];
        // A multiple of the channel count, so a full piece ends on a whole frame.
        float[] piece = new float[4096 * reader.Channels];
        while (reader.ReadSamples(piece, 0, piece.Length) is > 0 and var count)
            samples.AddRange(piece.AsSpan(0, count));
        return new SoundClip([.. samples], reader.Channels, reader.SampleRate);
    }

    public static SoundClip DecodeWave(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith("RIFF"u8))
            throw new InvalidDataException("it is not a WAV file");
        ReadOnlySpan<byte> format = Chunk(bytes, "fmt "u8), data = Chunk(bytes, "data"u8);
        int kind = BinaryPrimitives.ReadUInt16LittleEndian(format), bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        // The extensible header keeps the actual format in the first two bytes of its sub-format
        // field, at offset 24.
        if (kind == ExtensibleFormat)
            kind = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        if ((kind, bits) is not ((IntegerFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32)))
            throw new InvalidDataException($"samples of format {kind} with {bits} bits are not supported");

        int size = bits / 8;
        // Whole division drops a partial sample at the end.
        float[] samples = new float[data.Length / size];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> sample = data.Slice(i * size, size);
            // Bytes are unsigned around 128, so 0 gives -1 and 128 gives 0. Wider integers use
            // their top two bytes, which come last in little-endian order; 24 and 32 bits are thus
            // reduced to 16.
            samples[i] = kind == FloatFormat ? BinaryPrimitives.ReadSingleLittleEndian(sample)
                : size == 1 ? (sample[0] - 128) / 128f
                : BinaryPrimitives.ReadInt16LittleEndian(sample[^2..]) / 32768f;
        }

        return new SoundClip(samples, BinaryPrimitives.ReadUInt16LittleEndian(format[2..]), BinaryPrimitives.ReadInt32LittleEndian(format[4..]));
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        // Chunks start after the 12-byte RIFF header, each with a 4-byte id and a 4-byte length.
        for (ReadOnlySpan<byte> rest = file[12..]; rest.Length >= 8;)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(rest[4..]);
            if (length < 0 || length > rest.Length - 8)
                break;
            if (rest.StartsWith(id))
                return rest.Slice(8, length);
            // Chunks are padded to even length: one of 5 bytes moves on by 8 + 5 + 1 = 14. The
            // minimum allows for a missing pad byte at the end.
            rest = rest[Math.Min(8 + length + length % 2, rest.Length)..];
        }

        throw new InvalidDataException("it is cut off");
    }
}
