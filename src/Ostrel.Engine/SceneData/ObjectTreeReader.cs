/*
 * Builds scene objects from JSON in two passes. ReadObject works depth first: it finds or makes
 * each object, sets its own properties, attaches its components and queues their fields in
 * _unfilled. When the whole tree stands, Read installs the lookup for references and only then
 * fills the queue. Neither the queue nor the id table is emptied afterwards, so an instance serves
 * a single Read.
 */
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>
/// Builds the objects of a scene or a template. All objects and components are made first and their fields set
/// afterwards, so that a field can refer to any object in the file.
/// </summary>
internal sealed class ObjectTreeReader(DataReader reader)
{
    /// <summary>
    /// ReadObject rejects every key that is not listed here, so a newly supported key must be added
    /// here as well as read there.
    /// </summary>
    private static readonly string[] Keys = ["name", "id", "template", "edit", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    private readonly List<(Component Component, JsonElement Fields, string Place)> _unfilled = [];
    private readonly Dictionary<string, SceneObject> _byId = [];

    public SceneObject[] Read(IEnumerable<JsonElement> descriptions)
    {
        SceneObject[] roots = [.. descriptions.Select(json => ReadObject(json, parent: null))];
        // An id wins over a path. The path is split at its first slash only: "A/B/C" looks for a
        // root "A" and below it "B/C". This must be set before the first Fill, which may need it.
        reader.FindObject = path => _byId.GetValueOrDefault(path) ?? Find(roots, path.Split('/', 2));
        foreach ((Component component, JsonElement fields, string place) in _unfilled)
            reader.Fill(component, fields, place, "type");
        return roots;
    }

    /// <summary>
    /// Roots may share a name, so each match is tried in order until one has the rest of the path.
    /// </summary>
    private static SceneObject? Find(SceneObject[] roots, string[] path) => roots
        .Where(root => root.Name == path[0])
        .Select(root => root.Transform.Find(path.ElementAtOrDefault(1) ?? "")?.SceneObject)
        .FirstOrDefault(found => found is not null);

    private SceneObject ReadObject(JsonElement json, Transform? parent)
    {
        // Until the object has its name, errors are reported at the parent's path, which is empty
        // for a root.
        string place = parent?.SceneObject.Path ?? "";
        if (json.ValueKind != JsonValueKind.Object)
            throw reader.Error(place, "a scene object must be a JSON object");
        SceneObject made = FindOrMake(json, parent, place);
        // Here and below, the present value is the fallback, so a key left out keeps what the
        // template or the edited object had.
        made.Name = reader.Read(json, "name", place, made.Name);
        place = made.Path;
        // Checked only after naming, so that the error for a misspelt key points at this object
        // and not at its parent.
        if (json.EnumerateObject().Select(entry => entry.Name).Except(Keys).FirstOrDefault() is { } unknown)
            throw reader.Error(place, $"a scene object has no field \"{unknown}\"");
        if (reader.Read(json, "id", place, "") is { Length: > 0 } id && !_byId.TryAdd(id, made))
            throw reader.Error(place, $"the id \"{id}\" is taken");

        made.Tag = reader.Read(json, "tag", place, made.Tag);
        if (json.TryGetProperty("layer", out JsonElement layer))
            made.Layer = ReadLayer(layer, place);
        made.SetActive(reader.Read(json, "active", place, made.ActiveSelf));
        Transform transform = made.Transform;
        transform.LocalPosition = reader.Read(json, "position", place, transform.LocalPosition);
        transform.LocalRotation = reader.Read(json, "rotation", place, transform.LocalRotation);
        transform.LocalScale = reader.Read(json, "scale", place, transform.LocalScale);

        ReadComponents(made, reader.Read<JsonElement[]>(json, "components", place, []), place);
        foreach (JsonElement child in reader.Read<JsonElement[]>(json, "children", place, []))
            ReadObject(child, transform);
        return made;
    }

    /// <summary>With the key "edit" an entry describes an object that a template brought, by its path below the parent.</summary>
    private SceneObject FindOrMake(JsonElement json, Transform? parent, string place)
    {
        // The path is relative to the parent, so a root with "edit" ends in the same error as a
        // path that leads nowhere.
        if (reader.Read(json, "edit", place, "") is { Length: > 0 } path)
            return parent?.Find(path)?.SceneObject ?? throw reader.Error(place, $"there is no \"{path}\" to edit");
        SceneObject? template = reader.Read<SceneObject?>(json, "template", place, null);
        SceneObject made = template is null ? new SceneObject("Object", parent: null) : Cloner.Copy(template);
        // Linked before returning, because the caller next reads the object's path for its error
        // messages.
        made.Transform.Link(parent);
        return made;
    }

    /// <summary>
    /// Takes a layer by name or by number. Numbers run from 0 to Layers.Count - 1; others throw.
    /// </summary>
    private int ReadLayer(JsonElement json, string place)
    {
        if (json.ValueKind == JsonValueKind.String)
            return reader.ReadLayer(json.GetString()!, place);
        int number = reader.Read<int>(json, place);
        bool known = number >= 0 && number < Layers.Count;
        return known ? number : throw reader.Error(place, $"there is no layer {json}");
    }

    private void ReadComponents(SceneObject owner, JsonElement[] descriptions, string place)
    {
        // A component that the template brought, or that another required, takes the fields instead of being added again.
        List<Component> unclaimed = [.. owner.Components];
        foreach (JsonElement json in descriptions)
        {
            // An entry that is no object stands as its raw JSON text, quotes included, so it
            // matches no type and shows up in the error.
            string name = json.ValueKind == JsonValueKind.Object ? reader.Read(json, "type", place, "") : json.GetRawText();
            Type type = TypeCatalog.Current.Find(name, typeof(Component)) ?? throw reader.Error(place, $"there is no component \"{name}\"");
            // Only the exact type counts, not a derived one. Claimed components leave the list, so
            // with one present and two entries of its type, the first entry fills it and the
            // second attaches another.
            Component component = unclaimed.Find(present => present.GetType() == type) ?? Attach(type);
            unclaimed.Remove(component);
            _unfilled.Add((component, json, $"{place}: {name}"));
        }

        // Attaches what the type requires first, recursively, skipping what the owner already has.
        // Those extras become unclaimed, so a later entry can still supply their fields.
        Component Attach(Type type)
        {
            foreach (Type required in ComponentTraits.Of(type).Required)
            {
                if (owner.GetComponent(required) is null)
                    unclaimed.Add(Attach(required));
            }

            return owner.AttachNew(type);
        }
    }
}
