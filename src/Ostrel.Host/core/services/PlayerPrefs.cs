using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ostrel.Storage;

namespace Ostrel;

/// <summary>The player's settings and account data: one enciphered JSON document, loaded on first use and written only by <see cref="Save"/>.</summary>
public sealed class PlayerPrefs
{
    private const string s_fileName = "userInfoLocalFile";

    /// <summary>A document of settings is small: a larger file is no document of ours, and is not read.</summary>
    private const long MostFileBytes = 64 << 20;

    internal static bool bcrypt = true;

    /// <summary>The key that the preferences file is encrypted with; null stands for the game's default key.</summary>
    internal static string? skey = null;

    private static JsonObject? j_playerData;
    private static string? s_keyPiece;

    /// <summary>The file was read and did not decode, and is still in its place: it is moved aside before anything is written.</summary>
    private static bool s_mustSetAside;

    /// <summary>The file could not be read, so that what it holds is unknown: it stays, and nothing is written over it.</summary>
    private static bool s_unreadable;

    /// <summary>The fourth enciphered piece of the default RSA private key.</summary>
    public static string k4
    {
        get => s_keyPiece ?? CipherKeys.RsaPiece(4);
        set => s_keyPiece = value;
    }

    private static string s_path => ChangeCoding(GameWorld.instance!.WriteDirectory);

    private static string s_filePath => s_path + s_fileName;

    private static JsonObject Document => j_playerData ??= Load();

    /// <summary>Whether the document has the key, even one that holds nil.</summary>
    public static bool HasKey(string key) => Document.ContainsKey(key);

    /// <summary>The text under the key; "" when it is missing or not a text.</summary>
    public static string GetString(string key) => IsPresent(nameof(GetString), key) ? GetString(key, "")! : "";

    /// <summary>The text under the key; the default when it is missing or not a text.</summary>
    public static string? GetString(string key, string? defaultValue)
    {
        if (KindAt(key) == JsonValueKind.String)
            return (string?)Document[key];
        return Fallback(key, defaultValue, $"GetString Error! key:{key}, The type of the value is not string !");
    }

    /// <summary>The integer under the key; 0 when it is missing or not a 32-bit integer.</summary>
    public static int GetInt(string key)
    {
        if (!IsPresent(nameof(GetInt), key))
            return 0;
        return IntegerAt(key) ?? Fallback(key, 0, $"GetInt Error! key:{key}, The type of the value is not int !");
    }

    /// <summary>The integer under the key; the default when it is missing or not a 32-bit integer.</summary>
    public static int GetInt(string key, int defaultValue) =>
        IntegerAt(key) ?? Fallback(key, defaultValue, $"GetInt Error! key:{key},The type of the value is not int !");

    /// <summary>The number with a fraction under the key; 0 when it is missing or an integer.</summary>
    public static float GetFloat(string key) => IsPresent(nameof(GetFloat), key) ? GetFloat(key, 0) : 0;

