using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>
/// Finds, before a game is packed, a component that a scene or a template names and no library has, which would
/// otherwise only fail when the file is loaded. The object is named by its path in the file.
/// </summary>
internal sealed class ComponentCheck(TypeCatalog catalog)
{
    /// <summary>A name this many edits or fewer from a known one is taken for a misspelling of it.</summary>
    private const int MostEdits = 2;

    private string[]? _known;

    /// <exception cref="AssetException">A component type is unknown.</exception>
    public void Check(string file, byte[] bytes)
    {
        string extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is not (Importers.SceneExtension or ".prefab"))
            return;
        JsonElement json = DataJson.Parse(bytes, file);
        IEnumerable<JsonElement> roots = extension == ".prefab" ? [json] : ObjectsOf(json);
        foreach (JsonElement root in roots)
            Visit(file, root, "");
    }

    private void Visit(string file, JsonElement json, string parent)
    {
        if (json.ValueKind != JsonValueKind.Object)
            return;
        string path = parent.Length == 0 ? NameOf(json) : $"{parent}/{NameOf(json)}";
        if (Property(json, "components") is { ValueKind: JsonValueKind.Array } components)
        {
            foreach (JsonElement component in components.EnumerateArray())
            {
                string name = TypeOf(component);
                if (catalog.Find(name, typeof(Component)) is null)
                    throw new AssetException(file, $"{path}: there is no component \"{name}\"{Suggestion(name)}");
            }
        }

        if (Property(json, "children") is { ValueKind: JsonValueKind.Array } children)
        {
            foreach (JsonElement child in children.EnumerateArray())
                Visit(file, child, path);
        }
    }

    /// <summary>As the scene reader names an object: by its own name, or the path of the one it edits.</summary>
    private static string NameOf(JsonElement json)
    {
        if (Property(json, "name") is { ValueKind: JsonValueKind.String } name)
            return name.GetString()!;
        if (Property(json, "edit") is { ValueKind: JsonValueKind.String } edited)
            return edited.GetString()!;
        return "Object";
    }

    private static string TypeOf(JsonElement component)
    {
        if (component.ValueKind != JsonValueKind.Object)
            return component.GetRawText();
        return Property(component, "type") is { ValueKind: JsonValueKind.String } type ? type.GetString()! : "";
    }

    private string Suggestion(string name)
    {
        _known ??= [.. catalog.NamesOf(typeof(Component)).Order(StringComparer.Ordinal)];
        string? nearest = _known.MinBy(known => Edits(name.ToLowerInvariant(), known.ToLowerInvariant()));
        bool close = nearest is not null && Edits(name.ToLowerInvariant(), nearest.ToLowerInvariant()) <= MostEdits;
        return close ? $"; did you mean {nearest}?" : "";
    }

    /// <summary>The fewest insertions, deletions and replacements that turn one text into the other.</summary>
    internal static int Edits(string from, string to)
    {
        int[] previous = [.. Enumerable.Range(0, to.Length + 1)];
        int[] current = new int[to.Length + 1];
        for (int i = 1; i <= from.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= to.Length; j++)
            {
                int replace = previous[j - 1] + (from[i - 1] == to[j - 1] ? 0 : 1);
                current[j] = Math.Min(replace, Math.Min(previous[j], current[j - 1]) + 1);
            }

            int[] done = previous;
            previous = current;
            current = done;
        }

        return previous[to.Length];
    }

    /// <summary>A scene's objects, under a key in any case as the scene reader takes it.</summary>
    private static IEnumerable<JsonElement> ObjectsOf(JsonElement scene)
    {
        if (scene.ValueKind != JsonValueKind.Object)
            return [];
        JsonProperty objects = scene.EnumerateObject().FirstOrDefault(entry => entry.Name.Equals("objects", StringComparison.OrdinalIgnoreCase));
        return objects.Value.ValueKind == JsonValueKind.Array ? objects.Value.EnumerateArray() : [];
    }

    /// <summary>An object's own keys are read in the case they are given.</summary>
    private static JsonElement? Property(JsonElement json, string name) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out JsonElement value) ? value : null;
}
