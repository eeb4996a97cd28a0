namespace Ostrel.Engine;

/// <summary>A shader with values for its properties. See <see cref="ShaderValues"/> for reading and writing those.</summary>
public sealed class Material : Asset, IShaderValues
{
    /// <summary>The queue of a shader that names none.</summary>
    public const int OpaqueQueue = 2000;

    /// <summary>Queues above this one are drawn after the sky, from back to front.</summary>
    public const int LastOpaqueQueue = 2500;

    /// <summary>The queue that <see cref="MakeTransparent"/> moves to.</summary>
    public const int TransparentQueue = 3000;

    private readonly PropertyBlock _values = new();
    private Shader _shader;
    private int? _queue;
    private RenderState? _state;

    /// <summary>With the shader's default values.</summary>
    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = shader.Name;
        _values.CopyFrom(shader.Defaults);
    }

    /// <summary>With the default values of the shader of that name; a name that no shader has is an error.</summary>
    /// <exception cref="ArgumentException">There is no shader of that name.</exception>
    public Material(string shaderName)
        : this(Shader.Find(shaderName) ?? throw new ArgumentException($"There is no shader \"{shaderName}\"."))
    {
    }

    /// <summary>Makes an independent copy.</summary>
    public Material(Material original)
        : this(original._shader)
    {
        (Name, _queue, _state, Keywords) = (original.Name, original._queue, original._state, original.Keywords);
        _values.CopyFrom(original._values);
    }

    /// <summary>Plain, white and lit.</summary>
    public static Material Default => StockAssets.Get<Material>("DefaultMaterial");

    PropertyBlock IShaderValues.Values => _values;

    /// <summary>Changing it keeps the values that are set and adds the new shader's defaults for the rest.</summary>
    public Shader Shader
    {
        get => _shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var kept = new PropertyBlock();
            kept.CopyFrom(_values);
            _values.CopyFrom(value.Defaults);
            _values.CopyFrom(kept);
            _shader = value;
        }
    }

    /// <summary>Lower queues are drawn first. Until it is set, or after a negative value, it is the shader's.</summary>
    public int Queue
    {
        get => _queue ?? _shader.Queue;
        set => _queue = value < 0 ? null : value;
    }

    /// <summary>The state of the first pass. Until it is set it is the shader's.</summary>
    public RenderState State
    {
        get => StateOf(0);
        set => _state = value;
    }

    /// <summary>The property "_Color".</summary>
    public Color Color
    {
        get => this.GetColor(ShaderProperty.Color);
        set => this.SetColor(ShaderProperty.Color, value);
    }

    /// <summary>The property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => this.GetTexture(ShaderProperty.MainTexture);
        set => this.SetTexture(ShaderProperty.MainTexture, value);
    }

    internal PropertyBlock Values => _values;

    internal ShaderKeywords Keywords { get; private set; }

    /// <summary>The renderer that made this copy for itself, if one did.</summary>
    internal Renderer? Owner { get; init; }

    /// <summary>Switches a name that the shader tests with <c>#ifdef</c>.</summary>
    public void SetKeyword(string keyword, bool on) => Keywords = on ? Keywords | ShaderKeywords.Of(keyword) : Keywords.Without(ShaderKeywords.Of(keyword));

    /// <summary>Blends instead of covering, writes no depth, and moves to the transparent queue.</summary>
    public void MakeTransparent(BlendMode blend) => (State, Queue) = (State with { Blend = blend, NoDepthWrite = true }, TransparentQueue);

    internal RenderState StateOf(int pass) => pass == 0 && _state is { } own ? own : _shader.Passes[pass];
}
