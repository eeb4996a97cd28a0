/*
 * Hangs scene objects on named bones of the first skinned renderer found under a root, either
 * singly or from a text file that lists them. The file route parses each line, looks its key up in
 * the caller's map and ends in AddPart, so both routes share one bone lookup and one list of
 * attached parts. RemovePart detaches only what that list holds. The renderer is looked up once,
 * at construction.
 */
using System.Globalization;

/// <summary>Hangs parts on the bones of a model.</summary>
public sealed class AvaterSystem(SceneObject root)
{
    private readonly SkinnedRenderer? skinmesh = root.GetComponentInChildren<SkinnedRenderer>(includeInactive: true);
    private readonly List<SceneObject> bind_object_list = [];

    public void AddPart(SceneObject part, string boneName, Vector3 offset, Quaternion rotation)
    {
        // A missing renderer ends in the same error as an unknown bone name, and the part keeps
        // its former parent.
        if (skinmesh.OrNull()?.Bones.FirstOrDefault(bone => bone.OrNull()?.Name == boneName) is not { } found)
        {
            Logger.Error($"AvaterSystem: {root.Name} has no bone \"{boneName}\"");
            return;
        }

        part.Transform.SetParent(found);
        (part.Transform.LocalPosition, part.Transform.LocalRotation) = (offset, rotation);
        // Moving a part to another bone must not list it twice, or one RemovePart would leave an
        // entry behind.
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
            // Text that ends in a line feed splits into one piece too many: "A\nB\n" gives "A",
            // "B" and an empty piece, which the range drops.
            lines = File.ReadAllText(filepath).Split('\n')[..^1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{filepath}: {e.Message}");
            return;
        }

        foreach ((int index, string line) in lines.Index().Where(line => !string.IsNullOrWhiteSpace(line.Item)))
        {
            if (!TryParse(line, out string bone, out string key, out Vector3 offset, out Quaternion rotation))
            {
                Logger.Error($"{filepath}: expected bone|key|x,y,z|x,y,z,w in line {index + 1}");
                continue;
            }

            if (map.GetValueOrDefault(key).OrNull() is { } part)
                AddPart(part, bone, offset, rotation);
        }
    }

    /// <summary>Fields past the fourth are ignored.</summary>
    private static bool TryParse(string line, out string bone, out string key, out Vector3 offset, out Quaternion rotation)
    {
        bone = "";
        key = "";
        offset = default;
        rotation = default;
        string[] fields = line.Split('|');
        if (fields.Length < 4)
            return false;
        bone = fields[0];
        key = fields[1];
        // The pattern wants exactly three cells, and a null cell matches no float, so both "1,2"
        // and "1,x,3" fail.
        if (Numbers(fields[2]) is not [float x, float y, float z])
            return false;
        if (Numbers(fields[3]) is not [float i, float j, float k, float w])
            return false;
        offset = new Vector3(x, y, z);
        rotation = new Quaternion(i, j, k, w);
        return true;
    }

    /// <summary>
    /// An unreadable cell becomes null instead of vanishing, which keeps the count honest. The
    /// invariant culture reads "1.5" alike on all machines.
    /// </summary>
    private static float?[] Numbers(string text) =>
        [.. text.Split(',').Select(cell => float.TryParse(cell, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : (float?)null)];
}
