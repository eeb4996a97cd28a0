namespace Ostrel.Engine;

/// <summary>The name of a shader input, as a number. A text converts to it; keep one in a field where it is used every frame.</summary>
public readonly record struct ShaderProperty
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Ids = new();
    private static int s_lastId;

    private ShaderProperty(int id) => Id = id;

    public static ShaderProperty MainTexture { get; } = "_MainTex";

    public static ShaderProperty Color { get; } = "_Color";

    /// <summary>The same for every use of a name while the program runs.</summary>
    public int Id { get; }

    public static implicit operator ShaderProperty(string name) => new(Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref s_lastId)));
}
