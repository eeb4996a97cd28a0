// For scripts that hand nested data or point lists to the host.
public sealed partial class Common
{
    public static Dictionary<string, object?> NewDict() => [];

    /// <summary>A key that is present already is an error.</summary>
    public static void LuaDictAddString(Dictionary<string, object?> dict, string key, string? value) => dict.Add(key, value);

    /// <summary>A key that is present already is an error.</summary>
    public static void LuaDictAddDict(Dictionary<string, object?> dict, string key, Dictionary<string, object?>? childDict) => dict.Add(key, childDict);

    public static List<Vector3> CreateVector3List() => [];
}
