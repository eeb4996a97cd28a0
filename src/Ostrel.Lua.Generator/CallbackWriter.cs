using System.Text;
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>
/// Writes, for each callback type, a method that calls a script function with that signature. It extends the
/// function's binding, so two callbacks of one function have the same target and method, and are equal.
/// </summary>
internal static class CallbackWriter
{
    public static string Write(Codecs codecs)
    {
        StringBuilder registration = new(), methods = new();
        for (int i = 0; i < codecs.Callbacks.Count; i++)
        {
            INamedTypeSymbol type = codecs.Callbacks[i];
            IMethodSymbol invoke = type.DelegateInvokeMethod!;
            string[] names = [.. invoke.Parameters.Select(parameter => $"a{parameter.Ordinal}")];
            string giveUp = invoke.ReturnsVoid ? "return;" : "return default;";
            registration.AppendLine($"        state.Callbacks.Register<{Names.InCode(type)}>(\"{Names.InScripts(type)}\", "
                + $"static f => f is null ? static ({string.Join(", ", names)}) => {{ {giveUp} }} : new {Names.InCode(type)}(f.Call{i}));");
            string pushes = string.Concat(invoke.Parameters.Select(p => codecs.For(p.Type)!.Push(names[p.Ordinal]) + "; "));
            string? ending = invoke.Parameters.All(p => PushesPlainly(p.Type)) ? Ending(invoke, names.Length) : null;

            // A call with an ending puts the stack back by itself; any other is disposed of.
            string begin = ending is null ? "using LuaCall call = f.BeginCall();" : "LuaCall call = f.BeginShortCall();";
            string run = ending ?? Run(invoke, names.Length, codecs);
            methods.AppendLine($$"""

                    private static {{Names.InCode(invoke.ReturnType)}} Call{{i}}(this LuaBinding f{{string.Concat(invoke.Parameters.Select(p => $", {Names.InCode(p.Type)} {names[p.Ordinal]}"))}})
                    {
                        if (!f.IsValid) {{giveUp}}
                        {{begin}}
                        LuaStack s = call.Stack;
                        {{pushes}}
                        {{run}}
                    }
                """);
        }

        return $"    public static void RegisterCallbacks(LuaState state)\n    {{\n{registration}    }}\n{methods}";
    }

    private static string Run(IMethodSymbol invoke, int arguments, Codecs codecs)
    {
        if (invoke.ReturnsVoid)
            return $"call.Run({arguments}, 0);";
        return $"call.Run({arguments}, 1); return s.IsNil(-1) ? default : {Result(invoke.ReturnType, codecs)};";
    }

    private static string Result(ITypeSymbol type, Codecs codecs) => type.SpecialType == SpecialType.System_Boolean ? "s.ToBoolean(-1)" : codecs.For(type)!.Read(-1, "the result");

    /// <summary>Numbers, integers and truths are pushed by calls that cannot throw.</summary>
    private static bool PushesPlainly(ITypeSymbol type) => type is { SpecialType: SpecialType.System_Boolean or SpecialType.System_Single or SpecialType.System_Double }
        or { TypeKind: TypeKind.Enum } or { SpecialType: >= SpecialType.System_Char and <= SpecialType.System_UInt64 };

    /// <summary>
    /// For a callback whose arguments cannot fail to be pushed, a run that puts the stack back by itself, whatever
    /// happens, so the call needs no finally block; that and reading the result in one look at the stack are most of
    /// what a callback costs on the host's side. Null for other results.
    /// </summary>
    private static string? Ending(IMethodSymbol invoke, int arguments) => invoke.ReturnType switch
    {
        _ when invoke.ReturnsVoid => $"call.RunToEnd({arguments});",
        { SpecialType: SpecialType.System_Boolean } => $"return call.RunForTruth({arguments});",
        { SpecialType: SpecialType.System_Single or SpecialType.System_Double } type => $"return ({Names.InCode(type)})call.RunForNumber({arguments});",
        INamedTypeSymbol { TypeKind: TypeKind.Enum, EnumUnderlyingType: { } underlying } type =>
            $"return ({Names.InCode(type)})call.RunForWhole<{Names.InCode(underlying)}>({arguments});",
        { SpecialType: >= SpecialType.System_Char and <= SpecialType.System_UInt64 } type => $"return call.RunForWhole<{Names.InCode(type)}>({arguments});",
        _ => null,
    };
}
