using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>A game's settings: one optional JSON object. A value of the wrong kind is an error that names it.</summary>
public sealed class GameSettings
{
    /// <summary>The file's name in the game folder.</summary>
    public const string FileName = "ostrel.json";

    private readonly JsonElement _root;
    private readonly string _path;

    private GameSettings(JsonElement root, string path) => (_root, _path) = (root, path);

    /// <exception cref="AssetException">The file is there but is not a JSON object.</exception>
    public static GameSettings Load(string path) => new(DataJson.Parse(File.Exists(path) ? File.ReadAllBytes(path) : [.. "{}"u8], path), path);

    /// <summary>See <see cref="Get{T}"/>.</summary>
    public string GetString(string name, string fallback = "") => Get(name, fallback);

    /// <summary>See <see cref="Get{T}"/>.</summary>
    public bool GetBool(string name, bool fallback = false) => Get(name, fallback);

    /// <summary>See <see cref="Get{T}"/>.</summary>
    public double GetNumber(string name, double fallback = 0) => Get(name, fallback);

    /// <summary>The setting as any type that JSON can describe. A name with dots reaches into nested objects.</summary>
    public T Get<T>(string name, T fallback)
    {
        JsonElement value = _root;
        foreach (string step in name.Split('.'))
        {
            if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty(step, out value))
                return fallback;
        }

        try
        {
            return value.Deserialize<T>(JsonSerializerOptions.Web) ?? fallback;
        }
        catch (JsonException)
        {
            throw new AssetException(_path, $"the setting \"{name}\" cannot be {value.GetRawText()}");
        }
    }
}
