using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ostrel;

/// <summary>The small JSON objects that pass between scripts and platforms.</summary>
internal static class PlatformJson
{
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Readable);

    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static JsonObject Read(string? text) =>
        JsonNode.Parse(text ?? "", documentOptions: new() { AllowDuplicateProperties = false }) as JsonObject ?? throw new JsonException("a JSON object was expected");

    /// <summary>A member's text form. Without a fallback, a missing member is an error.</summary>
    public static string Text(this JsonObject json, string name, string? fallback = null) =>
        json[name]?.ToString() ?? fallback ?? throw new JsonException($"\"{name}\" is missing");

    /// <summary>An integer, written as a number or as text. Without a fallback, a missing member is an error.</summary>
    public static int Integer(this JsonObject json, string name, int? fallback = null) =>
        int.TryParse(json.Text(name, fallback?.ToString()), out int value) ? value : throw new JsonException($"\"{name}\" is not an integer: {json[name]}");
}
