using System.Buffers.Binary;
using System.Text;

namespace Ostrel;

/// <summary>The corrected Block TEA cipher over a text and its length. Only the first 16 bytes of a key count.</summary>
public sealed class XXTEA
{
    private const uint Delta = 0x9E3779B9;

    /// <summary>Enciphers the text's UTF-8 bytes; the key's first 16 bytes are used, padded with zeros, and nil means the game's default key.</summary>
    public static byte[] Encrypt(string str, string? key = null) => _Encrypt(Encoding.UTF8.GetBytes(str), KeyBytes(key));

    /// <summary>The empty text when the data cannot be deciphered. A wrong key may also give a garbled one.</summary>
    public static string Decrypt(byte[]? data, string? key = null) => Encoding.UTF8.GetString(_Decrypt(data ?? [], KeyBytes(key)));

    internal static uint[] _Encrypt(uint[] words, uint[] key)
    {
        int count = words.Length;
        for (uint cycle = 1, cycles = CyclesFor(count); cycle <= cycles; cycle++)
        {
            for (int p = 0; p < count; p++)
                words[p] += Mix(words, p, cycle * Delta, key);
        }

        return words;
    }

    private static uint[] _Decrypt(uint[] words, uint[] key)
    {
        for (uint cycle = CyclesFor(words.Length); cycle > 0; cycle--)
        {
            for (int p = words.Length - 1; p >= 0; p--)
                words[p] -= Mix(words, p, cycle * Delta, key);
        }

        return words;
    }

    private static byte[] _Encrypt(byte[] data, byte[] key) =>
        data.Length == 0 ? data : _ToByteArray(_Encrypt(_ToUInt32Array(data, includeLength: true), _ToUInt32Array(key, false)), includeLength: false);

    private static byte[] _Decrypt(byte[] data, byte[] key) =>
        data.Length == 0 ? data : _ToByteArray(_Decrypt(_ToUInt32Array(data, includeLength: false), _ToUInt32Array(key, false)), includeLength: true);

    private static uint CyclesFor(int words) => words < 2 ? 0 : (uint)(6 + 52 / words);

    private static uint Mix(uint[] words, int p, uint sum, uint[] key)
    {
        uint before = words[p == 0 ? ^1 : p - 1], after = words[p == words.Length - 1 ? 0 : p + 1];
        return ((before >> 5 ^ after << 2) + (after >> 3 ^ before << 4)) ^ ((sum ^ after) + (key[(p ^ sum >> 2) & 3] ^ before));
    }

    private static byte[] KeyBytes(string? key)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(key ?? CipherKeys.Xxtea);
        Array.Resize(ref bytes, 16);
        return bytes;
    }

    private static uint[] _ToUInt32Array(byte[] bytes, bool includeLength)
    {
        uint[] words = new uint[(bytes.Length + 3) / 4 + (includeLength ? 1 : 0)];
        for (int i = 0; i < bytes.Length; i++)
            words[i / 4] |= (uint)bytes[i] << 8 * (i % 4);
        if (includeLength)
            words[^1] = (uint)bytes.Length;
        return words;
    }

    /// <summary>The words as bytes, low byte first, cut to the length in the last word when includeLength says so; empty when that length is impossible.</summary>
    private static byte[] _ToByteArray(uint[] words, bool includeLength)
    {
        byte[] bytes = new byte[words.Length * 4];
        for (int i = 0; i < words.Length; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), words[i]);
        if (!includeLength)
            return bytes;
        uint length = words[^1];
        return length <= bytes.Length ? bytes[..(int)length] : [];
    }
}
