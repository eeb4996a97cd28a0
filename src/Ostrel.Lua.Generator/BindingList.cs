/*
 * Reads an assembly's binding attributes through Roslyn into the lists that the generator works
 * from. The BindingList constructor does it in one pass over the attributes: headings become
 * Subjects, bound types become Types, and table types become Tables. It then picks the extension
 * methods out of the static classes in Types, so that step has to follow the loop. BoundType keeps
 * the options of its attribute and decides by them, in Includes, which members scripts get, while
 * TableType just holds its attribute's arguments and its number.
 */
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>What an assembly's binding attributes ask for.</summary>
internal sealed class BindingList
{
    public BindingList(Compilation compilation)
    {
        Compilation = compilation;
        foreach (AttributeData attribute in compilation.Assembly.GetAttributes())
        {
            if (attribute.AttributeClass?.Name == "ReferenceSubjectAttribute" && attribute.ConstructorArguments.Length == 3)
                Subjects.Add(new Subject(Text(attribute, 0), Text(attribute, 1), Text(attribute, 2)));
            // Skips an attribute whose first argument is not a type that the compiler could
            // resolve. One without arguments ends here too, because FirstOrDefault then gives an
            // empty constant that does not match the pattern.
            if (attribute.ConstructorArguments.FirstOrDefault() is not { Kind: TypedConstantKind.Type, Value: INamedTypeSymbol { TypeKind: not TypeKind.Error } type })
                continue;
            // The first BindAttribute of a type wins; a later one for the same type is dropped
            // along with its options.
            if (attribute.AttributeClass?.Name == "BindAttribute" && Find(type) is null)
                Types.Add(new BoundType(type, attribute));
            else if (attribute.AttributeClass?.Name == "BindAsTableAttribute")
                Tables.Add(new TableType(type, attribute, Tables.Count));
        }

        Extensions = [.. Types.Where(bound => bound.Symbol.IsStatic)
            .SelectMany(bound => bound.Symbol.GetMembers().OfType<IMethodSymbol>().Where(method => method.IsExtensionMethod && bound.Includes(method)))];
    }

    public Compilation Compilation { get; }

    public List<BoundType> Types { get; } = [];

    public List<TableType> Tables { get; } = [];

    /// <summary>The headings of the reference's index, in the order declared.</summary>
    public List<Subject> Subjects { get; } = [];

    /// <summary>The extension methods of bound static classes, which scripts also get as methods of what they extend.</summary>
    public IMethodSymbol[] Extensions { get; }

    /// <summary>
    /// Null means that the type is not bound. Differences in nullable annotations do not count in
    /// the comparison.
    /// </summary>
    public BoundType? Find(ITypeSymbol type) => Types.Find(bound => SymbolEqualityComparer.Default.Equals(bound.Symbol, type));

    private static string Text(AttributeData attribute, int index) => attribute.ConstructorArguments[index].Value as string ?? "";
}

internal sealed class BoundType(INamedTypeSymbol symbol, AttributeData attribute)
{
    /// <summary>
    /// Null when Only is not given, which lets all names pass; an Only of blanks gives an empty
    /// array, which lets none pass.
    /// </summary>
    private readonly string[]? _only = (Option(attribute, "Only") as string)?.Split([' '], StringSplitOptions.RemoveEmptyEntries);
    private readonly string[] _except = (Option(attribute, "Except") as string)?.Split([' '], StringSplitOptions.RemoveEmptyEntries) ?? [];

    public INamedTypeSymbol Symbol { get; } = symbol;

    public bool NoNew { get; } = Option(attribute, "NoNew") is true;

    public bool OnRequire { get; } = Option(attribute, "OnRequire") is true;

    /// <summary>The key of the index heading that lists the type.</summary>
    public string? Subject { get; } = Option(attribute, "Subject") as string;

    /// <summary>The attribute, where a mistake in it is reported.</summary>
    public Location? Where { get; } = attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation();

    /// <summary>The names in <c>Only</c> and <c>Except</c> that no public member of the type or of its bases has, with the option that holds each.</summary>
    public IEnumerable<(string Option, string Name)> UnknownNames()
    {
        // Collects public names before the marks are looked at, so naming an obsolete or unbound
        // member is not reported as unknown.
        var known = new HashSet<string>(Members().Select(ScriptName));
        foreach (string name in _only ?? [])
        {
            if (!known.Contains(name))
                yield return ("Only", name);
        }

        foreach (string name in _except)
        {
            if (!known.Contains(name))
                yield return ("Except", name);
        }
    }

    /// <summary>
    /// Options go by script name, so one name covers all overloads, and Except wins over Only. The
    /// marks are read from the member itself, not from one that it overrides.
    /// </summary>
    public bool Includes(ISymbol member)
    {
        string name = ScriptName(member);
        return member.DeclaredAccessibility == Accessibility.Public && (_only?.Contains(name) ?? true) && !_except.Contains(name)
            && !member.GetAttributes().Any(mark => mark.AttributeClass?.Name is "UnboundAttribute" or "ObsoleteAttribute");
    }

    private IEnumerable<ISymbol> Members()
    {
        for (INamedTypeSymbol? type = Symbol; type is not null; type = type.BaseType)
        {
            foreach (ISymbol member in type.GetMembers())
            {
                if (member.DeclaredAccessibility == Accessibility.Public)
                    yield return member;
            }
        }
    }

    /// <summary>
    /// Lets Only and Except name constructors as "New", the name that scripts call them by.
    /// </summary>
    private static string ScriptName(ISymbol member) => member is IMethodSymbol { MethodKind: MethodKind.Constructor } ? "New" : member.Name;

    /// <summary>
    /// An option that was not given yields null, since the default pair holds an empty constant.
    /// </summary>
    private static object? Option(AttributeData attribute, string name) => attribute.NamedArguments.FirstOrDefault(option => option.Key == name).Value.Value;
}

internal sealed class TableType(INamedTypeSymbol symbol, AttributeData attribute, int number)
{
    public INamedTypeSymbol Symbol { get; } = symbol;

    public string Name { get; } = (string)attribute.ConstructorArguments[1].Value!;

    public string[] Fields { get; } = ((string)attribute.ConstructorArguments[2].Value!).Split(' ');

    /// <summary>
    /// The table's place in declaration order, counted from 0.
    /// </summary>
    public int Number { get; } = number;
}
