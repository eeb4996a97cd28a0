using System.Text.Json;

namespace Ostrel;

// Small services for scripts.
public sealed partial class GameWorld
{
    /// <summary>Texts that outlive a soft restart.</summary>
    private static readonly Dictionary<string, string?> customData = [];

    /// <summary>The text kept under the key by SetCustomData, which outlives a soft restart; nil when there is none.</summary>
    public static string? GetCustomData(string? key) => customData.GetValueOrDefault(key ?? "");

    /// <summary>Sets the custom data's entry of that key. Null and the text "nil" remove an entry that is there; for a new key they are stored like any value.</summary>
    public static void SetCustomData(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key))
            return;

        // Only a key that is there already can be removed: an absent one is added with whatever value it was given.
        bool removes = value is null or "nil" && customData.ContainsKey(key);
        if (removes)
            customData.Remove(key);
        else
            customData[key] = value;
    }

    /// <summary>Turns the whole log on or off.</summary>
    public static void DebugLogToggle(bool open) => Logger.Enabled = open;

    /// <summary>Logs whether the stored account data belongs to this build. It changes nothing.</summary>
    public void CheckBigVersion()
    {
        string build = ReadBuildId(report: false), userData = PlayerPrefs.GetString("USERDATA");
        if (build.Length == 0)
        {
            Logger.Trace("严重异常！无法获取到版本号文件！！！version:" + build, LogLevel.Warning, "The game has no buildid file, so its saved data has no build to belong to. Put a buildid file, one line that names the build, in the game's source folder and pack it again.");
        }
        else if (userData.Length > 0)
        {
            string? stored = StoredVersion(userData);
            string verdict = stored is null || stored == build ? "版本号正确，开始游戏！ local version: " : "版本号不一致，需要删除补丁！local version: ";
            Logger.Trace($"{verdict}{stored} file version: {build}");
        }
    }

    /// <summary>Deletes the write directories of all builds.</summary>
    public void cleanPackDirectory()
    {
        string builds = Application.PersistentDataPath + "/tarnis/";
        if (Directory.Exists(builds))
            Utils.DeleteFolder(builds);
    }

    private static string? StoredVersion(string userData)
    {
        try
        {
            JsonElement version = JsonElement.Parse(userData).GetProperty("version");
            return version.ValueKind == JsonValueKind.Null ? null : version.ToString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            if (e is KeyNotFoundException)
                Logger.Trace("Don't exist local version number. error: " + e.Message);
            return null;
        }
    }
}
