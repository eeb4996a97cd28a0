/*
 * Picks, for a C# type, the Codec whose patterns become the generated binding code that tests,
 * reads and pushes its values. For is the way in: it answers from a memo or runs Choose, whose
 * helpers call For again for element, underlying, source and parameter types, so one request can
 * settle several. A null codec spreads to the arrays, lists, nullables and delegates built on that
 * type. ReadChecked and Reader use the codec without a null check, so call them only for a type
 * that For has answered with a readable one. Callbacks grows as For meets delegates, so read it
 * after the types have been asked for.
 */
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>Chooses how each type crosses between C# and Lua, and notes the callback types met on the way.</summary>
internal sealed class Codecs(BindingList list)
{
    private const string IsNumber = "s.TypeOf($) == LuaType.Number", IsTable = "s.TypeOf($) == LuaType.Table";

    /// <summary>
    /// The default comparer ignores nullable annotations, so string and string? share one codec;
    /// that is why ReadChecked looks at the annotation itself.
    /// </summary>
    private readonly Dictionary<ITypeSymbol, Codec?> _known = new(SymbolEqualityComparer.Default);

    /// <summary>
    /// The memo keeps a delegate from being added twice. One that takes another delegate comes
    /// after it, because its parameters are settled first.
    /// </summary>
    public List<INamedTypeSymbol> Callbacks { get; } = [];

    /// <summary>How values of the type cross to and from scripts; null for a type that scripts cannot express.</summary>
    public Codec? For(ITypeSymbol type)
    {
        // A stored null counts as an answer too, so a refused type is not tried again.
        if (_known.TryGetValue(type, out Codec? codec))
            return codec;

        // A type that refers to itself finds no codec for itself while its own is being chosen.
        _known[type] = null;
        Codec? chosen = Choose(type, Names.InCode(type));
        _known[type] = chosen;
        return chosen;
    }

