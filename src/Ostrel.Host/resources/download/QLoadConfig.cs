using System.Text.Json;

namespace QLoadSDK;

/// <summary>The downloader's configuration file, and the conventions that the packer shares with the downloader.</summary>
public sealed record QLoadConfig(bool IsUseQLoad, bool IsRecordMode, bool IsSendLog, int VersionCode, string VersionName, string AppId, string Url)
{
    public const string CONFIG = "qloadconfig.txt", QLOAD_LIST = "qload/qloadlist.txt", QLOAD_FLAG = "/qload/";

    internal static QLoadConfig Off => new(false, false, false, 0, "", "", "");

    /// <summary>Where this version's bundles lie below the server's base address.</summary>
    public string ServerFolder => $"{QLOAD_FLAG}{AppId}/{VersionCode}";

    /// <exception cref="JsonException">The text is not a JSON object, or a key is missing or of the wrong type.</exception>
    public static QLoadConfig Parse(string text)
    {
        using var json = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        return new(Read<bool>("isUseQLoad"), Read<bool>("isRecordMode"), Read<bool>("isSendLog"), Read<int>("versionCode"), Text("versionName"), Text("appId"), Text("url"));

        JsonElement Find(string key)
        {
            JsonElement root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out JsonElement value))
                throw new JsonException($"{CONFIG} has no \"{key}\"");
            return value;
        }

        string Text(string key) => Find(key).ToString();

        T? Read<T>(string key)
        {
            JsonElement value = Find(key);
            try
            {
                return value.Deserialize<T>();
            }
            catch (JsonException)
            {
                throw new JsonException($"\"{key}\" in {CONFIG} cannot be {value.GetRawText()}");
            }
        }
    }

    /// <summary>Only CR LF ends an entry, and empty entries count.</summary>
    public static string[] SplitList(string text) => text.TrimStart('\uFEFF').Split("\r\n");

    /// <summary>Whether a short path, appended to a folder, names something inside that folder.</summary>
    public static bool StaysInside(string shortPath) => shortPath.StartsWith('/') && !shortPath.Split('/', '\\').Contains("..");
}
