using System.Text;
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>Writes the statements that hand one type's members to a <c>ClassBuilder</c>.</summary>
internal sealed class ClassWriter(BoundType bound, BindingList list, Codecs codecs)
{
    private static readonly Dictionary<string, string> Metamethods = new()
    {
        ["op_Addition"] = "__add",
        ["op_Subtraction"] = "__sub",
        ["op_Multiply"] = "__mul",
        ["op_Division"] = "__div",
        ["op_UnaryNegation"] = "__unm",
        ["op_LessThan"] = "__lt",
        ["op_LessThanOrEqual"] = "__le",
    };

    private readonly INamedTypeSymbol _type = bound.Symbol;
    private readonly StringBuilder _code = new();

    public string Write()
    {
        if (_type.TypeKind == TypeKind.Enum)
        {
            foreach (IFieldSymbol member in _type.GetMembers().OfType<IFieldSymbol>())
                WriteField(member);
            Line("c.Method(\"IntToEnum\", \"(value: integer)\", static s => { s.Push(s.GetInteger(1)); return 1; });");
            return _code.ToString();
        }

        ISymbol[] members = [.. OwnMembers()];
        foreach (ISymbol member in members.GroupBy(member => member.Name).Select(namesakes => namesakes.First()))
        {
            switch (member)
            {
                case IFieldSymbol field: WriteField(field); break;
                case IPropertySymbol { IsIndexer: true } indexer: WriteIndexer(indexer); break;
                case IPropertySymbol property: WriteVariable(property, property.Type, IsPublic(property.GetMethod), IsPublic(property.SetMethod)); break;
                case IEventSymbol raised: WriteEvent(raised); break;
            }
        }

        foreach (IGrouping<string?, IMethodSymbol> group in members.OfType<IMethodSymbol>().Concat(list.Extensions.Where(IsNewlyExtended)).GroupBy(ScriptName))
        {
            if (group.Key is not null && MethodWriter.Write(group.Key, [.. group, .. InheritedOverloads(group.Key)], _type, codecs) is { } statement)
                Line(statement);
        }

        return _code.ToString();
    }

    private static bool IsPublic(IMethodSymbol? accessor) => accessor is { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false };

    private IEnumerable<INamedTypeSymbol> Lineage()
    {
        for (INamedTypeSymbol? type = _type; type is { SpecialType: not (SpecialType.System_Object or SpecialType.System_ValueType) }; type = type.BaseType)
            yield return type;
    }

    /// <summary>The type's members and those of the unbound classes between it and its nearest bound one.</summary>
    private IEnumerable<ISymbol> OwnMembers() => Lineage()
        .TakeWhile((type, depth) => depth == 0 || list.Find(type) is null)
        .SelectMany((type, depth) => type.GetMembers().Where(member => depth == 0 || member.Name != ".ctor"))
        .Where(bound.Includes);

    /// <summary>Overloads share one entry, so a class that adds one must repeat those it inherits.</summary>
    private IEnumerable<IMethodSymbol> InheritedOverloads(string name) => Lineage().Skip(1)
        .SelectMany(type => type.GetMembers(name).OfType<IMethodSymbol>().Where((list.Find(type) ?? bound).Includes))
        .Concat(list.Extensions.Where(method => method.Name == name && Extends(method, _type)));

    private bool Extends(IMethodSymbol method, INamedTypeSymbol type) =>
        !type.IsStatic && list.Compilation.ClassifyCommonConversion(type, method.Parameters[0].Type) is { IsImplicit: true, IsUserDefined: false };

    private bool IsNewlyExtended(IMethodSymbol method) => Extends(method, _type) && !Lineage().Skip(1).Any(type => list.Find(type) is not null && Extends(method, type));

    private string? ScriptName(IMethodSymbol method) => method.MethodKind switch
    {
        MethodKind.Ordinary when method.Name is not ("Deconstruct" or "GetHashCode" or "<Clone>$") => method.Name,
        MethodKind.Constructor when !_type.IsAbstract && !Lineage().Any(type => list.Find(type) is { NoNew: true }) => "New",
        MethodKind.UserDefinedOperator when Metamethods.TryGetValue(method.Name, out string metamethod) => metamethod,
        _ => null,
    };

    private void WriteField(IFieldSymbol field)
    {
        if (field is not { HasConstantValue: true, ConstantValue: not (string or null) })
            WriteVariable(field, field.Type, readable: true, writable: !field.IsReadOnly && !field.IsConst);
        else
            Line($"c.Constant(\"{field.Name}\", {Access(field)}{(field.ConstantValue is bool ? " ? 1 : 0" : "")});");
    }

    private void WriteVariable(ISymbol member, ITypeSymbol type, bool readable, bool writable)
    {
        if (codecs.For(type) is { } codec)
            Line($"c.Variable(\"{member.Name}\", \"{codec.Label}\", {Accessors(Access(member), type, readable, writable, valueIndex: 2)});");
    }

    private void WriteIndexer(IPropertySymbol indexer)
    {
        if (indexer.Parameters.Length == 1 && codecs.For(indexer.Parameters[0].Type) is { CanRead: true } key && codecs.For(indexer.Type) is not null)
            Line($"c.Indexer({Accessors($"{MethodWriter.Self(_type, "[]")}[{key.Read(2)}]", indexer.Type, IsPublic(indexer.GetMethod), IsPublic(indexer.SetMethod), valueIndex: 3)});");
    }

    private string Accessors(string access, ITypeSymbol type, bool readable, bool writable, int valueIndex)
    {
        Codec codec = codecs.For(type)!;
        string get = readable && codec.CanPush ? $"static s => {{ {codec.Push(access)}; return 1; }}" : "null";
        string set = writable && codec.CanRead ? $"static s => {{ {access} = {codecs.ReadChecked(type, valueIndex)}; return 0; }}" : "null";
        return $"{get}, {set}";
    }

    private void WriteEvent(IEventSymbol raised)
    {
        if (codecs.For(raised.Type) is not { } codec)
            return;
        string listener = codec.Read(raised.IsStatic ? 1 : 2);
        Line($"c.Method(\"add_{raised.Name}\", \"(listener: function)\", static s => {{ {Access(raised)} += {listener}; return 0; }});");
        Line($"c.Method(\"remove_{raised.Name}\", \"(listener: function)\", static s => {{ {Access(raised)} -= {listener}; return 0; }});");
    }

    private string Access(ISymbol member) => $"{(member.IsStatic ? Names.InCode(member.ContainingType) : MethodWriter.Self(_type, member.Name))}.{Names.Member(member)}";

    private void Line(string statement) => _code.Append("        ").AppendLine(statement);
}
