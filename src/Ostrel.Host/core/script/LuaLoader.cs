using Ostrel.Storage;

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

    /// <summary>A script in the write directory's own script folder, read from there alone; null when it is not there.</summary>
    public static byte[]? ReadDownLoadFile(string name)
    {
        string path = GameWorld.instance!.WriteDirectory + GameConst.LuaTempDir + ScriptFileName(name);
        return File.Exists(path) ? RegularFile.ReadAllBytes(path) : null;
    }

    /// <summary>The whole of a file that the file layer finds by that name; null when it finds none.</summary>
    public static byte[]? ReadLuaBytes(string name) => FileUtils.Instance.isFileExist(name) ? FileUtils.Instance.getFileData(name) : null;

    public override string FindFileError(string name)
    {
        if (Path.IsPathRooted(name))
            return name;
        if (name.EndsWith(".lua", StringComparison.Ordinal))
            name = name[..^".lua".Length];
        return (string.Concat(SearchPaths.Select(path => $"\n\tno file '{path}'")) + "\n\tno file ./Resources/?.lua").Replace("?", name);
    }

    /// <summary>The path of the script of that name in the scripts' folder; null when there is none, and also for a name that climbs out of the folder: code runs only from the game's own files.</summary>
    private static string? Find(string name)
    {
        string path = Folder + ScriptFileName(name);
        bool leavesFolder = name.Replace('\\', '/').Split('/').Contains("..");
        return !leavesFolder && FileUtils.Instance.isFileExist(path) ? path : null;
    }

    /// <summary>"Main.lua" and "Main" are both kept in Main.luac.</summary>
    private static string ScriptFileName(string name) =>
        name.EndsWith(LUA_BYTE_FILE_POSTFIX, StringComparison.Ordinal) ? name : name.Replace(".lua", "") + LUA_BYTE_FILE_POSTFIX;
}