    /// <summary>Reads an argument. Nil is refused where the declaration says that null is.</summary>
    /// <param name="name">What the value is for, which errors give.</param>
    public string ReadChecked(ITypeSymbol type, object index, string name = "value") =>
        type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.NotAnnotated }
            ? $"({For(type)!.Read(index, name)} ?? throw s.Mismatch({index}, \"{For(type)!.Label}\"))"
            : For(type)!.Read(index, name);

    /// <summary>
    /// The order of the arms matters. A byte array must come before other arrays to cross as a
    /// string, and Nullable, itself a structure, before the value types. Void and ref structs must
    /// be refused before the value type arm would box them.
    /// </summary>
    private Codec? Choose(ITypeSymbol type, string name) => type switch
    {
        { SpecialType: SpecialType.System_Boolean } => new("boolean", 1, "s.TypeOf($) == LuaType.Boolean", "s.GetBoolean($)", "s.Push($)"),
        { SpecialType: SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Decimal } =>
            new("number", Codec.NumberRank, IsNumber, $"({name})s.GetNumber($)", "s.Push((double)$)"),
        INamedTypeSymbol { TypeKind: TypeKind.Enum, EnumUnderlyingType: { } underlying } =>
            new(type.Name, Codec.IntegerRank, IsNumber, $"({name})s.GetWhole<{Names.InCode(underlying)}>($, \"@\")", "s.Push((long)$)"),
        { SpecialType: >= SpecialType.System_Char and <= SpecialType.System_UInt64 } =>
            new("integer", Codec.IntegerRank, IsNumber, $"s.GetWhole<{name}>($, \"@\")", "s.Push((long)$)"),
        { SpecialType: SpecialType.System_IntPtr } => new("pointer", 1, "s.TypeOf($) == LuaType.LightUserData", "s.GetPointer($)", "s.PushPointer($)"),
        { SpecialType: SpecialType.System_String } => Plain("string", 4, "String", "GetString"),
        IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte, Rank: 1 } => Plain("string", 5, "String", "GetBytes"),
        { SpecialType: SpecialType.System_Object } => new("any", 100, "true", "s.GetAny($)", "s.PushAny($)"),
        _ when name == "global::Ostrel.Lua.LuaFunction" => Plain("function", 4, "Function", "GetFunction"),
        _ when name == "global::Ostrel.Lua.LuaTable" => Plain("table", 9, "Table", "GetTable"),
        IArrayTypeSymbol { Rank: 1 } array => Sequence(array.ElementType, name, "GetArray"),
        INamedTypeSymbol { Name: "List", TypeArguments.Length: 1 } generic => Sequence(generic.TypeArguments[0], name, "GetList"),
        INamedTypeSymbol { Name: "IEnumerable" or "IList" or "IReadOnlyList" or "ICollection", TypeArguments.Length: 1 } generic =>
            Sequence(generic.TypeArguments[0], name, "GetArray"),
        INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable => Nullable(nullable.TypeArguments[0], name),
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } callback => Callback(callback, invoke, name),
        { IsRefLikeType: true } or not INamedTypeSymbol or { TypeKind: TypeKind.Error } or { SpecialType: SpecialType.System_Void } => null,
        { IsValueType: true } => Table(type) ?? Converted(type, name) ?? new(type.Name, 1, $"s.ToObject($) is {name}", $"s.GetBoxed<{name}>($)", "s.PushObject($)"),
        _ => new(type.Name, 40 - Depth(type), $"s.IsObject<{name}>($)", $"s.GetObject<{name}>($)", "s.PushObject($)"),
    };

    /// <summary>
    /// Object has depth 0 and a class directly under it 1, so they rank 40 and 39. A deeper class
    /// ranks lower and is tried before its base, which would also accept its objects. An interface
    /// has no base type and ranks 40.
    /// </summary>
    private static int Depth(ITypeSymbol type) => type.BaseType is { } parent ? Depth(parent) + 1 : 0;

    /// <summary>
    /// The test lets nil through; ReadChecked refuses it later where the declaration does.
    /// </summary>
    private static Codec Plain(string label, int rank, string luaType, string getter) =>
        new(label, rank, $"s.TypeOf($) is LuaType.{luaType} or LuaType.Nil", $"s.{getter}($)", "s.Push($)");

    /// <summary>A nullable structure crosses as its structure, or nil.</summary>
    private Codec? Nullable(ITypeSymbol underlying, string name)
    {
        Codec? inner = For(underlying);
        if (inner is not { CanRead: true })
            return null;
        // Passing "$" and "@" as themselves keeps the places open for the later fill. The cast
        // gives the conditional its nullable type.
        return new(inner.Label + "?", inner.Rank, $"(s.IsNil($) || {inner.Test("$")})", $"(s.IsNil($) ? ({name})null : {inner.Read("$", "@")})", "s.PushAny($)");
    }

    /// <summary>
    /// More fields give a lower rank: four rank 4 and are tried before two, which rank 6.
    /// </summary>
    private Codec? Table(ITypeSymbol type) => list.Tables.Find(table => SymbolEqualityComparer.Default.Equals(table.Symbol, type)) is { } found
        ? new(found.Name, 8 - found.Fields.Length, $"s.State.Values.Shape({found.Number}).Fits(s, $)", $"Bindings.Read{found.Name}(s, $)", $"Bindings.Push{found.Name}(s, $)")
        : null;

    /// <summary>A structure that a text or a table converts to by itself crosses as that.</summary>
    private Codec? Converted(ITypeSymbol type, string name)
    {
        IMethodSymbol[] conversions = [.. type.GetMembers("op_Implicit").OfType<IMethodSymbol>()];
        // A conversion out of the type takes the type itself, which cannot match here because
        // Choose has already found no table for it.
        ITypeSymbol? source = conversions.Select(conversion => conversion.Parameters[0].Type)
            .FirstOrDefault(from => from.SpecialType == SpecialType.System_String || Table(from) is not null);
        if (source is null)
            return null;
        Codec inner = For(source)!;
        bool convertsBack = conversions.Any(conversion => SymbolEqualityComparer.Default.Equals(conversion.ReturnType, source));
        // Without a conversion back there is no push, so the type can be an argument but not a
        // result.
        return new(inner.Label, inner.Rank, inner.Test("$"), $"({name})({ReadChecked(source, "$", "@")})", convertsBack ? inner.Push("$") : null);
    }

    /// <summary>An array or list: a script array or the host object. It can be read only where its items can.</summary>
    private Codec? Sequence(ITypeSymbol element, string name, string getter)
    {
        Codec? item = For(element);
        if (item is null)
            return null;
        // The "@" stays for the outer read to fill, so nested arrays give "an item of an item of"
        // and the name.
        string? read = item.CanRead ? $"s.{getter}<{Names.InCode(element)}>($, {Reader(element, "an item of @")})" : null;
        // Only the container is tested, not its items, so arrays of different element types all
        // accept any script table.
        return new(item.Label + "[]", 10, $"({IsTable} || s.IsObject<{name}>($))", read, "s.PushObject($)");
    }

    /// <summary>A function that reads one element.</summary>
    /// <param name="name">What errors call the element.</param>
    public string Reader(ITypeSymbol element, string name) => $"static (s, i) => {For(element)!.Read("i", name)}";

    private Codec? Callback(INamedTypeSymbol type, IMethodSymbol invoke, string name)
    {
        // Directions swap here: C# calls the script, so parameters are pushed and the result is
        // read. A delegate that takes itself finds null and is refused.
        if (!invoke.Parameters.All(parameter => parameter.RefKind == RefKind.None && For(parameter.Type) is { CanPush: true })
            || !(invoke.ReturnsVoid || For(invoke.ReturnType) is { CanRead: true }))
            return null;
        Callbacks.Add(type);
        return new("function", 6, $"(s.TypeOf($) == LuaType.Function || s.IsObject<{name}>($))", $"s.GetCallback<{name}>($)", "s.PushObject($)");
    }
}
