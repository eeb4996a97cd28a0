using System.Globalization;
using System.Text.Json;
using Ostrel.Storage;

namespace Ostrel.Engine;

/// <summary>Small values that outlive the run, kept in the data folder. They are written on <see cref="Save"/> and at exit.</summary>
public static class Preferences
{
    private static Store Current => World.Current.Service<Store>();

    public static bool HasKey(string key) => Current.Values.ContainsKey(key);

    /// <summary>The value, or the fallback for a key that has none.</summary>
    public static string GetString(string key, string fallback = "") => Current.Values.GetValueOrDefault(key) ?? fallback;

    /// <summary>The fallback also for a value that is not a whole number.</summary>
    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    /// <summary>The fallback also for a value that is not a number.</summary>
    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    /// <summary>Kept in memory until <see cref="Save"/> or the end of the run.</summary>
    public static void SetString(string key, string value) => Current.Change()[key] = value;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key) => Current.Change().Remove(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Current.Change().Clear();

    /// <summary>Writes the values to disk if any was set or deleted since they were last written.</summary>
    public static void Save() => Current.Save();

    private sealed class Store : IDisposable
    {
        private readonly string _path = Application.PersistentDataPath + "/preferences.json";
        private bool _changed;

        public Store()
        {
            try
            {
                if (File.Exists(_path))
                    Values = JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllBytes(_path)) ?? [];
            }
            catch (JsonException e)
            {
                Logger.Error($"{_path} is unreadable and was set aside: {e.Message}");
                File.Move(_path, _path + ".unreadable", overwrite: true);
            }
        }

        public Dictionary<string, string?> Values { get; } = [];

        public Dictionary<string, string?> Change()
        {
            _changed = true;
            return Values;
        }

        public void Save()
        {
            if (_changed)
                AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(Values));
            _changed = false;
        }

        public void Dispose() => Save();
    }
}
