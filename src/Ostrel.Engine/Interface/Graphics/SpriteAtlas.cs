using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>Named sprites that share a texture, and so can be drawn together.</summary>
public sealed class SpriteAtlas : Asset
{
    internal const string Extension = ".atlas";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);

    private SpriteAtlas()
    {
    }

    /// <summary>Every sprite of the atlas, in no set order; a new array on each read.</summary>
    public Sprite[] Sprites => [.. _sprites.Values];

    /// <summary>The sprite of that name, in any case; null when there is none.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Reads an .atlas file: the atlas, then its sprites.</summary>
    internal static EngineObject[] Read(JsonElement json, DataReader reader)
    {
        Texture2D texture = reader.Read<Texture2D?>(json, "texture", "", null) ?? throw reader.Error("", "an atlas needs a \"texture\"");
        if (!json.TryGetProperty("sprites", out JsonElement sprites) || sprites.ValueKind != JsonValueKind.Object)
            throw reader.Error("", "an atlas needs an object \"sprites\"");
        // Smaller copies would blend neighbouring sprites.
        texture.Mipmaps = false;

        var atlas = new SpriteAtlas();
        foreach (JsonProperty entry in sprites.EnumerateObject())
        {
            Rect area = entry.Value.ValueKind == JsonValueKind.Object ? reader.Read(entry.Value, "area", entry.Name, default(Rect)) : default;
            if (area is not { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } || area.XMax > texture.Width || area.YMax > texture.Height)
                throw reader.Error(entry.Name, $"a sprite needs an \"area\" inside the texture's {texture.Width} by {texture.Height} pixels");
            atlas._sprites[entry.Name] = reader.Fill(new Sprite(texture, area) { Name = entry.Name }, entry.Value, entry.Name, "area");
        }

        return [atlas, .. atlas._sprites.Values];
    }
}
