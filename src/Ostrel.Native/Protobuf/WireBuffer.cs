using System.Buffers.Binary;
using Google.Protobuf;

namespace Ostrel.Native;

/// <summary>
/// The bytes of a message being written. Unlike <see cref="CodedOutputStream"/>, it fills in a length after what it
/// measures, which saves walking the script's tables twice.
/// </summary>
internal sealed class WireBuffer
{
    private const int LongestVarint = 10;

    private byte[] _bytes = new byte[1024];
    private int _length;

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    public void Clear() => _length = 0;

    public void WriteVarint(ulong value)
    {
        MakeRoom(LongestVarint);
        _length = PutVarint(_length, value);
    }

    public void WriteScalar(WireFormat.WireType type, ulong bits)
    {
        if (type == WireFormat.WireType.Varint)
        {
            WriteVarint(bits);
            return;
        }

        MakeRoom(sizeof(ulong));
        BinaryPrimitives.WriteUInt64LittleEndian(_bytes.AsSpan(_length), bits);
        _length += type == WireFormat.WireType.Fixed32 ? sizeof(uint) : sizeof(ulong);
    }

    public void WriteDelimited(uint tag, ReadOnlySpan<byte> bytes)
    {
        WriteVarint(tag);
        WriteVarint((ulong)bytes.Length);
        MakeRoom(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(_length));
        _length += bytes.Length;
    }

    /// <summary>Leaves one byte for the length, which is enough for most. Answers where the content starts.</summary>
    public int BeginDelimited(uint tag)
    {
        WriteVarint(tag);
        WriteVarint(0);
        return _length;
    }

    public void EndDelimited(int start)
    {
        int size = _length - start, shift = CodedOutputStream.ComputeLengthSize(size) - 1;
        if (shift > 0)
        {
            MakeRoom(shift);
            _bytes.AsSpan(start, size).CopyTo(_bytes.AsSpan(start + shift));
            _length += shift;
        }

        PutVarint(start - 1, (ulong)size);
    }

    private int PutVarint(int position, ulong value)
    {
        for (; value >= 0x80; value >>= 7)
            _bytes[position++] = (byte)(value | 0x80);
        _bytes[position] = (byte)value;
        return position + 1;
    }

    private void MakeRoom(int count)
    {
        if (count > _bytes.Length - _length)
            Array.Resize(ref _bytes, checked((_length + count) * 2));
    }
}
