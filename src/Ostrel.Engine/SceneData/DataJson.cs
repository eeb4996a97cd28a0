using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>The JSON of settings and assets. People write it, so comments and trailing commas are allowed.</summary>
internal static class DataJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <exception cref="AssetException">The bytes are not one JSON object.</exception>
    public static JsonElement Parse(byte[] bytes, string file)
    {
        try
        {
            ReadOnlySpan<byte> text = bytes.AsSpan(bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0);
            if (!System.Text.Unicode.Utf8.IsValid(text))
                throw new AssetException(file, "the text is not UTF-8");
            var root = JsonElement.Parse(text, Options);
            return root.ValueKind == JsonValueKind.Object ? root : throw new AssetException(file, "expected a JSON object");
        }
        catch (JsonException e)
        {
            throw new AssetException(file, $"malformed JSON at line {e.LineNumber + 1}: {e.Message.Split(" LineNumber")[0]}");
        }
    }

    /// <summary>Every text that refers to an asset: those that begin with one "@".</summary>
    public static IEnumerable<string> References(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => json.EnumerateObject().SelectMany(member => References(member.Value)),
        JsonValueKind.Array => json.EnumerateArray().SelectMany(References),
        JsonValueKind.String when json.GetString() is ['@', not '@', ..] text => [text],
        _ => [],
    };
}
