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
            methods.AppendLine($$"""

                    private static {{Names.InCode(invoke.ReturnType)}} Call{{i}}(this LuaBinding f{{string.Concat(invoke.Parameters.Select(p => $", {Names.InCode(p.Type)} {names[p.Ordinal]}"))}})
                    {
                        if (!f.IsValid) {{giveUp}}
                        using LuaCall call = f.BeginCall();
                        LuaStack s = call.Stack;
                        {{string.Concat(invoke.Parameters.Select(p => codecs.For(p.Type)!.Push(names[p.Ordinal]) + "; "))}}
                        {{(invoke.ReturnsVoid ? "call.Run();" : $"call.Run(1); return s.IsNil(-1) ? default : {Result(invoke.ReturnType, codecs)};")}}
                    }
                """);
        }

        return $"    public static void RegisterCallbacks(LuaState state)\n    {{\n{registration}    }}\n{methods}";
    }

    private static string Result(ITypeSymbol type, Codecs codecs) => type.SpecialType == SpecialType.System_Boolean ? "s.ToBoolean(-1)" : codecs.For(type)!.Read(-1);
}
