using System.Runtime.InteropServices;

namespace Ostrel.Engine;

public sealed partial class Transform
{
    private Transform? _parent;
    private List<Transform>? _children;

    /// <summary>Setting it keeps the placement in the world.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    /// <summary>The topmost transform above this one, or this one when it has no parent.</summary>
    public Transform Root => _parent?.Root ?? this;

    /// <summary>How many transforms are directly below this one; GetChild takes 0 to one less than this.</summary>
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>Copy it before a loop that moves or immediately destroys children.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The place among the parent's children. A value out of range means the nearest end.</summary>
    public int SiblingIndex
    {
        get => _parent?._children!.IndexOf(this) ?? 0;
        set
        {
            if (_parent?._children is not { } siblings || SiblingIndex == Math.Clamp(value, 0, siblings.Count - 1))
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            _parent.SceneObject.Notify(Hook.ChildrenChanged);
        }
    }

    /// <summary>The child at a place; a place out of range is an error.</summary>
    public Transform GetChild(int index) =>
        (uint)index < ChildCount ? _children![index] : throw new ArgumentOutOfRangeException(nameof(index), $"{SceneObject.Path} has no child {index}");

    /// <summary>The child, active or not, with that name, or the descendant at a path of names joined by "/".</summary>
    public Transform? Find(string path) => path.Length == 0 ? this : Find(path.AsSpan());

    /// <summary>Whether this is that transform or lies below it.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || (_parent?.IsChildOf(ancestor) ?? false);

    /// <summary>Makes this the last child of another transform, or with null an object at the top of the scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        parent = parent.OrNull();
        if (parent == _parent || SceneObject.IsDying)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new ArgumentException($"{SceneObject.Path} cannot become a child of {parent.SceneObject.Path}, which is below it");
        if (parent is { SceneObject.IsDying: true })
            throw new ArgumentException($"{parent.SceneObject.Path} is being destroyed and takes no children");

        (Vector3 Position, Quaternion Rotation, Vector3 Scale)? kept = keepWorldPlacement ? (Position, Rotation, WorldScale) : null;
        Transform? former = _parent;
        bool survives = Root.SceneObject.SurvivesSceneLoads;
        Link(parent);
        if (parent is null)
        {
            World.Current.Graph.AddRoot(SceneObject);
            if (survives)
                SceneObject.KeepAcrossScenes();
        }

        if (kept is { } placement)
        {
            SetPositionAndRotation(placement.Position, placement.Rotation);
            Vector3 local = placement.Scale / (parent?.WorldScale ?? Vector3.One);
            if (local.IsFinite())
                LocalScale = local;
        }

        SceneObject.RefreshActivation();
        NotifyParentChanged();
        former?.SceneObject.Notify(Hook.ChildrenChanged);
        parent?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    /// <summary>Changes the parent and nothing else: no hook runs.</summary>
    internal void Link(Transform? parent)
    {
        if (SceneObject.IsPlaced)
            World.Current.Graph.RemoveRoot(SceneObject);
        _parent?._children!.Remove(this);
        _parent = parent;
        if (parent is not null)
            (parent._children ??= []).Add(this);
        MarkStale();
        Rectangle?.Place();
    }

    internal void Unlink()
    {
        Transform? former = _parent;
        Link(null);
        former?.SceneObject.Notify(Hook.ChildrenChanged);
    }

    private protected override void Release()
    {
        // An object cannot be without its transform, so it goes too.
        SceneObject.DestroyImmediate();
        base.Release();
    }

    private Transform? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path[..slash];
        foreach (Transform child in Children)
        {
            if (!name.SequenceEqual(child.Name))
                continue;
            Transform? found = slash < 0 ? child : child.Find(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }

        return null;
    }

    private void NotifyParentChanged()
    {
        SceneObject.Notify(Hook.ParentChanged);
        for (int i = 0; i < ChildCount; i++)
            _children![i].NotifyParentChanged();
    }
}
