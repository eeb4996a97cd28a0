namespace Ostrel.Engine;

/// <summary>A set of names defined when a shader is compiled. Each set that is drawn with gets a program of its own.</summary>
internal readonly record struct ShaderKeywords(ulong Bits)
{
    private static readonly List<string> Names = [];

    public IEnumerable<string> Defined
    {
        get
        {
            ulong bits = Bits;
            return Names.Where((_, bit) => (bits >> bit & 1) != 0);
        }
    }

    public static ShaderKeywords operator |(ShaderKeywords a, ShaderKeywords b) => new(a.Bits | b.Bits);

    public static ShaderKeywords Of(string name)
    {
        if (!Names.Contains(name))
            Names.Add(Names.Count < 64 ? name : throw new InvalidOperationException($"\"{name}\" would be the 65th shader keyword."));
        return new(1UL << Names.IndexOf(name));
    }

    public ShaderKeywords Without(ShaderKeywords other) => new(Bits & ~other.Bits);
}
