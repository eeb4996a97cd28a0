using System.Collections;

namespace Ostrel;

/// <summary>
/// The first two characters of the listed words, as bits. In a long list nearly every character begins some word, and
/// this spares most of the walks into a trie too large for the cache. It may say yes wrongly, as after a deletion, but never no.
/// </summary>
internal sealed class WordStarts
{
    private const int PairBits = 21;

    private readonly BitArray _singles = new(char.MaxValue + 1), _pairs = new(1 << PairBits);

    public void Add(ReadOnlySpan<char> word)
    {
        if (word is [var first, var second, ..])
            _pairs[Slot(first, second)] = true;
        else if (word is [var only])
            _singles[only] = true;
    }

    /// <summary>Whether a text that is not empty may begin with a listed word.</summary>
    public bool MayBegin(ReadOnlySpan<char> text) => _singles[text[0]] || (text.Length > 1 && _pairs[Slot(text[0], text[1])]);

    // Multiplying by 2^32 over the golden ratio spreads neighbouring characters across the top bits.
    private static int Slot(char first, char second)
    {
        uint pair = (uint)first << 16 | second;
        uint spread = pair * 0x9E3779B9;
        return (int)(spread >> (32 - PairBits));
    }
}
