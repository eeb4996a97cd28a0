/*
 * Records for each component type, on first request, which hooks it overrides and which components
 * it requires, so that callers can skip hooks left empty.
 */
using System.Reflection;

namespace Ostrel.Engine;

/// <summary>What the engine needs to know of a component type, found once by reflection.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Known = [];

    private readonly long _overridden;

    private ComponentTraits(Type type)
    {
        foreach (Hook hook in Enum.GetValues<Hook>())
        {
            // The search also finds inherited methods, so a hook counts only if a class below
            // Component declares it.
            if (type.GetMember("On" + hook, MemberTypes.Method, BindingFlags.Instance | BindingFlags.NonPublic)
                .Any(method => method.DeclaringType != typeof(Component)))
                _overridden |= 1L << (int)hook;
        }

        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(attribute => attribute.Component)];
    }

    public Type[] Required { get; }

    public bool WatchesDraws => Overrides(Hook.BeforeDraw) || Overrides(Hook.AfterDraw);

    public static ComponentTraits Of(Type type) => Known.TryGetValue(type, out ComponentTraits? known) ? known : Known[type] = new(type);

    /// <summary>
    /// Hook.Update is 1, so overriding OnUpdate alone gives the mask 2, and 2 &gt;&gt; 1 &amp; 1 is
    /// 1.
    /// </summary>
    public bool Overrides(Hook hook) => (_overridden >> (int)hook & 1) != 0;
}
