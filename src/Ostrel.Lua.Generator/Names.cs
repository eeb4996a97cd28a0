using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Ostrel.Lua.Generator;

/// <summary>How types and members are spelt in generated code and in scripts.</summary>
internal static class Names
{
    public static string InCode(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static string Member(ISymbol member) => SyntaxFacts.GetKeywordKind(member.Name) == SyntaxKind.None ? member.Name : "@" + member.Name;

    /// <summary>Namespace and outer types with dots, type arguments after underscores: System.Action_int.</summary>
    public static string InScripts(ITypeSymbol type)
    {
        string owner = type.ContainingType is { } outer ? InScripts(outer) + "."
            : type.ContainingNamespace is { IsGlobalNamespace: false } space ? space.ToDisplayString() + "."
            : "";
        return owner + type.Name + string.Concat(((type as INamedTypeSymbol)?.TypeArguments ?? []).Select(argument => "_" + AsArgument(argument)));
    }

    private static string AsArgument(ITypeSymbol type) =>
        type is IArrayTypeSymbol array ? AsArgument(array.ElementType) + "s"
        : InCode(type) is var keyword && keyword.All(char.IsLetter) ? keyword
        : InScripts(type).Replace('.', '_');
}
