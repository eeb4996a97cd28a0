using System.Collections.Immutable;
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
        string owner = "";
        if (type.ContainingType is not null)
            owner = InScripts(type.ContainingType) + ".";
        else if (type.ContainingNamespace is { IsGlobalNamespace: false } space)
            owner = space.ToDisplayString() + ".";
        ImmutableArray<ITypeSymbol> arguments = (type as INamedTypeSymbol)?.TypeArguments ?? [];
        return owner + type.Name + string.Concat(arguments.Select(argument => "_" + AsArgument(argument)));
    }

    /// <summary>An array is its element's name with an "s"; a type with a keyword goes by the keyword.</summary>
    private static string AsArgument(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array)
            return AsArgument(array.ElementType) + "s";
        string inCode = InCode(type);
        if (inCode.All(char.IsLetter))
            return inCode;
        return InScripts(type).Replace('.', '_');
    }
}
