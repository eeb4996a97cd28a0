// For scripts that hand nested data or point lists to the host.
public sealed partial class Common
{
    /// <summary>A new empty dictionary from texts to values, to fill with LuaDictAddString and LuaDictAddDict.</summary>
    public static Dictionary<string, object?> NewDict() => [];

    /// <summary>A key that is present already is an error.</summary>
    public static void LuaDictAddString(Dictionary<string, object?> dict, string key, string? value) => dict.Add(key, value);

    /// <summary>A key that is present already is an error.</summary>
    public static void LuaDictAddDict(Dictionary<string, object?> dict, string key, Dictionary<string, object?>? childDict) => dict.Add(key, childDict);

    /// <summary>A new empty list of vectors, indexed from 0.</summary>
    public static List<Vector3> CreateVector3List() => [];
}
