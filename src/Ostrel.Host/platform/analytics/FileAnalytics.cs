using System.Security.Cryptography;
using System.Text;

namespace Ostrel;

/// <summary>Stands in for the analytics service: each event becomes a line of JSON in the data folder, and nothing is sent.</summary>
internal sealed class FileAnalytics : IAnalyticsService
{
    private const string DeviceIdKey = "distinct_id";
    private const int RandomIdType = 0;

    private readonly string _path = Application.PersistentDataPath + "/analytics/events.jsonl";
    private string _appKey = "";
    private string? _deviceId;

    public IAnalyticsAdapter Adapter { private get => field ?? throw new InvalidOperationException("The analytics service has no platform adapter."); set; }

    public void Prepare(string appKey)
    {
        _appKey = appKey;
        Logger.Trace($"Analytics simulator: no real service is connected; events go to {_path}");
    }

    public void Start(string appKey, Action<int> completed)
    {
        _appKey = appKey;
        Adapter.init();
        _deviceId = Adapter.getData(DeviceIdKey, typeof(string)) as string;
        if (_deviceId is null)
        {
            _deviceId = Guid.NewGuid().ToString("N");
            Adapter.saveData(DeviceIdKey, _deviceId);
        }

        Append("start", new { Platform = Adapter.getmptype(), Runtime = Adapter.getsubmptype(), Device = Adapter.setDeviceInfo(), Launch = Adapter.getEnterOptionsInfo() });
        Adapter.triggerOnShow((scene, query, referrer) => Append("show", new { Scene = scene, Query = query, Referrer = referrer }));
        Adapter.triggerOnHide(() => Append("hide", null));
        World.Current.Post(() => completed(0));
    }

    public void RequestDeviceId(Action<string, int> answer) => World.Current.Post(() => answer(_deviceId ?? "", RandomIdType));

    public void Track(AnalyticsEvent happened) => Append(happened.Event, happened);

    public string Sign(IReadOnlyDictionary<string, object?> values) => Convert.ToHexStringLower(SHA256.HashData(Canonical(values)));

    public string SignRequest(IReadOnlyDictionary<string, object?> values) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(_appKey), Canonical(values)));

    private static byte[] Canonical(IReadOnlyDictionary<string, object?> values) =>
        Encoding.UTF8.GetBytes(PlatformJson.Write(values.OrderBy(pair => pair.Key, StringComparer.Ordinal)));

    private void Append(string name, object? details)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, PlatformJson.Write(new { Event = name, Time = Time.UtcNow, DeviceId = _deviceId, Details = details }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"The analytics event \"{name}\" could not be written to {_path}: {e.Message}");
        }
    }
}
