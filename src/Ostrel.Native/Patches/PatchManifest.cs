using System.Text.Json;
using Ostrel.Storage;

namespace Ostrel.Native;

/// <summary>The version a patch starts from, the one it leads to, and the files it removes. Its other entries are the files it brings.</summary>
internal sealed record PatchManifest(string From, string To, string[] Removed)
{
    public const string Entry = PackageArchive.OwnFolder + "patch.json";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerOptions.Web)
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static PatchManifest Read(CheckedZip patch)
    {
        try
        {
            return JsonSerializer.Deserialize<PatchManifest>(patch.Read(Entry), Format) ?? throw new JsonException("it is null");
        }
        catch (Exception e) when (e is JsonException or FileNotFoundException)
        {
            throw new InvalidDataException($"{patch.Name} has no usable {Entry}: {e.Message}", e);
        }
    }

    public void WriteTo(Stream stream) => JsonSerializer.Serialize(stream, this, Format);
}
