using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ostrel.Tests;

/// <summary>
/// How each test gets a fresh host. The host keeps its state in statics, as scripts expect, so they are noted before
/// the first test and put back before each: a writable field gets its first value again, and a collection that began
/// empty is emptied. Host statics must be of one of those two kinds, and their initialisers must not need a world.
/// </summary>
internal static class StaticState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Action[] Restorers =
    [
        .. FieldsOf(typeof(GameHost).Assembly).Concat(FieldsOf(typeof(Native.NativeLog).Assembly)).SelectMany(RestorersOf),
        // The engine's state is in its world, apart from a few settable properties.
        .. FieldsOf(typeof(World).Assembly).Where(field => !field.IsInitOnly && field.IsDefined(typeof(CompilerGeneratedAttribute))).SelectMany(RestorersOf),
    ];

    public static void Restore() => Array.ForEach(Restorers, restore => restore());

    private static IEnumerable<FieldInfo> FieldsOf(Assembly assembly) => assembly.GetTypes()
        .SelectMany(type => type.BaseType is { IsGenericType: true } closed && closed.Assembly == assembly ? [type, closed] : new[] { type })
        .Where(type => !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
        .SelectMany(type => type.GetFields(Statics))
        .Where(field => !field.IsLiteral);

    private static IEnumerable<Action> RestorersOf(FieldInfo field)
    {
        object? first = field.GetValue(null);
        if (!field.IsInitOnly)
            yield return () => field.SetValue(null, first);
        if (first?.GetType().GetProperty("Count")?.GetValue(first) is 0 && first.GetType().GetMethod("Clear", []) is { } clear)
            yield return () => clear.Invoke(first, null);
    }
}
