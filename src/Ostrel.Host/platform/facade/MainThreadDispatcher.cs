/// <summary>Runs actions from any thread on the main thread. They wait until the dispatcher's object exists.</summary>
public sealed class MainThreadDispatcher : Component
{
    private static readonly Queue<Action?> _actionQueue = new();
    private static MainThreadDispatcher? _instance;

    public static MainThreadDispatcher Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            _instance = new SceneObject(nameof(MainThreadDispatcher)).AddComponent<MainThreadDispatcher>();
            _instance.SceneObject.KeepAcrossScenes();
            return _instance;
        }
    }

    public static void Enqueue(Action? action)
    {
        lock (_actionQueue)
            _actionQueue.Enqueue(action);
    }

    // The lock is re-entrant, so an action may enqueue another, which then runs in the same frame.
    protected override void OnUpdate()
    {
        lock (_actionQueue)
        {
            while (_actionQueue.TryDequeue(out Action? action))
                action?.Invoke();
        }
    }
}
