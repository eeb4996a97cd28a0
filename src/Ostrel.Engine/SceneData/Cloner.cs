/*
 * Duplicates a scene object and everything below it in two passes. The first builds the tree of
 * objects, transforms and components and records each original beside its twin; the second copies
 * member values, swapping a reference to a recorded original for its twin. They stay apart because
 * a member may refer to an object that the first pass has not reached yet. One instance serves one
 * copy, as its tables describe that tree only.
 */
using System.Collections;

namespace Ostrel.Engine;

/// <summary>Copies a tree of objects. References to things inside the tree are pointed at their copies.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = [];
    private readonly List<(Component Original, Component Copy)> _components = [];

    /// <summary>The copy is not yet part of the world.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        var cloner = new Cloner();
        SceneObject copy = cloner.CopyTree(original, parent: null);
        foreach ((Component from, Component to) in cloner._components)
            cloner.CopyMembers(from, to);
        return copy;
    }

    private SceneObject CopyTree(SceneObject original, Transform? parent)
    {
        var copy = new SceneObject(original.Name, parent) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActive(original.ActiveSelf);
        Transform from = original.Transform, to = copy.Transform;
        (to.LocalPosition, to.LocalRotation, to.LocalScale) = (from.LocalPosition, from.LocalRotation, from.LocalScale);
        _copies[original] = copy;
        _copies[from] = to;
        // The first component is the transform, which the copy already has and whose placement was
        // set above.
        foreach (Component component in original.Components[1..])
        {
            Component twin = copy.AttachNew(component.GetType());
            _copies[component] = twin;
            _components.Add((component, twin));
        }

        foreach (Transform child in from.Children)
            CopyTree(child.SceneObject, to);
        return copy;
    }

    private object CopyMembers(object from, object to)
    {
        foreach (DataMember member in DataMember.Of(from.GetType()))
        {
            if (member.IsCopied)
                member.Set(to, CopyValue(member.Get(from)));
        }

        return to;
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null or string:
                return value;
            case EngineObject reference:
                // Something outside the tree, such as an asset, is not in the table, so the copy
                // shares it with the original.
                return _copies.GetValueOrDefault(reference, reference);
            case IList list:
                IList copy = list is Array array ? (IList)array.Clone() : (IList)Activator.CreateInstance(list.GetType(), list)!;
                // Value elements came over with the new list, so the loop starts at its end and
                // does nothing. Otherwise [a, x], with only a in the tree, becomes [copy of a, x].
                for (int i = DataMember.ElementOf(list.GetType()) is { IsValueType: true } ? list.Count : 0; i < list.Count; i++)
                    copy[i] = CopyValue(list[i]);
                return copy;
            default:
                return DataMember.IsPlainData(value.GetType()) ? CopyMembers(value, Activator.CreateInstance(value.GetType(), nonPublic: true)!) : value;
        }
    }
}
