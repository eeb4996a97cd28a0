using System.Globalization;

/// <summary>Hangs parts on the bones of a model.</summary>
public sealed class AvaterSystem(SceneObject root)
{
    private readonly SkinnedRenderer? skinmesh = root.GetComponentInChildren<SkinnedRenderer>(includeInactive: true);
    private readonly List<SceneObject> bind_object_list = [];

    public void AddPart(SceneObject part, string boneName, Vector3 offset, Quaternion rotation)
    {
        if (skinmesh.OrNull()?.Bones.FirstOrDefault(bone => bone.OrNull()?.Name == boneName) is not { } found)
        {
            Logger.Error($"AvaterSystem: {root.Name} has no bone \"{boneName}\"");
            return;
        }

        part.Transform.SetParent(found);
        (part.Transform.LocalPosition, part.Transform.LocalRotation) = (offset, rotation);
        if (!bind_object_list.Contains(part))
            bind_object_list.Add(part);
    }

    public void RemovePart(SceneObject part)
    {
        if (bind_object_list.Remove(part))
            part.OrNull()?.Transform.SetParent(null);
    }

    /// <summary>Each line is "bone|key|x,y,z|x,y,z,w" and ends in a line feed. A malformed one is reported and passed over.</summary>
    public void AddPartFromFile(string filepath, IReadOnlyDictionary<string, SceneObject> map)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllText(filepath).Split('\n')[..^1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{filepath}: {e.Message}");
            return;
        }

        foreach ((int index, string line) in lines.Index().Where(line => !string.IsNullOrWhiteSpace(line.Item)))
        {
            if (line.Split('|') is not [var bone, var key, var offset, var rotation, ..]
                || Numbers(offset) is not [float x, float y, float z] || Numbers(rotation) is not [float i, float j, float k, float w])
                Logger.Error($"{filepath}: expected bone|key|x,y,z|x,y,z,w in line {index + 1}");
            else if (map.GetValueOrDefault(key).OrNull() is { } part)
                AddPart(part, bone, new Vector3(x, y, z), new Quaternion(i, j, k, w));
        }
    }

    private static float?[] Numbers(string text) =>
        [.. text.Split(',').Select(cell => float.TryParse(cell, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : (float?)null)];
}
