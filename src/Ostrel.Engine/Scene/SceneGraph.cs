namespace Ostrel.Engine;

/// <summary>A world's objects, and the lists through which their hooks run.</summary>
internal sealed class SceneGraph(Clock clock)
{
    private readonly Queue<Component> _starting = new();
    private readonly PriorityQueue<EngineObject, (double Time, long Order)> _doomed = new();
    private readonly Stack<List<Component>> _spareLists = new();
    private long _doomedSoFar;

    public LinkedList<SceneObject> Roots { get; } = new();

    public HookList FixedUpdates { get; } = new(Hook.FixedUpdate);

    public HookList Updates { get; } = new(Hook.Update);

    public HookList LateUpdates { get; } = new(Hook.LateUpdate);

    public Queue<Action> PendingSceneLoads { get; } = new();

    public void AddRoot(SceneObject root) => root.RootEntry = Roots.AddLast(root);

    public void RemoveRoot(SceneObject root)
    {
        Roots.Remove(root.RootEntry!);
        root.RootEntry = null;
    }

    public IEnumerable<SceneObject> ActiveObjects() => Roots.Where(root => root.ActiveInHierarchy).SelectMany(root => root.Tree(includeInactive: false));

    public void QueueStart(Component component) => _starting.Enqueue(component);

    public void Enlist(Component component)
    {
        FixedUpdates.Add(component);
        Updates.Add(component);
        LateUpdates.Add(component);
    }

    public void Unlist(Component component)
    {
        FixedUpdates.Remove(component);
        Updates.Remove(component);
        LateUpdates.Remove(component);
    }

    public void RunPendingSceneLoads()
    {
        for (int waiting = PendingSceneLoads.Count; waiting > 0; waiting--)
            Logger.Guard(PendingSceneLoads.Dequeue());
    }

    public void RunStarts()
    {
        while (_starting.TryDequeue(out Component? component))
            component.RunStart();
    }

    public void DestroyLater(EngineObject target, float delay)
    {
        float wait = delay > 0 ? delay : 0;
        double due = clock.Scaled + wait;
        // The running count keeps objects that are due at one time in the order in which they were doomed.
        long turn = _doomedSoFar;
        _doomedSoFar++;
        _doomed.Enqueue(target, (due, turn));
    }

    public void RunDestructions()
    {
        while (_doomed.TryPeek(out EngineObject? target, out (double Time, long) due) && due.Time <= clock.Scaled)
        {
            _doomed.Dequeue();
            target.DestroyImmediate();
        }
    }

    /// <summary>Newest first, and those kept across scenes last, so that the managers made at start-up outlast the objects that use them.</summary>
    public void DestroyEverything()
    {
        foreach (SceneObject root in Roots.Reverse().OrderBy(root => root.SurvivesSceneLoads).ToArray())
            root.DestroyImmediate();
    }

    public void Broadcast(Action<Component> tell)
    {
        foreach (Component component in ActiveObjects().SelectMany(found => found.GetComponents<Component>()).ToArray())
            tell(component);
    }

    // Activation nests, since hooks activate other objects, so each level borrows a list of its own.
    public List<Component> RentList() => _spareLists.TryPop(out List<Component>? list) ? list : [];

    public void ReturnList(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }
}
