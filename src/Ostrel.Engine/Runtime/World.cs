using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ostrel.Engine;

/// <summary>
/// One running game: it owns all engine state and runs the frames. There is one world at a time, and the static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Scenes"/> and the like) speak of that one.
/// </summary>
public sealed class World : IDisposable
{
    private static World? s_current;

    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Action?[] _systems = new Action?[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<Type, object> _services = [];
    private readonly Stack<IDisposable> _disposables = new();

    /// <summary>Makes the world and reads the game's settings. Only one world may exist at a time.</summary>
    public World(WorldOptions options)
    {
        if (s_current is not null)
            throw new InvalidOperationException("A world is already running.");
        Options = options;
        Settings = GameSettings.Load(Path.Combine(options.GameFolder, GameSettings.FileName));
        Clock = new Clock(options.Step);
        Graph = new SceneGraph(Clock);
        Rendering = new RenderSystem(options.Devices.Graphics);
        s_current = this;
    }

    /// <summary>The running world; asking when there is none is an error.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The running world, or null.</summary>
    internal static World? Running => s_current;

    internal bool IsMainThread => Environment.CurrentManagedThreadId == _mainThread;

    /// <summary>Raised when an object has been destroyed, after its destruction hook.</summary>
    public event Action<EngineObject>? ObjectDestroyed;

    public WorldOptions Options { get; }

    public IDevices Devices => Options.Devices;

    /// <summary>The game's ostrel.json.</summary>
    public GameSettings Settings { get; }

    /// <summary>The status the game asked to quit with; null while it wants to go on.</summary>
    public int? ExitStatus { get; internal set; }

    internal Clock Clock { get; }

    internal SceneGraph Graph { get; }

    internal RenderSystem Rendering { get; }

    internal Scheduler Scheduler { get; } = new();

    internal InputState Input { get; } = new();

    internal Random Random { get; set; } = new();

    /// <summary>This world's instance of a system, made on first use and disposed of with the world.</summary>
    public T Service<T>()
        where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out object? known))
            return (T)known;
        var service = new T();
        _services.Add(typeof(T), service);
        if (service is IDisposable disposable)
            DisposeAtEnd(disposable);
        return service;
    }

    /// <summary>This world's back end of a platform service, made on first use by the maker that the options give for <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">The options give no back end of that type.</exception>
    public T Backend<T>()
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? known))
            return (T)known;
        if (!Options.Backends.TryGetValue(typeof(T), out Func<object>? make))
            throw new InvalidOperationException($"The world was given no back end of {typeof(T).Name}.");
        if (make() is not T backend)
            throw new InvalidOperationException($"The back end given for {typeof(T).Name} is of another type.");
        _services.Add(typeof(T), backend);
        if (backend is IDisposable disposable)
            DisposeAtEnd(disposable);
        return backend;
    }

    /// <summary>Disposes of something with the world, after its objects have been destroyed.</summary>
    public void DisposeAtEnd(IDisposable resource) => _disposables.Push(resource);

    /// <summary>Runs a system in every frame from now on.</summary>
    public void At(FramePhase phase, Action system) => _systems[(int)phase] += system;

    /// <summary>Runs an action on the main thread at the start of the next frame. Any thread may call this.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame; <see cref="FramePhase"/> says where the systems join it. Only the thread that made the world may call this.</summary>
    public void RunFrame()
    {
        AssertMainThread();
        Clock.BeginFrame();
        PollDevices();
        for (int waiting = _posted.Count; waiting > 0 && _posted.TryDequeue(out Action? action); waiting--)
            Logger.Guard(action);
        Scheduler.PollOperations();
        Graph.RunPendingSceneLoads();
        Run(FramePhase.Input);
        Graph.RunStarts();
        while (Clock.NextFixedStep())
        {
            Graph.FixedUpdates.Run();
            Scheduler.Resume(WaitPoint.FixedStep);
        }

        Graph.Updates.Run();
        Scheduler.Resume(WaitPoint.AfterUpdates);
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);
        Graph.LateUpdates.Run();
        Run(FramePhase.Layout);
        Rendering.DrawCameras();
        Run(FramePhase.Overlay);
        Rendering.Present();
        Scheduler.Resume(WaitPoint.EndOfFrame);
        Graph.RunDestructions();
    }

    /// <summary>Tells the components that the game quits, destroys every object and closes the devices.</summary>
    public void Dispose()
    {
        if (s_current != this)
            return;
        try
        {
            Graph.Broadcast(static component => component.Call(Hook.Quit));
            Graph.DestroyEverything();
            while (_disposables.TryPop(out IDisposable? service))
                Logger.Guard(service.Dispose);
            Rendering.Dispose();
        }
        finally
        {
            s_current = null;
            Devices.Dispose();
        }
    }

    [Conditional("DEBUG")]
    internal void AssertMainThread() =>
        Debug.Assert(Environment.CurrentManagedThreadId == _mainThread, "The scene belongs to the main thread.");

    internal void AnnounceDestroyed(EngineObject destroyed) => ObjectDestroyed?.Invoke(destroyed);

    private void Run(FramePhase phase)
    {
        foreach (Action system in Delegate.EnumerateInvocationList(_systems[(int)phase]))
            Logger.Guard(system);
    }

    private void PollDevices()
    {
        bool focused = Input.Focused, paused = Input.Paused;
        Input.BeginFrame();
        Devices.Window.Poll(Input);
        if (Input.Focused != focused)
            Graph.Broadcast(static component => component.Call(Hook.Focus));
        if (Input.Paused != paused)
            Graph.Broadcast(static component => component.Call(Hook.Pause));
        if (Input.CloseRequested)
            ExitStatus ??= 0;
    }
}
