using System.Globalization;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Ostrel.Lua.Generator;

/// <summary>Writes one form of a method: the test of whether a call fits it, and the call.</summary>
internal sealed class MethodWriter(IMethodSymbol method, INamedTypeSymbol owner, Codecs codecs)
{
    private static readonly Dictionary<string, string> Operators = new()
    {
        ["op_Addition"] = "a0 + a1",
        ["op_Subtraction"] = "a0 - a1",
        ["op_Multiply"] = "a0 * a1",
        ["op_Division"] = "a0 / a1",
        ["op_UnaryNegation"] = "-a0",
        ["op_LessThan"] = "a0 < a1",
        ["op_LessThanOrEqual"] = "a0 <= a1",
    };

    private bool IsConstructor => method.MethodKind == MethodKind.Constructor;

    /// <summary>The stack index of the first parameter: 2 where the object comes before it.</summary>
    private int First => method.IsStatic || IsConstructor ? 1 : 2;

    private bool IsBindable =>
        !method.IsGenericMethod
        && (method.ReturnsVoid || codecs.For(method.ReturnType) is { CanPush: true })
        && method.Parameters.All(parameter => codecs.For(parameter.Type) is { } codec
            && (parameter.RefKind == RefKind.Out || codec.CanRead) && (!ComesBack(parameter) || codec.CanPush));

    private int Rank => method.Parameters.Sum(RankOf);

    /// <summary>What makes two forms one to a script: how each parameter is passed and its type, and where the first one is.</summary>
    private string Signature
    {
        get
        {
            IEnumerable<string> parameters = method.Parameters.Select(parameter => parameter.RefKind + Names.InCode(parameter.Type));
            return string.Join(",", parameters) + First;
        }
    }

    /// <summary>The parameters as the error of a call that fits no form shows them: <c>(a: T, b?: U)</c>.</summary>
    private string UsageInErrors => "(" + string.Join(", ", method.Parameters.Select(ParameterInErrors)) + ")";

    /// <summary>An out parameter is passed as nil; an optional one is marked with a question mark.</summary>
    private string ParameterInErrors(IParameterSymbol parameter)
    {
        if (parameter.RefKind == RefKind.Out)
            return "nil";
        string optional = parameter.IsOptional ? "?" : "";
        return $"{parameter.Name}{optional}: {codecs.For(parameter.Type)!.Label}";
    }

    public static string Self(INamedTypeSymbol type, string member) =>
        type.IsValueType ? $"s.GetBoxed<{Names.InCode(type)}>(1)" : $"s.Self<{Names.InCode(type)}>(\"{member}\")";

    public IMethodSymbol Method => method;

    /// <summary>The forms that scripts can call, in the order a call tries them.</summary>
    public static MethodWriter[] Forms(IMethodSymbol[] overloads, INamedTypeSymbol owner, Codecs codecs) =>
        [.. overloads.Select(method => new MethodWriter(method, owner, codecs))
            .Where(form => form.IsBindable).GroupBy(form => form.Signature).Select(same => same.First()).OrderBy(form => form.Rank)];

    /// <summary>The statement that binds all forms of a method under one name; null when scripts can call none.</summary>
    public static string? Write(string name, MethodWriter[] forms, INamedTypeSymbol owner)
    {
        if (forms.Length == 0)
            return null;
        string body = forms.Length == 1 ? forms[0].Call() : Dispatch(name, forms, owner);
        string usage = string.Join(" or ", forms.Select(form => form.UsageInErrors));
        return $$"""c.Method("{{name}}", "{{usage}}", static s => { {{body}} });""";
    }

    /// <summary>The call as a script writes it, for the reference: <c>Table.Name(a: T) -> R</c> or <c>object:Name(a: T)</c>.</summary>
    public string CallInReference(string name, string table, string receiver)
    {
        string[] parameters = [.. method.Parameters.Select(ParameterInReference)];
        IEnumerable<ITypeSymbol> comingBack = method.Parameters.Where(ComesBack).Select(parameter => parameter.Type);
        string[] results = [.. Answered().Concat(comingBack).Select(type => TypeInReference(type, codecs))];
        string call = First == 2 ? $"{receiver}:{name}" : $"{table}.{name}";
        string answers = results.Length == 0 ? "" : " -> " + string.Join(", ", results);
        return $"{call}({string.Join(", ", parameters)}){answers}";
    }

