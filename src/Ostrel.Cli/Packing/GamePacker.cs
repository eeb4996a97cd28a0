using System.Text;
using Ostrel.Desktop;
using Ostrel.Lua;

namespace Ostrel.Cli;

/// <summary>Turns a game's source folder into a packed one. Everything is read and checked before anything is written.</summary>
internal static class GamePacker
{
    public const string MainScript = "lua/Main.lua";

    /// <summary>For a game that has no buildid file. The host reports an empty id as an error.</summary>
    private const string DefaultBuildId = "0";

    /// <summary>Answers how many files the packed folder holds.</summary>
    /// <param name="withDefaults">Gives a game that starts in the default first scene the default logo, unless it has its own.</param>
    /// <param name="libraries">Hold components that scenes may name beyond the engine's and the host's.</param>
    public static int Pack(string source, string output, bool android, bool withDefaults = true, params IEnumerable<System.Reflection.Assembly> libraries)
    {
        if (!BundlePacker.FilesBelow(Path.Combine(source, "lua")).Any(script => script.Path == "main.lua"))
            throw new UsageException($"{source} is not a game's source folder: it has no {MainScript}.");
        string? defaults = withDefaults && !HasScenes(source) ? DefaultsFolder : null;
        Dictionary<string, byte[]> files = BundlePacker.Pack(source, new SkiaImageCodec(), libraries.Append(typeof(GameHost).Assembly), defaults);
        string[] bundles = [.. files.Keys.Where(path => path != BundlePacker.BuiltInFile)];
        Add(GameWorld.ZrpFileName, BundlePacker.Zip(Distinct([.. Scripts(source), .. Data(source)], source)));
        string buildIdFile = Path.Combine(source, "buildid");
        string buildId = File.Exists(buildIdFile) ? File.ReadAllText(buildIdFile).Trim() : DefaultBuildId;
        Add("buildid", Encoding.UTF8.GetBytes(buildId));
        string loose = Path.Combine(source, "loose");
        foreach ((_, string file) in BundlePacker.FilesBelow(loose))
            Add(Path.GetRelativePath(loose, file).Replace('\\', '/'), File.ReadAllBytes(file));

        if (android)
        {
            Dictionary<string, byte[]> outside = OnDemandBundles.Extract(files, bundles);
            outside[Application.PackageName] = BundlePacker.Zip(Distinct([.. files.Select(file => ("assets/" + file.Key, file.Value))], source));
            files = outside;
        }

        // Malformed settings are refused here rather than when the game starts.
        string settings = Path.Combine(source, GameSettings.FileName);
        GameSettings.Load(settings);
        if (File.Exists(settings))
            Add(GameSettings.FileName, File.ReadAllBytes(settings));
        OutputFolder.Replace(output, files, source);
        return files.Count;

        void Add(string path, byte[] bytes)
        {
            if (!files.TryAdd(path, bytes))
                throw new AssetException(source, $"two of its files would both be packed as {path}");
        }
    }

    /// <summary>What a game that starts in the default first scene is given: a logo, unless it has its own.</summary>
    private static string DefaultsFolder => Path.Combine(AppContext.BaseDirectory, "Defaults");

    private static bool HasScenes(string source) =>
        BundlePacker.FilesBelow(Path.Combine(source, "builtin")).Any(file => Path.GetExtension(file.Path) == ".scene");

    private static IEnumerable<(string, byte[])> Scripts(string source)
    {
        foreach ((string path, string file) in BundlePacker.FilesBelow(Path.Combine(source, "lua")).Where(script => Path.GetExtension(script.Path) == ".lua"))
        {
            byte[] code = File.ReadAllBytes(file);
            string? error = ChunkLoader.CheckSyntax(code, Path.GetRelativePath(source, file));
            if (error is not null)
                throw new AssetException(source, error);
            yield return ("lua/arm64/" + Path.ChangeExtension(path, LuaLoader.LUA_BYTE_FILE_POSTFIX), code);
        }
    }

    /// <summary>An archive with two entries of one name, in any case, is refused as damaged when it is read.</summary>
    private static (string, byte[])[] Distinct((string Name, byte[] Bytes)[] entries, string source)
    {
        IGrouping<string, (string Name, byte[] Bytes)>? twice = entries.GroupBy(entry => entry.Name, StringComparer.OrdinalIgnoreCase).FirstOrDefault(name => name.Count() > 1);
        if (twice is not null)
            throw new AssetException(source, $"two of its files would both be packed as {twice.Key}");
        return [.. entries];
    }

    private static IEnumerable<(string, byte[])> Data(string source) =>
        BundlePacker.FilesBelow(Path.Combine(source, "data")).Select(entry => (entry.Path, File.ReadAllBytes(entry.File)));
}
