using System.Globalization;
using System.Text.Json;
using Ostrel;

/// <summary>A part of one of a map's JSON descriptions. Whatever is missing or wrong is an <see cref="AssetException"/> that says where.</summary>
internal readonly struct MapDescription(JsonElement json, string file, string place)
{
    /// <summary>The map description in the bundle's text of that name; null when the bundle has no such text.</summary>
    public static MapDescription? Load(string bundle, string asset)
    {
        if (AssetBundleLoader.DownAsset(bundle, asset, typeof(TextAsset), instantiate: false) is not TextAsset text)
            return null;
        try
        {
            return new MapDescription(JsonElement.Parse(text.Text.TrimStart('\uFEFF')), $"{bundle}/{asset}", "");
        }
        catch (JsonException e)
        {
            throw new AssetException($"{bundle}/{asset}", $"malformed JSON at line {e.LineNumber + 1}");
        }
    }

    /// <summary>Runs a step that reads a description; a fault in it stops the step and is logged.</summary>
    public static void Logging(Action step)
    {
        try
        {
            step();
        }
        catch (AssetException e)
        {
            Logger.Error(e.Message);
        }
    }

    public MapDescription this[string key]
    {
        get
        {
            if (!Has(key))
                throw Fault($"\"{key}\" is missing");
            string inner = place.Length == 0 ? key : $"{place}.{key}";
            return new(json.GetProperty(key), file, inner);
        }
    }

    public bool Has(string key) => Expect(JsonValueKind.Object, "an object").TryGetProperty(key, out _);

    public MapDescription[] Items()
    {
        // A lambda cannot take this struct's fields, so it takes copies.
        string inFile = file;
        string list = place;
        return [.. Expect(JsonValueKind.Array, "an array").EnumerateArray().Select((item, index) => new MapDescription(item, inFile, $"{list}[{index}]"))];
    }

    public string Text() => Expect(JsonValueKind.String, "a string").GetString()!;

    public int Integer()
    {
        if (!Expect(JsonValueKind.Number, "an integer").TryGetInt32(out int value))
            throw Fault("expected an integer");
        return value;
    }

    public Vector3 Vector3() => new(Numbers(3));

    public Vector4 Vector4() => new(Numbers(4));

    /// <summary>Numbers with commas between them, in a string. Those past the count are ignored.</summary>
    private float[] Numbers(int count)
    {
        float[] numbers = [.. Text().Split(',').Take(count).Select(Number)];
        if (numbers.Length != count || !numbers.All(float.IsFinite))
            throw Fault($"expected {count} numbers, found \"{Text()}\"");
        return numbers;

        // What is no number reads as NaN, which the count then refuses.
        static float Number(string text) => float.TryParse(text, CultureInfo.InvariantCulture, out float number) ? number : float.NaN;
    }

    private JsonElement Expect(JsonValueKind kind, string what) => json.ValueKind == kind ? json : throw Fault($"expected {what}");

    private AssetException Fault(string problem) => new(file, place.Length == 0 ? problem : $"{place}: {problem}");
}