    /// <summary>An integer is the wrong kind.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        string? number = NumberAt(key);
        if (number is not null && HasFraction(number))
            return (float)double.Parse(number, CultureInfo.InvariantCulture);
        return Fallback(key, defaultValue, $"GetFloat Error! key:{key}, The type of the value is not float !");
    }

    /// <summary>Stores the text, or nil, under the key; nothing is written until Save.</summary>
    public static void SetString(string key, string? value) => Document[key] = value;

    /// <summary>Stores the integer under the key; nothing is written until Save.</summary>
    public static void SetInt(string key, int value) => Document[key] = value;

    /// <summary>Stores the number so that it reads back as a float, never as an integer; infinity and NaN are errors, and nothing is written until Save.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{value} cannot be stored under the key {key}");
        string number = ((double)value).ToString(CultureInfo.InvariantCulture);
        Document[key] = JsonNode.Parse(HasFraction(number) ? number : number + ".0");
    }

    /// <summary>Empties an object or a list; a text or a number, and the member itself, stay.</summary>
    public static void DeleteKey(string key)
    {
        if (Document[key] is JsonObject members)
            members.Clear();
        else if (Document[key] is JsonArray items)
            items.Clear();
    }

    /// <summary>Empties the document; the file is emptied too at the next Save.</summary>
    public static void DeleteAll() => Document.Clear();

    /// <summary>A failure is logged, and leaves the file and the document as they were.</summary>
    public static void Save()
    {
        try
        {
            string json = Document.ToJsonString();
            if (s_unreadable)
                throw new IOException("the file could not be read when the game started, and is kept as it is");
            SetAsideIfDamaged();
            AtomicFile.Write(s_filePath, Encoding.UTF8.GetBytes(bcrypt ? Utils.DES_Encrypt(json, skey) : json));
        }
        catch (Exception e)
        {
            ReportFailure("Save fail!", $"The player's settings cannot be saved to {s_filePath}, so they last only until the game ends: {e.Message}");
        }
    }

    /// <summary>The path as it is, after a round trip through UTF-8 that replaces broken characters.</summary>
    public static string ChangeCoding(string path) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(path));

    /// <summary>Removes what saves that were killed have left beside the file. Called at start-up, before the first use.</summary>
    internal static void RemoveDrafts() => AtomicFile.DeleteDrafts(s_filePath);

    /// <summary>
    /// A file that cannot be read (its permissions, a lock) is left where it is, since it may well hold the player's
    /// settings; one that was read and does not decode is set aside, so that the next save starts afresh.
    /// </summary>
    private static JsonObject Load()
    {
        string text;
        try
        {
            Directory.CreateDirectory(s_path);
            if (!File.Exists(s_filePath))
                return [];
            text = Encoding.UTF8.GetString(RegularFile.ReadAllBytes(s_filePath, MostFileBytes));
        }
        catch (Exception e) when (Utils.IsFileFailure(e))
        {
            ReportFailure("new PlayerPrefs fail!", $"The player's settings {s_filePath} cannot be read, so the game starts without them and keeps the file as it is: {e.Message}");
            s_unreadable = true;
            return [];
        }

        try
        {
            return JsonNode.Parse(bcrypt ? Utils.DES_Decrypt(text, skey) : text, documentOptions: new() { AllowDuplicateProperties = false }) as JsonObject
                ?? throw new InvalidDataException("it does not hold a JSON object");
        }
        catch (Exception e)
        {
            ReportFailure("new PlayerPrefs fail!", $"The player's settings {s_filePath} do not decode, so the game starts without them and the file is set aside beside itself: {e.Message}");
            s_mustSetAside = true;
        }

        try
        {
            SetAsideIfDamaged();
        }
        catch (Exception e) when (Utils.IsFileFailure(e))
        {
            // Save tries again, and writes nothing until this has worked.
        }

        return [];
    }

    private static void SetAsideIfDamaged()
    {
        if (s_mustSetAside && File.Exists(s_filePath))
        {
            string aside = s_filePath + ".unreadable";
            for (int number = 2; File.Exists(aside); number++)
                aside = $"{s_filePath}.unreadable{number}";
            File.Move(s_filePath, aside);
        }

        s_mustSetAside = false;
    }

    private static void ReportFailure(string text, string message) => Logger.Trace(text, LogLevel.Error, message);

    private static bool IsPresent(string operation, string key)
    {
        if (Document[key] is null)
            Logger.Trace($"{operation} Error! key:{key}, value is null !");
        return Document[key] is not null;
    }

    private static T Fallback<T>(string key, T defaultValue, string wrongKindMessage)
    {
        if (Document[key] is not null)
            Logger.Trace(wrongKindMessage);
        return defaultValue;
    }

    /// <summary>The number as it is written, since only that tells 2 from 2.0.</summary>
    private static string? NumberAt(string key) => KindAt(key) == JsonValueKind.Number ? Document[key]!.ToJsonString() : null;

    /// <summary>Undefined for a key that is missing or holds null.</summary>
    private static JsonValueKind KindAt(string key) => Document[key]?.GetValueKind() ?? JsonValueKind.Undefined;

    private static int? IntegerAt(string key) => int.TryParse(NumberAt(key), CultureInfo.InvariantCulture, out int value) ? value : null;

    private static bool HasFraction(string number) => number.AsSpan().ContainsAny(".eE");
}
