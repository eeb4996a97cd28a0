using System.Runtime.InteropServices;

namespace Ostrel.Engine;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    /// <summary>The transform, then the others in the order they were added. Do not add or destroy while walking it.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <inheritdoc cref="AddComponent(Type)"/>
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component. On an active object its creation and enable hooks have run when this returns.</summary>
    public Component AddComponent(Type type)
    {
        ObjectDisposedException.ThrowIf(IsDying, this);
        foreach (Type required in ComponentTraits.Of(type).Required)
            GetOrAddComponent(required);
        Component component = AttachNew(type);
        component.Refresh();
        component.ResetValues();
        return component;
    }

    /// <summary>The first component of that type, added if there is none.</summary>
    public T GetOrAddComponent<T>()
        where T : Component => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of that type, added if there is none.</summary>
    public Component GetOrAddComponent(Type type) => GetComponent(type) ?? AddComponent(type);

    /// <summary>The first component of that type, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>The first component of that type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (Component component in _components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }

        return null;
    }

    /// <summary>Every component of that type on this object, in order.</summary>
    public T[] GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>Every component of that type on this object, in order.</summary>
    public Component[] GetComponents(Type type) => [.. _components.Where(type.IsInstanceOfType)];

    /// <summary>The first match on this object or, depth first, below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => ComponentsBelow(includeInactive).OfType<T>().FirstOrDefault();

    /// <summary>The first match on this object or, depth first, below it.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false) =>
        ComponentsBelow(includeInactive).FirstOrDefault(type.IsInstanceOfType);

    /// <summary>Every match on this object and below it, parents first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => [.. ComponentsBelow(includeInactive).OfType<T>()];

    /// <summary>Every match on this object and below it, parents first.</summary>
    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false) =>
        [.. ComponentsBelow(includeInactive).Where(type.IsInstanceOfType)];

    /// <summary>The nearest match on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Transform.Parent?.SceneObject.GetComponentInParent<T>();

    /// <summary>The nearest match on this object or above it.</summary>
    public Component? GetComponentInParent(Type type) => GetComponent(type) ?? Transform.Parent?.SceneObject.GetComponentInParent(type);

    /// <summary>This object and all below it, parents first. This one is included whether or not it is active.</summary>
    internal IEnumerable<SceneObject> Tree(bool includeInactive = true)
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out SceneObject? next))
        {
            yield return next;
            for (int i = next.Transform.ChildCount - 1; i >= 0; i--)
            {
                SceneObject child = next.Transform.GetChild(i).SceneObject;
                if (includeInactive || child._activeSelf)
                    pending.Push(child);
            }
        }
    }

    /// <summary>Adds a component without running its hooks.</summary>
    internal Component AttachNew(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform)
            ? Attach((Component)Activator.CreateInstance(type, nonPublic: true)!)
            : throw new ArgumentException($"{type.Name} is not a component that can be added");

    internal void Detach(Component component) => _components.Remove(component);

    internal void Notify(Hook hook)
    {
        for (int i = 0; i < _components.Count; i++)
            _components[i].Call(hook);
    }

    private T Attach<T>(T component)
        where T : Component
    {
        component.SceneObject = this;
        _components.Add(component);
        component.Attached();
        return component;
    }

    private IEnumerable<Component> ComponentsBelow(bool includeInactive) => Tree(includeInactive).SelectMany(found => found._components);
}
