using System.Reflection;

namespace Ostrel.Engine;

/// <summary>The hooks of <see cref="Component"/>; each is named like its method without the "On".</summary>
internal enum Hook
{
    FixedUpdate,
    Update,
    LateUpdate,
    Create,
    Enable,
    Start,
    Disable,
    Destroy,
    Pause,
    Focus,
    Quit,
    ParentChanged,
    ChildrenChanged,
    EnterView,
    LeaveView,
    BeforeRender,
    BeforeDraw,
    AfterDraw,
    Reset,
    ValuesChanged,
}

/// <summary>What the engine needs to know of a component type, found once by reflection.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Known = [];

    private readonly long _overridden;

    private ComponentTraits(Type type)
    {
        foreach (Hook hook in Enum.GetValues<Hook>())
        {
            if (type.GetMember("On" + hook, MemberTypes.Method, BindingFlags.Instance | BindingFlags.NonPublic)
                .Any(method => method.DeclaringType != typeof(Component)))
                _overridden |= 1L << (int)hook;
        }

        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(attribute => attribute.Component)];
    }

    public Type[] Required { get; }

    public bool WatchesDraws => Overrides(Hook.BeforeDraw) || Overrides(Hook.AfterDraw);

    public static ComponentTraits Of(Type type) => Known.TryGetValue(type, out ComponentTraits? kind) ? kind : Known[type] = new(type);

    public bool Overrides(Hook hook) => (_overridden >> (int)hook & 1) != 0;
}

/// <summary>Adding the marked component first adds this one, when the object has none.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type component) : Attribute
{
    public Type Component { get; } = component;
}
