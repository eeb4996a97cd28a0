/*
 * Writes and reads Ogg pages, each a header, a table of segment sizes and the packets' bytes.
 * Write makes one page per call, so the caller numbers the pages from 0 and marks the final one as
 * last. Read takes the whole file, has NextPage check each page in turn, and joins the segments
 * into packets until it meets the last page. Both sides use the same Checksum.
 */
using System.Buffers.Binary;

namespace Ostrel;

/// <summary>The Ogg container (RFC 3533), for one stream of packets.</summary>
internal static class OggPages
{
    /// <summary>
    /// The position takes 8 bytes from 6, then serial, sequence and checksum 4 each; the segment
    /// count at 26 ends the fixed header, and the size table starts at 27.
    /// </summary>
    private const int HeaderSize = 27, FlagsAt = 5, PositionAt = 6, SerialAt = 14, SequenceAt = 18, ChecksumAt = 22, SegmentsAt = 26;
    private const byte FirstPage = 2, LastPage = 4, FullSegment = 255;

    private static ReadOnlySpan<byte> Signature => "OggS\0"u8;

    /// <param name="position">How far the stream has come at the end of the page.</param>
    /// <param name="packets">Of at most 255 segments together.</param>
    public static void Write(Stream file, int sequence, long position, bool last, params ReadOnlySpan<byte[]> packets)
    {
        List<byte> sizes = [], body = [];
        foreach (byte[] packet in packets)
        {
            // A size below 255 ends a packet, so one is written even when it is 0: 600 bytes give
            // 255, 255, 90, and 255 bytes give 255, 0.
            sizes.AddRange([.. Enumerable.Repeat(FullSegment, packet.Length / FullSegment), (byte)(packet.Length % FullSegment)]);
            body.AddRange(packet);
        }

        Span<byte> page = (byte[])[.. new byte[HeaderSize], .. sizes, .. body];
        Signature.CopyTo(page);
        byte flags = 0;
        // Sequence 0 takes precedence over last, so a stream that Read can finish has at least two
        // pages.
        if (sequence == 0)
            flags = FirstPage;
        else if (last)
            flags = LastPage;
        page[FlagsAt] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(page[PositionAt..], position);
        BinaryPrimitives.WriteInt32LittleEndian(page[SerialAt..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(page[SequenceAt..], sequence);
        // More than 255 segments throw an OverflowException here, before anything reaches the
        // file.
        page[SegmentsAt] = checked((byte)sizes.Count);
        // Must follow the other fields, since the sum covers them.
        BinaryPrimitives.WriteUInt32LittleEndian(page[ChecksumAt..], Checksum(page));
        file.Write(page);
    }

    /// <summary>The packets, and the position at the end of the stream.</summary>
    /// <exception cref="InvalidDataException">The file is of another kind, damaged or cut short.</exception>
    public static (List<byte[]> Packets, long Position) Read(ReadOnlySpan<byte> file)
    {
        List<byte[]> packets = [];
        List<byte> packet = [];
        while (true)
        {
            ReadOnlySpan<byte> page = NextPage(file), sizes = page.Slice(HeaderSize, page[SegmentsAt]);
            int at = HeaderSize + sizes.Length;
            foreach (byte size in sizes)
            {
                packet.AddRange(page.Slice(at, size));
                at += size;
                // The packet goes on in the next segment, which may be on the next page; that is
                // why the buffer outlives the loop over pages.
                if (size == FullSegment)
                    continue;
                packets.Add([.. packet]);
                packet.Clear();
            }

            // Bytes after the last page are ignored. A file that ends without one leaves an empty
            // span, on which NextPage throws.
            if ((page[FlagsAt] & LastPage) != 0)
                return (packets, BinaryPrimitives.ReadInt64LittleEndian(page[PositionAt..]));
            file = file[page.Length..];
        }
    }

    private static ReadOnlySpan<byte> NextPage(ReadOnlySpan<byte> file)
    {
        // The length is tested before the segment count is read, and the whole table must be there
        // before it is summed.
        if (file.Length < HeaderSize || !file.StartsWith(Signature) || file.Length < HeaderSize + file[SegmentsAt])
            throw new InvalidDataException("an Ogg page was expected");
        int length = HeaderSize;
        // The 1 is the size's own byte in the table: sizes 255 and 90 give 27 + 256 + 91 = 374.
        foreach (byte size in file.Slice(HeaderSize, file[SegmentsAt]))
            length += 1 + size;
        if (length > file.Length || Checksum(file[..length]) != BinaryPrimitives.ReadUInt32LittleEndian(file[ChecksumAt..]))
            throw new InvalidDataException("an Ogg page is damaged");
        return file[..length];
    }

    /// <summary>The format's own CRC, taken with the page's checksum field as zero.</summary>
    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint sum = 0;
        for (int i = 0; i < page.Length; i++)
        {
            // Skipping the field's four bytes lets Read check a page without copying it to zero
            // them. Each byte enters at the top, and the polynomial is applied only when a 1 is
            // shifted out.
            sum ^= i is >= ChecksumAt and < SegmentsAt ? 0 : (uint)page[i] << 24;
            for (int bit = 0; bit < 8; bit++)
                sum = (sum << 1) ^ ((sum >> 31) * 0x04C11DB7);
        }

        return sum;
    }
}