    /// <summary>A parameter as the reference shows it; an <c>out</c> one is passed as nil and comes back as a further result.</summary>
    private string ParameterInReference(IParameterSymbol parameter)
    {
        if (parameter.RefKind == RefKind.Out)
            return "nil";
        if (IsRest(parameter))
            return $"...: {codecs.For(((IArrayTypeSymbol)parameter.Type).ElementType)!.Label}";
        string typed = $"{parameter.Name}: {TypeInReference(parameter.Type, codecs)}";
        return parameter.IsOptional ? $"{typed} = {DefaultInReference(parameter)}" : typed;
    }

    /// <summary>What the call itself answers: the new object for a constructor, else its result when scripts can take it.</summary>
    private IEnumerable<ITypeSymbol> Answered()
    {
        if (IsConstructor)
            return [owner];
        bool pushed = !method.ReturnsVoid && codecs.For(method.ReturnType) is { CanPush: true };
        return pushed ? [method.ReturnType] : [];
    }

    /// <summary>The parameters and result that may be nil, which the reference says more of when their documentation does.</summary>
    public IEnumerable<IParameterSymbol> NilParameters => method.Parameters.Where(parameter => parameter.RefKind != RefKind.Out && !parameter.IsOptional && MayBeNil(parameter.Type));

    public bool MayAnswerNil => !IsConstructor && !method.ReturnsVoid && MayBeNil(method.ReturnType);

    /// <summary>A type as the reference shows it: its label, and "or nil" where the declaration allows null.</summary>
    public static string TypeInReference(ITypeSymbol type, Codecs codecs)
    {
        string label = codecs.For(type)!.Label;
        return label == "any" || !MayBeNil(type) ? label : label.TrimEnd('?') + " or nil";
    }

