/*
 * Runs the binding generator on a small program in memory and checks that it reports names in Only
 * or Except that match no member of the bound type. The program brings its own BindAttribute and
 * two classes, so the core library is its only reference. The theory's cases become the options of
 * one Bind attribute, and the diagnostics are compared with the names expected.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Ostrel.Lua.Generator;

namespace Ostrel.Tests;

public class BindingGeneratorTests
{
    private const string Attribute = """
        [System.AttributeUsage(System.AttributeTargets.Assembly, AllowMultiple = true)]
        public sealed class BindAttribute(System.Type type) : System.Attribute
        {
            public string Only { get; set; }
            public string Except { get; set; }
        }

        public class Lamp
        {
            public Lamp() { }
            public int Brightness { get; set; }
            public void Light() { }
        }

        public class Lantern : Lamp
        {
            public void Swing() { }
        }
        """;

    /// <summary>
    /// Light, Brightness and New pass for Lantern although it declares only Swing, so inherited
    /// members and the constructor's name count. The two spaces in one case must not yield an empty
    /// name.
    /// </summary>
    [Theory]
    [InlineData("Only = \"Light Brightness New\"", new string[0])]
    [InlineData("Only = \"Swing Light\"", new string[0])]
    [InlineData("Only = \"Ligth Brightness\"", new[] { "Ligth in Only" })]
    [InlineData("Except = \"Swnig Brightnes\"", new[] { "Swnig in Except", "Brightnes in Except" })]
    [InlineData("Only = \"Swing  Light\", Except = \"Dim\"", new[] { "Dim in Except" })]
    public void EveryNameThatNoMemberHasIsReported(string options, string[] expected)
    {
        // C# wants assembly attributes ahead of type declarations, so this one goes first.
        string source = $"[assembly: Bind(typeof(Lantern), {options})]\n{Attribute}";
        Compilation compilation = CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        CSharpGeneratorDriver.Create(new BindingGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out _, out var diagnostics);

        // These diagnostics come from the generator alone; errors of compiling the probe are not
        // among them.
        string[] reported = [.. diagnostics.Where(found => found.Id == "OSTREL001").Select(found => found.GetMessage())];
        Assert.Equal(expected.Length, reported.Length);
        foreach (string name in expected)
            Assert.Contains(reported, message => message.StartsWith(name + " of the binding of Lantern", StringComparison.Ordinal));
        Assert.All(diagnostics, found => Assert.Equal(DiagnosticSeverity.Error, found.Severity));
    }
}
