namespace Ostrel.Engine;

/// <summary>A GLSL file with both stages, its properties and its passes; docs/formats.md describes it.</summary>
public sealed class Shader : Asset
{
    private readonly ShaderSource _source;
    private readonly Dictionary<(int Pass, ShaderKeywords Keywords), ShaderProgram?> _programs = [];

    internal Shader(ShaderSource source)
    {
        _source = source;
        Name = source.Name;
    }

    /// <summary>The values that a shader gets for inputs that neither the renderer nor the material has.</summary>
    public static PropertyBlock Globals => World.Current.Rendering.Painter.Globals;

    /// <summary>Whether it compiles on this GPU.</summary>
    public bool IsSupported => Program(0, default) is not null;

    /// <summary>Where the materials of this shader are drawn unless they say otherwise: see <see cref="Material.Queue"/>.</summary>
    public int Queue => _source.Queue;

    /// <summary>Each pass draws the mesh once more, with a state of its own.</summary>
    public int PassCount => Passes.Count;

    internal List<RenderState> Passes => _source.Passes;

    internal PropertyBlock Defaults => _source.Defaults;

    /// <summary>The shader of that name among those shipped with the program, the built-in resources and the open bundles.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Current.Find(name);

    /// <summary>The value of one of the file's tags; empty when it has no such tag.</summary>
    public string GetTag(string name) => _source.Tags.GetValueOrDefault(name, "");

    /// <summary>Compiled on first use. Null when that failed, which is logged once.</summary>
    internal ShaderProgram? Program(int pass, ShaderKeywords keywords)
    {
        if (IsDestroyed)
            return null;
        if (!_programs.TryGetValue((pass, keywords), out ShaderProgram? program))
            _programs[(pass, keywords)] = program = Compile(pass, keywords);
        return program;
    }

    private protected override void Release()
    {
        foreach (ShaderProgram? program in _programs.Values)
        {
            IGpuProgram? gpu = program?.Gpu;
            World.Current.Rendering.Memory.Release(ref gpu);
        }

        _programs.Clear();
    }

    private ShaderProgram? Compile(int pass, ShaderKeywords keywords)
    {
        RenderSystem rendering = World.Current.Rendering;
        try
        {
            IGpuProgram gpu = rendering.Device.CreateProgram(_source.Stage("VERTEX", pass, keywords), _source.Stage("FRAGMENT", pass, keywords));
            return new ShaderProgram(rendering.Memory.Track(this, gpu), Defaults);
        }
        catch (InvalidDataException e)
        {
            Logger.Error($"{_source.File}: the shader does not compile: {e.Message}");
            return null;
        }
    }
}
