namespace Ostrel;

/// <summary>Supplies script files from the file layer.</summary>
public sealed class LuaLoader : LuaFileLoader
{
    public const string LUA_BYTE_FILE_POSTFIX = ".luac";

    private static readonly string Folder = SDKInterface.GetIsArm64() ? "lua/arm64/" : "lua/";

    public LuaLoader() => SearchPaths.Add($"{Folder}?{LUA_BYTE_FILE_POSTFIX}");

    public override byte[]? ReadFile(string name) => ReadStreamingFile(name);

    public static byte[]? ReadStreamingFile(string name)
    {
        string path = Folder + (name.EndsWith(LUA_BYTE_FILE_POSTFIX, StringComparison.Ordinal) ? name : name.Replace(".lua", "") + LUA_BYTE_FILE_POSTFIX);
        return FileUtils.Instance.isFileExist(path) ? FileUtils.Instance.getFileData(path) : null;
    }

    public override string FindFileError(string name)
    {
        if (Path.IsPathRooted(name))
            return name;
        if (name.EndsWith(".lua", StringComparison.Ordinal))
            name = name[..^".lua".Length];
        return (string.Concat(SearchPaths.Select(path => $"\n\tno file '{path}'")) + "\n\tno file ./Resources/?.lua").Replace("?", name);
    }
}
