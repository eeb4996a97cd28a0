namespace Ostrel.Tests;

public sealed class SoundDecodingTests
{
    private const int Rate = 8000, Block = 256, Hop = Block / 2, Bin = 15, Packets = 64;

    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 468.75)]
    public void AnOggVorbisToneDecodesAtItsFrequency(bool alternate, double hertz)
    {
        using TestGame game = new TestGame().File("builtin/tone.ogg", VorbisTone(alternate)).StartEngine();
        SoundClip tone = Resources.Load<SoundClip>("tone")!;

        Assert.Equal(1, tone.Channels);
        Assert.Equal(Rate, tone.SampleRate);
        Assert.InRange(tone.Samples.Length, (Packets - 2) * Hop, (Packets - 1) * Hop);

        // Rising zero crossings away from the ends, where the first and last blocks fade.
        float[] samples = tone.Samples[Block..^Block];
        int rising = Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0 && samples[i] >= 0);
        Assert.Equal(hertz, rising * (double)Rate / samples.Length, hertz * 0.01);
        Assert.True(samples.Max() > 0.05f, $"the tone peaks at {samples.Max()}");
    }

    [Fact]
    public void ACutOggFileIsRefusedWhenTheGameIsPackedAndNamed()
    {
        using TestGame game = new TestGame().File("builtin/torn.ogg", VorbisTone(false)[..40]);
        AssetException refused = Assert.Throws<AssetException>(game.Pack);
        Assert.Contains("torn.ogg", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A mono stream of short blocks, each of which holds one spectral line of the same height. A line at the middle of
    /// bin k turns by a quarter of a cycle from one block to the next, so the tone lies a quarter cycle a hop above
    /// (k + 1/2) × rate / block; with the sign flipped in every other block, a quarter cycle below.
    /// </summary>
    private static byte[] VorbisTone(bool alternate)
    {
        var identification = new Bits();
        identification.Header(1);
        identification.Put(0, 32).Put(1, 8).Put(Rate, 32).Put(0, 32).Put(0, 32).Put(0, 32).Put(8, 4).Put(8, 4).Put(1, 1);

        var comments = new Bits();
        comments.Header(3);
        comments.Put(4, 32);
        foreach (byte letter in "tone"u8)
            comments.Put(letter, 8);
        comments.Put(0, 32).Put(1, 1);

        // One book of the values 0, 1 and -1, in words 0, 10 and 11, serves as the residue's class book and for its values.
        var setup = new Bits();
        setup.Header(5);
        setup.Put(0, 8).Put(0x564342, 24).Put(1, 16).Put(3, 24).Put(0, 1).Put(0, 1).Put(0, 5).Put(1, 5).Put(1, 5);
        setup.Put(1, 4).Put(Float(-1), 32).Put(Float(1), 32).Put(1, 4).Put(0, 1).Put(1, 2).Put(2, 2).Put(0, 2);
        setup.Put(0, 6).Put(0, 16);
        // A floor with only its two end posts, in steps of the finest scale up to 2^7 = half a block.
        setup.Put(0, 6).Put(1, 16).Put(0, 5).Put(0, 2).Put(7, 4);
        // Residue of type 1 over the whole half block, in partitions of 8 of the one class, whose first pass uses book 0.
        setup.Put(0, 6).Put(1, 16).Put(0, 24).Put(Hop, 24).Put(7, 24).Put(0, 6).Put(0, 8).Put(1, 3).Put(0, 1).Put(0, 8);
        setup.Put(0, 6).Put(0, 16).Put(0, 1).Put(0, 1).Put(0, 2).Put(0, 8).Put(0, 8).Put(0, 8);
        setup.Put(0, 6).Put(0, 1).Put(0, 16).Put(0, 16).Put(0, 8).Put(1, 1);

        using var file = new MemoryStream();
        OggPages.Write(file, 0, 0, false, identification.Bytes());
        OggPages.Write(file, 1, 0, false, comments.Bytes(), setup.Bytes());
        for (int packet = 0; packet < Packets; packet++)
        {
            var audio = new Bits();
            audio.Put(0, 1).Put(1, 1).Put(255, 8).Put(255, 8);
            for (int at = 0; at < Hop; at++)
            {
                if (at % 8 == 0)
                    audio.Put(0, 1);
                // The words' first bits are read first.
                if (at != Bin)
                    audio.Put(0, 1);
                else
                    audio.Put(1, 1).Put(alternate && packet % 2 == 1 ? 1 : 0, 1);
            }

            OggPages.Write(file, 2 + packet, packet * (long)Hop, packet == Packets - 1, audio.Bytes());
        }

        return file.ToArray();

        // The stream's own form of a number that is a whole power of two times a small whole number.
        static long Float(int whole) => (whole < 0 ? 1L << 31 : 0) | 788 << 21 | (long)Math.Abs(whole);
    }

    /// <summary>Packs values from their lowest bit, as the stream does.</summary>
    private sealed class Bits
    {
        private readonly List<byte> _bytes = [];
        private int _used = 8;

        public Bits Put(long value, int count)
        {
            for (int bit = 0; bit < count; bit++, _used++)
            {
                if (_used == 8)
                {
                    _bytes.Add(0);
                    _used = 0;
                }

                if ((value >> bit & 1) != 0)
                    _bytes[^1] |= (byte)(1 << _used);
            }

            return this;
        }

        public void Header(int type)
        {
            Put(type, 8);
            foreach (byte letter in "vorbis"u8)
                Put(letter, 8);
        }

        public byte[] Bytes() => [.. _bytes];
    }
}
