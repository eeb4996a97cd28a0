using System.Globalization;
using System.Text.Json;
using Ostrel.Storage;

namespace Ostrel.Engine;

/// <summary>Small values that outlive the run, kept in the data folder. They are written on <see cref="Save"/> and at exit.</summary>
public static class Preferences
{
    private static Store Current => World.Current.Service<Store>();

    /// <summary>Whether the key has a value, saved or set in this run.</summary>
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

    /// <summary>Kept as the number's text, so GetString reads it too; written by Save or at the end of the run.</summary>
    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Kept as the number's text, with a dot before any fraction; written by Save or at the end of the run.</summary>
    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Removes the key and its value; a key that has none is no error.</summary>
    public static void DeleteKey(string key) => Current.Change().Remove(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Current.Change().Clear();

    /// <summary>Writes the values to disk if any was set or deleted since they were last written.</summary>
    public static void Save() => Current.Save();

    private sealed class Store : IDisposable
    {
        private readonly string _path = Application.PersistentDataPath + "/preferences.json";
        private bool _changed;

        /// <summary>The file is there but could not be read, so it may hold values that writing would lose.</summary>
        private bool _unreadable;

        /// <summary>A file that was read and does not decode is set aside; one that cannot be read is left where it is.</summary>
        public Store()
        {
            RemoveDrafts();
            if (!File.Exists(_path))
                return;
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.Error($"{_path} cannot be read, and is kept as it is: {e.Message}");
                _unreadable = true;
                return;
            }

            try
            {
                Values = JsonSerializer.Deserialize<Dictionary<string, string?>>(bytes) ?? [];
            }
            catch (JsonException e)
            {
                Logger.Error($"{_path} is unreadable and was set aside: {e.Message}");
                SetAside();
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
            if (_changed && !_unreadable)
                AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(Values));
            _changed = false;
        }

        public void Dispose() => Save();

        /// <summary>Only a run that was killed while writing leaves drafts, and this store is the file's only writer.</summary>
        private void RemoveDrafts()
        {
            try
            {
                AtomicFile.DeleteDrafts(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.Warning($"Drafts of {_path} are left: {e.Message}");
            }
        }

        private void SetAside()
        {
            try
            {
                File.Move(_path, _path + ".unreadable", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Writing over it is no worse than setting it aside: what it held is lost either way.
                Logger.Error($"{_path} cannot be set aside: {e.Message}");
            }
        }
    }
}