    public static bool MayBeNil(ITypeSymbol type) => type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.Annotated }
        or INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T };

    /// <summary>What a left-out optional parameter is, as the reference shows it: as Lua would write it.</summary>
    private static string DefaultInReference(IParameterSymbol parameter)
    {
        if (!parameter.HasExplicitDefaultValue)
            return "nil";
        object? value = parameter.ExplicitDefaultValue;
        switch (value)
        {
            case null:
                return "nil";
            case bool truth:
                return truth ? "true" : "false";
            case string text:
                return SymbolDisplay.FormatLiteral(text, quote: true);
            case float or double:
                string number = System.Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture);
                return number.Replace("Infinity", "math.huge");
        }

        IFieldSymbol? named = parameter.Type.TypeKind == TypeKind.Enum
            ? parameter.Type.GetMembers().OfType<IFieldSymbol>().FirstOrDefault(member => member.HasConstantValue && Equals(member.ConstantValue, value))
            : null;
        return named is null ? System.Convert.ToString(value, CultureInfo.InvariantCulture)! : $"{parameter.Type.Name}.{named.Name}";
    }

    /// <summary>Tries the forms in turn. Where all of them need an object, a call on no object says so before it says that no form fits.</summary>
    private static string Dispatch(string name, MethodWriter[] forms, INamedTypeSymbol owner)
    {
        // Each try begins with a line break, so that it has a line of its own in the method's body.
        string tries = string.Concat(forms.Select(form => $$"""

                        if ({{form.Fits(forms)}}) { {{form.Call()}} }
            """));
        string checksSelf = forms.All(form => form.First == 2) ? $"_ = {Self(owner, name)}; " : "";
        return $$"""
            int n = s.Top;{{tries}}
                        {{checksSelf}}throw s.NoOverload();
            """;
    }

    private static bool ComesBack(IParameterSymbol parameter) => parameter.RefKind is RefKind.Out or RefKind.Ref;

    private static bool IsRest(IParameterSymbol parameter) => parameter is { IsParams: true, Type: IArrayTypeSymbol };

    /// <summary>What a left-out optional parameter is, as the binding's C# passes it.</summary>
    private static string DefaultInCode(IParameterSymbol parameter)
    {
        object? value = parameter.HasExplicitDefaultValue ? parameter.ExplicitDefaultValue : null;
        if (value is null)
            return "default";
        if (value is float or double)
        {
            // An infinity has no literal.
            double number = System.Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (double.IsPositiveInfinity(number))
                return "float.PositiveInfinity";
            if (double.IsNegativeInfinity(number))
                return "float.NegativeInfinity";
        }

        return $"({Names.InCode(parameter.Type)})({SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false)})";
    }

    private int RankOf(IParameterSymbol parameter)
    {
        if (IsRest(parameter))
            return 1000;
        if (parameter.IsOptional)
            return 0;
        return codecs.For(parameter.Type)!.Rank;
    }

    private Codec? CodecAt(int index) => method.Parameters.ElementAtOrDefault(index - First) is { } parameter ? codecs.For(parameter.Type) : null;

    private string Fits(MethodWriter[] forms)
    {
        // A call passes at least every parameter up to the last one that it must give.
        IParameterSymbol? lastGiven = method.Parameters.LastOrDefault(MustBeGiven);
        int needed = lastGiven is null ? 0 : lastGiven.Ordinal + 1;
        List<string> tests = [$"n >= {needed + First - 1}"];
        if (!method.Parameters.Any(IsRest))
            tests.Add($"n <= {method.Parameters.Length + First - 1}");
        if (First == 2)
            tests.Add($"s.ToObject(1) is {Names.InCode(owner)}");
        foreach (IParameterSymbol parameter in method.Parameters.Where(parameter => !IsRest(parameter)))
        {
            int index = parameter.Ordinal + First;
            Codec codec = CodecAt(index)!;
            // Any number serves as an integer, unless another form would take it as it is.
            bool exact = codec.Rank == Codec.IntegerRank && forms.Any(other => other.Arity == Arity && other.CodecAt(index)?.Rank == Codec.NumberRank);
            string test = codec.Test(index);
            if (parameter.RefKind == RefKind.Out)
                test = $"s.IsNil({index})";
            else if (exact)
                test = $"s.IsInteger({index})";
            tests.Add(parameter.IsOptional ? $"(s.IsNil({index}) || {test})" : $"({test})");
        }

        return string.Join(" && ", tests);
    }

    private static bool MustBeGiven(IParameterSymbol parameter) => !parameter.IsOptional && !IsRest(parameter) && parameter.RefKind != RefKind.Out;

    private int Arity => method.Parameters.Length;

    private string Call()
    {
        var code = new StringBuilder();
        if (First == 2)
            code.Append(owner.IsValueType ? $"ref var self = ref {Self(owner, method.Name)}; " : $"var self = {Self(owner, method.Name)}; ");
        foreach (IParameterSymbol parameter in method.Parameters)
            code.Append($"{Names.InCode(parameter.Type)} a{parameter.Ordinal}{Initializer(parameter)}; ");

        string call = Invocation(string.Join(", ", method.Parameters.Select(Argument)));
        Codec? pushed = PushedResult();
        code.Append(pushed is null ? call : pushed.Push(call)).Append("; ");
        foreach (IParameterSymbol parameter in method.Parameters.Where(ComesBack))
            code.Append(codecs.For(parameter.Type)!.Push($"a{parameter.Ordinal}")).Append("; ");
        int results = method.Parameters.Count(ComesBack);
        if (pushed is not null)
            results++;
        return code.Append($"return {results};").ToString();
    }

    /// <summary>
    /// The codec of what the call gives back first: the new object for a constructor, else the method's result; null where
    /// scripts can take neither.
    /// </summary>
    private Codec? PushedResult()
    {
        Codec? result = IsConstructor ? codecs.For(owner) : codecs.For(method.ReturnType);
        return result is { CanPush: true } ? result : null;
    }

    private static string Argument(IParameterSymbol parameter)
    {
        string passed = parameter.RefKind switch
        {
            RefKind.Out => "out ",
            RefKind.Ref => "ref ",
            _ => "",
        };
        return $"{passed}a{parameter.Ordinal}";
    }

    /// <summary>The expression that calls the method: a constructor, an operator on the arguments, or a member.</summary>
    private string Invocation(string arguments)
    {
        if (IsConstructor)
            return $"new {Names.InCode(owner)}({arguments})";
        if (Operators.TryGetValue(method.Name, out string operation))
            return $"({operation})";
        string target = method.IsStatic ? Names.InCode(method.ContainingType) : "self";
        return $"{target}.{Names.Member(method)}({arguments})";
    }

    private string Initializer(IParameterSymbol parameter)
    {
        int index = parameter.Ordinal + First;
        if (parameter.RefKind == RefKind.Out)
            return "";
        if (IsRest(parameter))
            return $" = s.GetRest({index}, {codecs.Reader(((IArrayTypeSymbol)parameter.Type).ElementType, "an item of " + parameter.Name)})";
        if (parameter.IsOptional)
            return $" = s.IsNil({index}) ? {DefaultInCode(parameter)} : {CodecAt(index)!.Read(index, parameter.Name)}";
        return $" = {codecs.ReadChecked(parameter.Type, index, parameter.Name)}";
    }
}
