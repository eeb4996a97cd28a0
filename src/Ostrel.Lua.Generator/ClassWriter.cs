/*
 * Turns one bound type into generated registration code and, in the same walk, into entries on its
 * reference page. Write handles an enum by itself and returns early; for other types it takes
 * fields, properties and events first, then methods grouped by script name, so that overloads end
 * up in one statement. Generated lines collect in _code, while descriptions go straight to entry.
 * The codecs decide what can cross to scripts: a variable, indexer or event whose type has none is
 * left out. Write appends to _code without clearing it, so an instance serves for one call.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>Writes the statements that hand one type's members to a <c>ClassBuilder</c>, and tells the reference of each.</summary>
internal sealed class ClassWriter(BoundType bound, BindingList list, Codecs codecs, TypeEntry entry, DocComments docs)
{
    /// <summary>
    /// Gives the sign that the reference shows for a metamethod. Its keys also tell GroupOf what to
    /// list as an operator, so a metamethod added to Metamethods needs an entry here as well.
    /// </summary>
    private static readonly Dictionary<string, string> Operators = new()
    {
        ["__add"] = "+",
        ["__sub"] = "-",
        ["__mul"] = "*",
        ["__div"] = "/",
        ["__unm"] = "unary -",
        ["__lt"] = "<",
        ["__le"] = "<=",
    };

    /// <summary>
    /// Maps the compiler's operator names to Lua's. An operator missing here, such as op_Equality,
    /// gets no script name and is not bound.
    /// </summary>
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
    /// <summary>
    /// The type's name with a small first letter, so Label gives "label". It stands for the object
    /// in reference texts and does not go into generated code.
    /// </summary>
    private readonly string _receiver = char.ToLowerInvariant(bound.Symbol.Name[0]) + bound.Symbol.Name.Substring(1);

    public string Write()
    {
        // Enum fields are written without asking bound.Includes, so Only and Except have no effect
        // on them.
        if (_type.TypeKind == TypeKind.Enum)
        {
            foreach (IFieldSymbol member in _type.GetMembers().OfType<IFieldSymbol>())
                WriteField(member);
            // The generated function pushes back the integer it was given, without looking for a
            // member of that value.
            Line("c.Method(\"IntToEnum\", \"(value: integer)\", static s => { s.Push(s.GetInteger(1)); return 1; });");
            entry.Member(TypeEntry.Functions, "IntToEnum", $"{entry.Name}.IntToEnum(value: integer) -> {_type.Name}", "The member of that number.");
            return _code.ToString();
        }

        ISymbol[] members = [.. OwnMembers()];
        // OwnMembers starts with the type itself, so where a class hides or overrides a base
        // member of the same name, its own comes first and is the one written. Methods match no
        // case below and wait for the next loop.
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
            // A null key gathers methods that scripts do not get, such as property accessors.
            if (group.Key is null)
                continue;
            // Forms can receive one method twice: a newly extended one, or one from an unbound
            // base, is in the group and among the inherited overloads.
            MethodWriter[] forms = MethodWriter.Forms([.. group, .. InheritedOverloads(group.Key)], _type, codecs);
            if (MethodWriter.Write(group.Key, forms, _type) is { } statement)
                Line(statement);
            foreach (MethodWriter form in forms)
                Describe(group.Key, form);
        }

        return _code.ToString();
    }

    private void Describe(string name, MethodWriter form)
    {
        IMethodSymbol method = form.Method;
        string signature = form.CallInReference(name, entry.Name, _receiver);
        int group = GroupOf(name);
        string summary = Operators.TryGetValue(name, out string? shown) ? $"The operator {shown}. {docs.Summary(method)}" : docs.Summary(method);
        List<string> notes = [.. form.NilParameters.Select(parameter => docs.Parameter(parameter) is { Length: > 0 } said ? $"{parameter.Name}: {said}" : "")];
        // Joins the documented result to a verb: "The label or nil." becomes "Answers the label or
        // nil."
        if (form.MayAnswerNil && docs.Returns(method) is { Length: > 0 } returns)
            notes.Add("Answers " + char.ToLowerInvariant(returns[0]) + returns.Substring(1));
        if (form.NilParameters.Any() || form.MayAnswerNil)
            notes.Add(docs.OnNil(method));
        entry.Member(group, name, signature, summary, [.. notes]);
    }

    /// <summary>The part of a type's page that lists a method.</summary>
    private static int GroupOf(string name)
    {
        if (name == "New")
            return TypeEntry.Making;
        if (Operators.ContainsKey(name))
            return TypeEntry.Operators;
        return TypeEntry.Functions;
    }

    /// <summary>A constant as a script reads it: a truth value is bound as 1 or 0.</summary>
    private static string ConstantText(object? value)
    {
        if (value is bool truth)
            return truth ? "1" : "0";
        // The invariant culture keeps 0.5 from turning into "0,5" on a machine with other
        // settings.
        return System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>
    /// Expects at least one of the two to be true; WriteVariable returns earlier when neither is.
    /// </summary>
    private static string AccessNote(bool gets, bool sets)
    {
        if (gets && sets)
            return "";
        return gets ? " (read-only)" : " (write-only)";
    }

    /// <summary>
    /// An init accessor does not count, because C# allows it to be called only while the object is
    /// being made.
    /// </summary>
    private static bool IsPublic(IMethodSymbol? accessor) => accessor is { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false };

    /// <summary>
    /// Runs from the type itself up through its bases, and stops before object or ValueType.
    /// </summary>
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

    /// <summary>
    /// Follows C#'s rule that a user-defined conversion does not make an extension method callable
    /// on a type. An extension of Component therefore fits a class derived from it, but not one
    /// that merely converts to it.
    /// </summary>
    private bool Extends(IMethodSymbol method, INamedTypeSymbol type) =>
        !type.IsStatic && list.Compilation.ClassifyCommonConversion(type, method.Parameters[0].Type) is { IsImplicit: true, IsUserDefined: false };

    /// <summary>
    /// False when a bound base is already extended by the method, as it is then written for that
    /// base.
    /// </summary>
    private bool IsNewlyExtended(IMethodSymbol method) => Extends(method, _type) && !Lineage().Skip(1).Any(type => list.Find(type) is not null && Extends(method, type));

    /// <summary>
    /// One NoNew on the type or on a bound base is enough to take "New" away.
    /// </summary>
    private string? ScriptName(IMethodSymbol method) => method.MethodKind switch
    {
        MethodKind.Ordinary when method.Name is not ("Deconstruct" or "GetHashCode" or "<Clone>$") => method.Name,
        MethodKind.Constructor when !_type.IsAbstract && !Lineage().Any(type => list.Find(type) is { NoNew: true }) => "New",
        MethodKind.UserDefinedOperator when Metamethods.TryGetValue(method.Name, out string metamethod) => metamethod,
        _ => null,
    };

    private void WriteField(IFieldSymbol field)
    {
        // Constants are written as fixed values, except strings and nulls, which become variables
        // without a setter.
        if (field is not { HasConstantValue: true, ConstantValue: not (string or null) })
            WriteVariable(field, field.Type, readable: true, writable: !field.IsReadOnly && !field.IsConst);
        else
        {
            // The bound value of a truth constant is written as a conditional in the generated code.
            string asNumber = field.ConstantValue is bool ? " ? 1 : 0" : "";
            Line($"c.Constant(\"{field.Name}\", {Access(field)}{asNumber});");
            string value = ConstantText(field.ConstantValue);
            entry.Member(TypeEntry.Variables, _type.TypeKind == TypeKind.Enum ? "" : field.Name, $"{entry.Name}.{field.Name} = {value}", docs.Summary(field));
        }
    }

    private void WriteVariable(ISymbol member, ITypeSymbol type, bool readable, bool writable)
    {
        if (codecs.For(type) is not { } codec)
            return;
        // The statement is written even when both accessors come out as "null"; the reference then
        // leaves the member out.
        Line($"c.Variable(\"{member.Name}\", \"{codec.Label}\", {Accessors(Access(member), type, readable, writable, valueIndex: 2, member.Name)});");
        bool gets = readable && codec.CanPush, sets = writable && codec.CanRead;
        if (!gets && !sets)
            return;
        string access = AccessNote(gets, sets);
        string summary = docs.Summary(member);
        string onNil = MethodWriter.MayBeNil(type) ? docs.OnNil(member) : "";
        entry.Member(TypeEntry.Variables, member.Name, $"{(member.IsStatic ? entry.Name : _receiver)}.{member.Name}: {MethodWriter.TypeInReference(type, codecs)}{access}", summary, onNil);
    }

    private void WriteIndexer(IPropertySymbol indexer)
    {
        if (indexer.Parameters.Length == 1 && codecs.For(indexer.Parameters[0].Type) is { CanRead: true } key && codecs.For(indexer.Type) is not null)
        {
            entry.Member(TypeEntry.Variables, "[]", $"{_receiver}[{indexer.Parameters[0].Name}: {key.Label}]: {MethodWriter.TypeInReference(indexer.Type, codecs)}", docs.Summary(indexer));
            // In the generated accessors the key is at stack index 2 and a value to set at 3.
            Line($"c.Indexer({Accessors($"{MethodWriter.Self(_type, "[]")}[{key.Read(2, indexer.Parameters[0].Name)}]", indexer.Type, IsPublic(indexer.GetMethod), IsPublic(indexer.SetMethod), valueIndex: 3, "value")});");
        }
    }

    /// <param name="name">What errors call the value that is set.</param>
    private string Accessors(string access, ITypeSymbol type, bool readable, bool writable, int valueIndex, string name)
    {
        Codec codec = codecs.For(type)!;
        // The generated number after return tells Lua how many results were pushed: 1 for a
        // getter, 0 for a setter.
        string get = readable && codec.CanPush ? $"static s => {{ {codec.Push(access)}; return 1; }}" : "null";
        string set = writable && codec.CanRead ? $"static s => {{ {access} = {codecs.ReadChecked(type, valueIndex, name)}; return 0; }}" : "null";
        return $"{get}, {set}";
    }

    private void WriteEvent(IEventSymbol raised)
    {
        if (codecs.For(raised.Type) is not { } codec)
            return;
        // An instance event has its object at index 1, which moves the listener to 2.
        string listener = codec.Read(raised.IsStatic ? 1 : 2);
        Line($"c.Method(\"add_{raised.Name}\", \"(listener: function)\", static s => {{ {Access(raised)} += {listener}; return 0; }});");
        // Removal works because two callbacks made from one script function for the same callback
        // type are equal, as CallbackWriter arranges.
        Line($"c.Method(\"remove_{raised.Name}\", \"(listener: function)\", static s => {{ {Access(raised)} -= {listener}; return 0; }});");
        string owner = raised.IsStatic ? entry.Name + "." : _receiver + ":";
        entry.Member(TypeEntry.Functions, "add_" + raised.Name, $"{owner}add_{raised.Name}(listener: function)", docs.Summary(raised));
        entry.Member(TypeEntry.Functions, "remove_" + raised.Name, $"{owner}remove_{raised.Name}(listener: function)", "Takes the listener off again.");
    }

    /// <summary>
    /// A static member is reached through the class that declares it, which may be an unbound base.
    /// </summary>
    private string Access(ISymbol member) => $"{(member.IsStatic ? Names.InCode(member.ContainingType) : MethodWriter.Self(_type, member.Name))}.{Names.Member(member)}";

    private void Line(string statement) => _code.Append("        ").AppendLine(statement);
}
