/*
 * Converts parsed JSON into typed values, driven by the type that each target member declares.
 * Fill matches the keys of an object to members and calls Read for each value; Read chooses a
 * converter by the kind of JSON and the wanted type, and the converters for objects and arrays
 * call back into Fill and Read for what is nested. A place such as "Lights[2].Color" grows along
 * the way so that an error can point at the value. FindObject has to be set before reading a file
 * whose "#" references should resolve, since by default it finds nothing.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>Turns the JSON of one asset file into values. Whatever does not fit is an error that names the file and the place.</summary>
internal sealed class DataReader(AssetFile file)
{
    /// <summary>Finds what a "#" reference names. Only files that hold scene objects have any.</summary>
    public Func<string, SceneObject?> FindObject { get; set; } = _ => null;

    /// <summary>
    /// An empty place stands for the top level of the file, so the message then has no prefix.
    /// </summary>
    public AssetException Error(string place, string problem) => new(file.Description, place.Length == 0 ? problem : $"{place}: {problem}");

    /// <summary>Sets the target's members from a JSON object, passing over the keys that the caller reads itself.</summary>
    public T Fill<T>(T target, JsonElement json, string place, params ReadOnlySpan<string> except)
        where T : notnull
    {
        // An error part of the way through leaves the members that were already set as they are. A
        // key that appears twice is set twice, so the later value stays.
        if (json.ValueKind != JsonValueKind.Object)
            throw Error(place, $"expected an object, found {Excerpt(json)}");
        DataMember[] members = DataMember.Of(target.GetType());
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            // The comparison respects case, so "Type" is not passed over when the caller excepts
            // "type".
            if (except.Contains(entry.Name))
                continue;
            // An exact name beats one that differs only in case, and among equals the last is
            // taken, which is the most derived.
            DataMember member = members.LastOrDefault(known => known.Name == entry.Name)
                ?? members.LastOrDefault(known => known.Name.Equals(entry.Name, StringComparison.OrdinalIgnoreCase))
                ?? throw Error(place, $"{target.GetType().Name} has no field \"{entry.Name}\"");
            string inner = place.Length == 0 ? entry.Name : $"{place}.{entry.Name}";
            // Reflection wraps what a property setter throws, so the inner message is the one
            // worth showing beside the place.
            try
            {
                member.Set(target, Read(member.Type, entry.Value, inner));
            }
            catch (TargetInvocationException e)
            {
                throw Error(inner, e.InnerException!.Message);
            }
        }

        return target;
    }

    public T Read<T>(JsonElement json, string place) => (T)Read(typeof(T), json, place)!;

    /// <summary>The value under a key, or the fallback when the object lacks the key.</summary>
    public T Read<T>(JsonElement owner, string key, string place, T fallback)
    {
        // The owner must be a JSON object. A key that is present with null does not get the
        // fallback; it is read like any other value.
        if (!owner.TryGetProperty(key, out JsonElement value))
            return fallback;
        string inner = place.Length == 0 ? key : $"{place}.{key}";
        return Read<T>(value, inner);
    }

    public int ReadLayer(string name, string place)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw Error(place, $"there is no layer \"{name}\"");
    }

    /// <summary>
    /// Converters answer null when the JSON does not suit the type, and the error is raised here,
    /// in one spot. A reference that is allowed to stay empty therefore needs a different answer,
    /// Missing.Value, which becomes null only at the very end.
    /// </summary>
    private object? Read(Type type, JsonElement json, string place)
    {
        if (type == typeof(JsonElement))
            return json;
        // Null is a proper value only for references and plain data classes. For a string or a
        // list it falls through to the error.
        if (json.ValueKind == JsonValueKind.Null && (type.IsAssignableTo(typeof(EngineObject)) || DataMember.IsPlainData(type)))
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        object? value = json.ValueKind switch
        {
            JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
            JsonValueKind.Number when type.IsEnum || type.IsPrimitive => ReadNumber(type, json),
            JsonValueKind.String when type.IsAssignableTo(typeof(EngineObject)) => ReadReference(type, json.GetString()!, place),
            JsonValueKind.String => ReadText(type, json.GetString()!),
            JsonValueKind.Array => ReadArray(type, json, place),
            JsonValueKind.Object when DataMember.IsPlainData(type) || type is { IsValueType: true, IsPrimitive: false, IsEnum: false } => ReadObject(type, json, place),
            _ => null,
        };
        if (value is null)
            throw Error(place, $"expected {type.Name}, found {Excerpt(json)}");
        return value == Missing.Value ? null : value;
    }

    /// <summary>
    /// The serializer checks the range and form for the type: 1.5 for an int or 300 for a byte
    /// throws, and the null makes Read report it with its place.
    /// </summary>
    private static object? ReadNumber(Type type, JsonElement json)
    {
        try
        {
            return json.Deserialize(type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? ReadText(Type type, string text)
    {
        if (type == typeof(string))
            return text.StartsWith("@@", StringComparison.Ordinal) ? text[1..] : text;
        if (type.IsEnum)
            return Enum.TryParse(type, text, ignoreCase: true, out object? member) ? member : null;
        // Any other type can be written as text only if it holds a colour.
        if (!Color.TryParse(text, out Color color))
            return null;
        if (type == typeof(Color))
            return color;
        if (type == typeof(Color32))
            return (Color32)color;
        if (type == typeof(Vector4))
            return (Vector4)color;
        return null;
    }

    /// <summary>A class with kinds takes the key "type", which names the subclass to make.</summary>
    private object ReadObject(Type type, JsonElement json, string place)
    {
        // The new instance is passed on as an object, so a struct stays in its box and Fill sets
        // the members of that box, not of a copy.
        if (!type.IsAbstract)
            return Fill(Activator.CreateInstance(type, nonPublic: true)!, json, place);
        string name = Read(json, "type", place, "");
        Type kind = TypeCatalog.Current.Find(name, type) ?? throw Error(place, $"there is no {type.Name} of the type \"{name}\"");
        return Fill(Activator.CreateInstance(kind, nonPublic: true)!, json, place, "type");
    }

    /// <summary>
    /// Tries a real array or list first, then the types that have a short form as an array. The
    /// names of layers 3 and 5 give the mask 8 | 32 = 40.
    /// </summary>
    private object? ReadArray(Type type, JsonElement json, string place)
    {
        if (DataMember.ElementOf(type) is { } element)
        {
            // Items go into an array even when a list is wanted, because the list can then be
            // constructed from it in one step.
            var items = Array.CreateInstance(element, json.GetArrayLength());
            int index = 0;
            foreach (JsonElement item in json.EnumerateArray())
            {
                items.SetValue(Read(element, item, $"{place}[{index}]"), index);
                index++;
            }

            return type.IsArray ? items : (IList)Activator.CreateInstance(type, items)!;
        }

        // A mask of layers may be written as their names.
        if (type == typeof(int))
            return Read<string[]>(json, place).Aggregate(0, (mask, name) => mask | 1 << ReadLayer(name, place));
        // Each key may itself be an array, so [[0, 0], [1, 1]] makes a curve of two keys.
        if (type == typeof(Curve))
            return new Curve(Read<CurveKey[]>(json, place));

        // Both the length and the type must match. Three numbers for a Quaternion are Euler
        // angles, while four are its raw components; two numbers for a Vector3 match nothing and
        // become an error in Read.
        return Read<float[]>(json, place) switch
        {
            [var x, var y] when type == typeof(Vector2) => new Vector2(x, y),
            [var x, var y, var z] when type == typeof(Vector3) => new Vector3(x, y, z),
            [var x, var y, var z] when type == typeof(Quaternion) => Rotations.FromEuler(x, y, z),
            [var r, var g, var b] when type == typeof(Color) => new Color(r, g, b),
            [var r, var g, var b, var a] when type == typeof(Color) => new Color(r, g, b, a),
            [var x, var y, var z, var w] when type == typeof(Vector4) => new Vector4(x, y, z, w),
            [var x, var y, var z, var w] when type == typeof(Quaternion) => new Quaternion(x, y, z, w),
            [var x, var y, var width, var height] when type == typeof(Rect) => new Rect(x, y, width, height),
            [var time, var value] when type == typeof(CurveKey) => new CurveKey(time, value),
            [var time, var value, var into, var outOf] when type == typeof(CurveKey) => new CurveKey(time, value, into, outOf),
            _ => null,
        };
    }

    /// <summary>Answers <see cref="Missing"/> for an asset whose bundle is not open: the rest of the file still loads.</summary>
    private object? ReadReference(Type type, string text, string place)
    {
        if (text.StartsWith('@'))
            return AssetStore.Current.Resolve(text, file, type) ?? (object)Missing.Value;
        // A shader is named without any mark, so this has to come before text lacking "#" is
        // turned down.
        if (type == typeof(Shader))
            return Shader.Find(text) ?? throw Error(place, $"there is no shader \"{text}\"");
        if (!text.StartsWith('#'))
            return null;
        SceneObject found = FindObject(text[1..]) ?? throw Error(place, $"\"{text}\" names no object in this file");
        // A member of a component type gets that component from the named object, so the reference
        // itself never names the component.
        return type.IsInstanceOfType(found) ? found : found.GetComponent(type) ?? throw Error(place, $"\"{text}\" has no {type.Name}");
    }

    /// <summary>
    /// Keeps messages short when a whole object or array did not fit: 61 characters are cut to 60
    /// and three dots.
    /// </summary>
    private static string Excerpt(JsonElement json)
    {
        string text = json.GetRawText();
        return text.Length > 60 ? text[..60] + "..." : text;
    }
}
