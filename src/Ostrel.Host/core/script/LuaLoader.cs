namespace Ostrel;

/// <summary>Supplies script files from the file layer.</summary>
public sealed class LuaLoader : LuaFileLoader
{
    public const string LUA_BYTE_FILE_POSTFIX = ".luac";

    private static readonly string Folder = SDKInterface.GetIsArm64() ? "lua/arm64/" : "lua/";

    public LuaLoader() => SearchPaths.Add($"{Folder}?{LUA_BYTE_FILE_POSTFIX}");

    public override byte[]? ReadFile(string name) => ReadStreamingFile(name);

    /// <summary>The package archives check every entry they serve; loose files are not checked.</summary>
    public override byte[]? ReadScript(string name, out bool isChecked)
    {
        isChecked = false;
        return Find(name) is { } path ? FileUtils.Instance.getFileData(path, out isChecked) : null;
    }

    public static byte[]? ReadStreamingFile(string name) => Find(name) is { } path ? FileUtils.Instance.getFileData(path) : null;

    public override string FindFileError(string name)
    {
        if (Path.IsPathRooted(name))
            return name;
        if (name.EndsWith(".lua", StringComparison.Ordinal))
            name = name[..^".lua".Length];
        return (string.Concat(SearchPaths.Select(path => $"\n\tno file '{path}'")) + "\n\tno file ./Resources/?.lua").Replace("?", name);
    }

    /// <summary>Null also for a name that climbs out of the scripts' folder: code runs only from the game's own files.</summary>
    private static string? Find(string name)
    {
        string path = Folder + (name.EndsWith(LUA_BYTE_FILE_POSTFIX, StringComparison.Ordinal) ? name : name.Replace(".lua", "") + LUA_BYTE_FILE_POSTFIX);
        bool leavesFolder = name.Replace('\\', '/').Split('/').Contains("..");
        return !leavesFolder && FileUtils.Instance.isFileExist(path) ? path : null;
    }
}
