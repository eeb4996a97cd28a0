namespace Ostrel.Engine;

/// <summary>Turns draws into draws with one shader, which still gets the values of each draw's own material.</summary>
internal sealed class ShaderReplacement(Shader shader, string tag)
{
    private readonly Material _material = new(shader);

    public bool Accepts(Material original) => tag.Length == 0 || original.Shader.GetTag(tag) == shader.GetTag(tag);

    public DrawCall Apply(in DrawCall call) => call with
    {
        Material = _material,
        Inherited = call.Material.Values,
        Keywords = call.Keywords | call.Material.Keywords,
        State = null,
    };
}
