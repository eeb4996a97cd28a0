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
        Logger.Trace("filePath :" + StorePath);
        // Only writes that were killed leave drafts, and this store is the file's only writer.
        ChangeFile(() => AtomicFile.DeleteDrafts(StorePath));
        if (!File.Exists(StorePath))
            Logger.Trace("File does not exist: " + StorePath);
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

    public object? getData(string key, Type type)
    {
        bool known = type == typeof(int) || type == typeof(float) || type == typeof(string);
        object? value = result.GetValueOrDefault(key);
        if (value is null || !known)
            return null;
        string text = Convert.ToString(value, CultureInfo.InvariantCulture)!;
        return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
    }

    public void deleteData(string key)
    {
        if (result.Remove(key))
            Write();
    }

    /// <summary>
    /// Reads the store from its file. False when the file is still in the way, the store then staying in memory: one
    /// that cannot be read (its permissions, a lock) is left as it is, and one that was read and does not decode is set
    /// aside.
    /// </summary>
    private bool LoadOrSetAside()
    {
        string text;
        try
        {
            text = File.ReadAllText(StorePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{StorePath} cannot be read, and is kept as it is: {e.Message}");
            return false;
        }

        try
        {
            foreach ((string key, object? value) in JsonSerializer.Deserialize<Dictionary<string, object?>>(text) ?? [])
                result[key] = value;
            return true;
        }
        catch (JsonException e)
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
            Logger.Trace("savePath" + e, LogLevel.Error, $"The analytics store cannot be written: {e.Message}");
            return false;
        }
    }
}
