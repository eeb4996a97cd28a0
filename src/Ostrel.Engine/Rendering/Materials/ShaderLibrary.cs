/*
 * Indexes the shader files embedded in the engine and the game's libraries once, in the
 * constructor, and parses each only when Find first asks for it. Shaders made from the game's own
 * files come in through Add and are held weakly, so they can be collected. Find tries the embedded
 * files, then the shaders already added, and last loads files from the asset store.
 */
using System.Reflection;

namespace Ostrel.Engine;

/// <summary>Finds shaders by the names they give themselves, and include files by their file names.</summary>
internal sealed class ShaderLibrary
{
    private const string Extension = ".glsl";

    private readonly Dictionary<string, string> _shippedFiles = [];
    private readonly Dictionary<string, string> _fileOfShader = [];
    private readonly Dictionary<string, Shader> _shipped = [];
    private readonly Dictionary<string, WeakReference<Shader>> _loaded = [];

    public ShaderLibrary()
    {
        foreach (Assembly library in World.Current.Options.Libraries.Prepend(typeof(Shader).Assembly))
        {
            foreach (string file in library.GetManifestResourceNames().Where(name => name.EndsWith(Extension, StringComparison.Ordinal)))
            {
                using var reader = new StreamReader(library.GetManifestResourceStream(file)!);
                // Files without a name of their own stay available as includes. Of two files with
                // the same shader name the later wins, so a library can replace an engine shader.
                if (ShaderSource.NameIn(_shippedFiles[file] = reader.ReadToEnd()) is { } name)
                    _fileOfShader[name] = file;
            }
        }
    }

    public static ShaderLibrary Current => World.Current.Service<ShaderLibrary>();

    /// <summary>Makes a shader from one of the game's files.</summary>
    public Shader Add(string text, string file)
    {
        Shader shader = Parse(text, file);
        _loaded[shader.Name] = new(shader);
        return shader;
    }

    public Shader? Find(string name)
    {
        if (_fileOfShader.TryGetValue(name, out string? file))
            return _shipped.GetValueOrDefault(name).OrNull() ?? (_shipped[name] = Parse(_shippedFiles[file], file));
        if (_loaded.TryGetValue(name, out WeakReference<Shader>? known) && known.TryGetTarget(out Shader? shader) && shader.IsAlive())
            return shader;
        // The query is lazy: files are loaded one after another only until one yields a shader of
        // that name, but a name that nobody has loads them all.
        return AssetStore.Current.Files.Where(found => found.Entry.EndsWith(Extension, StringComparison.Ordinal))
            .Select(found => (Shader?)AssetArchive.Logged(() => found.Load(typeof(Shader))))
            .FirstOrDefault(found => found?.Name == name);
    }

    private Shader Parse(string text, string file) => new(new ShaderSource(text, file, _shippedFiles.GetValueOrDefault));
}
