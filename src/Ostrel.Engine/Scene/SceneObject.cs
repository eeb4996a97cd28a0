namespace Ostrel.Engine;

/// <summary>A thing in the scene: a name, a <see cref="Engine.Transform"/> and components.</summary>
public sealed partial class SceneObject : EngineObject
{
    private bool _activeSelf = true;

    /// <summary>Makes an active object at the top of the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, parent: null) => Place(parent: null);

    /// <summary>Makes an object that is not yet part of the world, so that no hook runs while it is filled in.</summary>
    internal SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = Attach(new Transform());
        Transform.Link(parent);
    }

    /// <summary>The object's place, turn and size, and its parent; every object has one, for all its life.</summary>
    public Transform Transform { get; }

    /// <summary>A label by which <see cref="FindWithTag"/> finds the object.</summary>
    public string Tag { get; set; } = "";

    /// <summary>From 0 to 31: see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(Layer), $"{value} is not a layer");
    }

    /// <summary>Whether the object itself is switched on, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, as is every object above it.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The names from the top of the scene down to this object, joined by "/".</summary>
    public string Path => Transform.Parent is { } parent ? $"{parent.SceneObject.Path}/{Name}" : Name;

    /// <summary>Whether this is part of an asset, which is only there to be copied and is never active.</summary>
    public bool IsTemplate => !Transform.Root.SceneObject.IsPlaced;

    internal bool SurvivesSceneLoads { get; private set; }

    /// <summary>For an object without a parent: whether it is among the world's roots.</summary>
    internal bool IsPlaced => RootEntry is not null;

    internal LinkedListNode<SceneObject>? RootEntry { get; set; }

    /// <summary>How often the object went inactive. A routine that sees this change knows it was stopped.</summary>
    internal int Deactivations { get; private set; }

    /// <summary>Keeps the other assets of a template's file loaded for as long as the template is.</summary>
    internal EngineObject[]? Siblings { get; set; }

    /// <summary>The first active object of that name. "A/B" is a child B of any A; "/A/B" starts at the top.</summary>
    public static SceneObject? Find(string path)
    {
        bool anchored = path.StartsWith('/');
        string[] parts = path.TrimStart('/').Split('/', 2);
        foreach (SceneObject candidate in anchored ? World.Current.Graph.Roots : World.Current.Graph.ActiveObjects())
        {
            if (candidate.Name != parts[0])
                continue;
            SceneObject? found = parts.Length == 1 ? candidate : candidate.Transform.Find(parts[1])?.SceneObject;
            if (found is { ActiveInHierarchy: true })
                return found;
        }

        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.Graph.ActiveObjects().FirstOrDefault(found => found.Tag == tag);

    /// <summary>Every active object with that tag.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => [.. World.Current.Graph.ActiveObjects().Where(found => found.Tag == tag)];

    /// <summary>Every such component on an active object.</summary>
    public static T[] FindAll<T>()
        where T : class => [.. World.Current.Graph.ActiveObjects().SelectMany(found => found._components.OfType<T>())];

    /// <summary>Switches the object on or off. Its components' hooks run before this returns.</summary>
    public void SetActive(bool active)
    {
        _activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Lets the tree that this object is in outlive the loading of another scene.</summary>
    public void KeepAcrossScenes() => Transform.Root.SceneObject.SurvivesSceneLoads = true;

    /// <summary>
    /// Copies the object and all below it into the scene, keeping its local placement. References within the
    /// original point into the copy. The copy is named after the original, with "(Clone)" added.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        SceneObject copy = Clone();
        copy.Place(parent);
        return copy;
    }

    /// <summary>Like <see cref="Instantiate(Engine.Transform)"/>; the copy is in place before any of its hooks runs.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation)
    {
        SceneObject copy = Clone();
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.Place(parent: null);
        return copy;
    }

    /// <summary>Brings an object that was built outside the world into it.</summary>
    internal void Place(Transform? parent)
    {
        if (parent.IsAlive())
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
            return;
        }

        World.Current.Graph.AddRoot(this);
        RefreshActivation();
    }

    internal void RefreshActivation()
    {
        if (ActiveInHierarchy != ShouldBeActive())
            RefreshActivation([this]);
    }

    /// <summary>Sets every flag before running any hook, so that hooks can find each other's objects.</summary>
    internal static void RefreshActivation(ReadOnlySpan<SceneObject> trees)
    {
        List<Component> affected = World.Current.Graph.RentList();
        foreach (SceneObject tree in trees)
            tree.UpdateFlags(affected);
        foreach (Component component in affected)
            component.Refresh();
        World.Current.Graph.ReturnList(affected);
    }

    private protected override void Release()
    {
        RefreshActivation();
        foreach (Component component in _components.ToArray())
        {
            if (component != Transform)
                component.DestroyImmediate();
        }

        foreach (Transform child in Transform.Children.ToArray())
            child.SceneObject.DestroyImmediate();
        Transform.DestroyImmediate();
        Transform.Unlink();
    }

    private SceneObject Clone()
    {
        SceneObject copy = Cloner.Copy(this);
        copy.Name += "(Clone)";
        return copy;
    }

    private bool ShouldBeActive() => _activeSelf && !IsDying && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? IsPlaced);

    private void UpdateFlags(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;
        ActiveInHierarchy = !ActiveInHierarchy;
        if (!ActiveInHierarchy)
            Deactivations++;
        affected.AddRange(_components);
        foreach (Transform child in Transform.Children)
            child.SceneObject.UpdateFlags(affected);
    }
}
