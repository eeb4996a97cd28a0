using System.Text;

namespace Ostrel.Tests.Host.Core;

/// <summary>The scripting reference in docs/reference, which the binding generator writes.</summary>
public class ReferenceTests
{
    [Fact]
    public void TheSavedPagesAreThoseOfTheBinding()
    {
        var assembly = typeof(ReferenceTests).Assembly;
        string[] saved = [.. assembly.GetManifestResourceNames().Where(name => name.StartsWith("reference/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
        (string File, string Text)[] pages = Ostrel.Host.Generated.BindingReference.Pages();
        string advice = $"docs/reference is out of date with the binding: run `{Ostrel.Host.Generated.BindingReference.Command}` from the repository's root.";

        Assert.True(saved.SequenceEqual(pages.Select(page => "reference/" + page.File).Order(StringComparer.Ordinal)), advice);
        foreach ((string file, string text) in pages)
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream("reference/" + file)!, Encoding.UTF8);
            Assert.True(reader.ReadToEnd() == text, $"{file}: {advice}");
        }
    }

    [Theory]
    // The engine's summaries come from its documentation file, the host's from its source.
    [InlineData("ostrel-engine.md", "- `sceneObject:GetComponent(type: Type) -> Component or nil`: The first component of that type, or nil.")]
    [InlineData("ostrel-engine.md", "- `Ostrel.Engine.Input.WasKeyPressed(key: Key) -> boolean`: Whether the key went down in this frame.")]
    [InlineData("ostrel.md", "- `Ostrel.GameWorld.CheckObject(target: any, nil) -> integer`")]
    [InlineData("ostrel.md", "- `Ostrel.UpdateErrorCode.IntToEnum(value: integer) -> UpdateErrorCode`: The member of that number.")]
    [InlineData("system.md", "- `System.Action_int(f: function, self: table or nil) -> System.Action_int`: Makes a callback of this type from a script function.")]
    [InlineData("index.md", "[Ostrel.Engine.SceneObject](ostrel-engine.md#ostrelenginesceneobject)")]
    public void HostPagesShowMembersAsScriptsCallThem(string file, string line) =>
        Assert.Contains(line, Ostrel.Host.Generated.BindingReference.Pages().Single(page => page.File == file).Text);

    [Theory]
    [InlineData("- `Ostrel.Tests.Gadget.Armed = 1`")]
    [InlineData("- `gadget.Serial: integer`")]
    [InlineData("- `Ostrel.Tests.Gadget.Maker: string (read-only)`")]
    [InlineData("- `gadget.Filter: function or nil`")]
    [InlineData("- `Ostrel.Tests.Gadget.Pick(value: Gadget, loud: boolean = false) -> string`")]
    [InlineData("- `Ostrel.Tests.Gadget.Pick(value: string or nil) -> string`")]
    [InlineData("- `Ostrel.Tests.Gadget.Split(text: string, nil, count: integer) -> boolean, string, integer`")]
    [InlineData("- `Ostrel.Tests.Gadget.Doubled(values: integer[]) -> integer[]`: Each value twice over.")]
    [InlineData("- `Ostrel.Tests.Gadget.Twice(values: integer[]) -> integer[]`: Each value twice over.")]
    [InlineData("- `Ostrel.Tests.Gadget.Mode.Fast = 3`")]
    [InlineData("A class. It is there once a script has run `require \"Ostrel.Tests.Latecomer\"`.")]
    public void AnEntryGivesParametersResultsAndNil(string line) =>
        Assert.Contains(line, Ostrel.Tests.Generated.BindingReference.Pages().Single(page => page.File == "ostrel.md").Text);
}
