using System.Globalization;
using System.Text.Json;
using Ostrel.Storage;

namespace Ostrel.Engine;

/// <summary>Small values that outlive the run, kept in the data folder. They are written on <see cref="Save"/> and at exit.</summary>
public static class Preferences
{
    private static Store Current => World.Current.Service<Store>();

    public static bool HasKey(string key) => Current.Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Current.Values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    public static void SetString(string key, string value) => Current.Change()[key] = value;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string key) => Current.Change().Remove(key);

    public static void DeleteAll() => Current.Change().Clear();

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
