using System.Text.Json;

namespace Ostrel;

public static partial class Utils
{
    private const int HighestTier = 4, NoTier = 0;

    /// <summary>The patterns of device names, in the order in which they are tried.</summary>
    private static readonly List<(int Level, string Pattern)> device_key_list = [];

    /// <summary>The tier table as last read; null until then.</summary>
    private static JsonElement? jsonObj;

    /// <summary>The device's tier, from 1 to 4, by the table "devicesInfo"; 0 when it has none or there is no table.</summary>
    public static int getDeviceMatchLevel(string deviceName)
    {
        if (device_key_list.Count == 0)
            ReadDeviceTiers();
        foreach ((int level, string pattern) in device_key_list)
        {
            if (IsMatchStr(deviceName, pattern))
                return level;
        }

        return NoTier;
    }

    private static void ReadDeviceTiers()
    {
        try
        {
            jsonObj = JsonSerializer.Deserialize<JsonElement>((AssetBundleLoader.Down("devicesInfo", typeof(TextAsset)) as TextAsset)?.Text ?? "");
        }
        catch (JsonException)
        {
            return;
        }

        device_key_list.Clear();
        for (int level = 1; level <= HighestTier; level++)
        {
            foreach (JsonElement entry in Member(jsonObj.Value, $"{level}", JsonValueKind.Array).EnumerateArray())
                device_key_list.Add((level, Member(entry, "key", JsonValueKind.String).GetString()!));
        }

        static JsonElement Member(JsonElement owner, string name, JsonValueKind kind) =>
            owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out JsonElement value) && value.ValueKind == kind
                ? value
                : throw new InvalidDataException($"devicesInfo: \"{name}\" is missing or is no {kind}");
    }
}
