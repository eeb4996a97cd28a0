using System.Text;

namespace Ostrel.Lua;

/// <summary>Remembers the short ASCII texts that scripts last passed, so that a name used every frame is not allocated every frame.</summary>
internal sealed class StringCache
{
    private const int Size = 1024, LongestKept = 64;

    private readonly string?[] _recent = new string?[Size];

    public string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > LongestKept)
            return Encoding.UTF8.GetString(bytes);
        uint hash = 2166136261;
        foreach (byte next in bytes)
            hash = (hash ^ next) * 16777619;
        ref string? kept = ref _recent[hash % Size];
        if (kept is null || !Ascii.Equals(bytes, kept))
            kept = Encoding.UTF8.GetString(bytes);
        return kept;
    }
}
