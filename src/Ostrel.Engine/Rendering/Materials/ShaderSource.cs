using System.Globalization;
using System.Text;

namespace Ostrel.Engine;

/// <summary>A shader file, parsed: what its pragmas say, and its GLSL with the includes filled in.</summary>
internal sealed class ShaderSource
{
    private readonly StringBuilder _body = new();
    private readonly HashSet<string> _included = [];
    private bool _passDeclared;

    /// <exception cref="AssetException">A pragma or an include makes no sense.</exception>
    public ShaderSource(string text, string file, Func<string, string?> findInclude)
    {
        File = file;
        Name = NameIn(text) ?? Path.GetFileNameWithoutExtension(file);
        Append(text, findInclude);
    }

    public string File { get; }

    public string Name { get; }

    public int Queue { get; private set; } = Material.OpaqueQueue;

    public List<RenderState> Passes { get; } = [default];

    public PropertyBlock Defaults { get; } = new();

    public Dictionary<string, string> Tags { get; } = [];

    /// <summary>The name that a file gives itself; null for one that is only included.</summary>
    public static string? NameIn(string text) =>
        text.Split('\n').FirstOrDefault(line => line.StartsWith("#pragma shader ", StringComparison.Ordinal))?["#pragma shader ".Length..].Trim();

    /// <summary>
    /// GLSL wants the version before all else, so the defines follow it. VARYING lets one
    /// declaration serve both stages: it is "out" in the vertex stage and "in" in the fragment
    /// stage.
    /// </summary>
    public string Stage(string stage, int pass, ShaderKeywords keywords) =>
        $"#version 330 core\n#define {stage}\n#define PASS {pass}\n#define VARYING {(stage == "VERTEX" ? "out" : "in")}\n"
        + string.Concat(keywords.Defined.Select(keyword => $"#define {keyword}\n")) + _body;

    private void Append(string text, Func<string, string?> findInclude)
    {
        // Restarts the compiler's line count, so its messages give lines of the file being
        // appended, not of the joined body.
        _body.Append("#line 1\n");
        foreach ((int index, string line) in text.Split('\n').Index())
        {
            // The comment is cut off only to recognise directives; other lines go into the body
            // whole.
            string[] words = line.Split("//")[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words is ["#include", var quoted])
            {
                // Each include goes in once. It is noted before its text is appended, so files
                // that include each other do not recurse forever.
                if (_included.Add(quoted))
                    Append(findInclude(quoted.Trim('"')) ?? throw new AssetException(File, $"there is no include file {quoted}"), findInclude);
                _body.Append(CultureInfo.InvariantCulture, $"#line {index + 2}\n");
                continue;
            }

            bool isPragma = words is ["#pragma", ..];
            if (isPragma && !ReadPragma(words[1..]))
                throw new AssetException(File, $"line {index + 1} makes no sense: {line.Trim()}");
            _body.Append(isPragma ? "" : line).Append('\n');
        }
    }

    private bool ReadPragma(string[] words)
    {
        switch (words)
        {
            // NameIn has read the name already; here the line is only accepted.
            case ["shader", _, ..]:
                return true;
            case ["queue", var text] when int.TryParse(text, CultureInfo.InvariantCulture, out int queue):
                Queue = queue;
                return true;
            case ["tag", var name, var value]:
                Tags[name] = value;
                return true;
            case ["texture", var name, var stock] when StockAssets.Find(stock) is Texture texture:
                Defaults.SetTexture(name, texture);
                return true;
            // Numbers left out are 0: "1 0.5" gives (1, 0.5, 0, 0). One that cannot be read
            // becomes NaN, which carries through the sum and rejects the line.
            case ["property", var name, .. { Length: >= 1 and <= 4 } numbers]:
                Vector4 vector = default;
                for (int i = 0; i < numbers.Length; i++)
                    vector[i] = float.TryParse(numbers[i], CultureInfo.InvariantCulture, out float number) ? number : float.NaN;
                Defaults.SetVector(name, vector);
                return !float.IsNaN(Vector4.Sum(vector));
            case ["pass"]:
                // State settings before the first "pass" therefore apply to the first pass. Each
                // later "pass" starts from the default state and inherits nothing.
                if (_passDeclared)
                    Passes.Add(default);
                return _passDeclared = true;
            // Settings change the latest pass. WithSetting gives null for an unknown name or
            // value, and the line then falls through to the error.
            case [var setting, var value] when WithSetting(Passes[^1], setting, value) is { } state:
                Passes[^1] = state;
                return true;
            default:
                return false;
        }
    }

    private static RenderState? WithSetting(RenderState state, string setting, string value) => (setting, value) switch
    {
        ("blend", _) when Enum.TryParse(value, true, out BlendMode blend) => state with { Blend = blend },
        ("cull", _) when Enum.TryParse(value, true, out CullMode cull) => state with { Cull = cull },
        ("depthtest", _) when Enum.TryParse(value, true, out DepthTest test) => state with { DepthTest = test },
        ("depthwrite", "on" or "off") => state with { NoDepthWrite = value == "off" },
        ("colorwrite", "on" or "off") => state with { NoColorWrite = value == "off" },
        ("depthbias", "on" or "off") => state with { DepthBias = value == "on" },
        _ => null,
    };
}
