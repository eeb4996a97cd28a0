using System.Globalization;
using System.Text;
using System.Text.Json;
using Ostrel;
using Ostrel.Storage;

// The service's key-value store: one JSON object, written whole after each change.
internal sealed partial class ByteDanceCloudAdapter
{
    private readonly string fileName = "/" + Application.Settings.GetString("analyticsStoreFile", "AnalyticsData.json");
    private readonly Dictionary<string, object?> result = [];

    /// <summary>The file has been read. Until then, writing would lose what it holds.</summary>
    private bool islogin;

    internal string StorePath => $"{Application.PersistentDataPath}/data/data/{Application.Settings.GetString("applicationId", "ostrel")}/files{fileName}";

    /// <summary>The file's entries win over those saved before this.</summary>
    public void init()
    {
        Logger.Info("filePath :" + StorePath);
        if (!File.Exists(StorePath))
            Logger.Warning("File does not exist: " + StorePath);
        else if (!LoadOrSetAside())
            return;
        islogin = true;
        Write();
    }

    public void saveData(string key, object? value)
    {
        result[key] = value;
        Write();
    }

    public bool hasKey(string key) => result.ContainsKey(key);

    public object? getData(string key, Type type) => result.GetValueOrDefault(key) is { } value && (type == typeof(int) || type == typeof(float) || type == typeof(string))
        ? Convert.ChangeType(Convert.ToString(value, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture)
        : null;

    public void deleteData(string key)
    {
        if (result.Remove(key))
            Write();
    }

    /// <summary>False when a file that could not be read is still in the way; the store then stays in memory.</summary>
    private bool LoadOrSetAside()
    {
        try
        {
            foreach ((string key, object? value) in JsonSerializer.Deserialize<Dictionary<string, object?>>(File.ReadAllText(StorePath)) ?? [])
                result[key] = value;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{StorePath} is unreadable and is set aside: {e.Message}");
            return ChangeFile(() => File.Move(StorePath, StorePath + ".unreadable", overwrite: true));
        }
    }

    private void Write()
    {
        if (islogin)
            ChangeFile(() => AtomicFile.Write(StorePath, Encoding.UTF8.GetBytes(PlatformJson.Write(result))));
    }

    private static bool ChangeFile(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception e)
        {
            Logger.Error("savePath" + e);
            return false;
        }
    }
}
