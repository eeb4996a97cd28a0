/// <summary>The registry of managers, which are components on the scene object "GameManager", and of commands.</summary>
public class Facade
{
    /// <summary>
    /// Static, so every Facade shares one set of managers, whereas each has its own commands in
    /// m_controller. A name holds a single manager, either a component or a plain object.
    /// </summary>
    private static readonly Dictionary<string, object> m_Managers = [];
    private static SceneObject? m_GameManager;

    private Controller m_controller = null!;

    /// <summary>
    /// InitFramework runs before the body of a derived constructor. An override must call the base
    /// version, which replaces the null in m_controller.
    /// </summary>
    protected Facade() => InitFramework();

    public static SceneObject? AppGameManager => m_GameManager = m_GameManager.OrNull() ?? SceneObject.Find("GameManager");

    /// <summary>The manager of that name, added when there is none. It is fully built when this returns.</summary>
    public T AddManager<T>(string name)
        where T : Component
    {
        if (m_Managers.TryGetValue(name, out object? manager))
            return manager as T ?? throw new InvalidOperationException($"The manager \"{name}\" is a {manager.GetType().Name}, not a {typeof(T).Name}.");
        SceneObject owner = AppGameManager ?? throw new InvalidOperationException("The first scene has no object named \"GameManager\".");
        T added = owner.AddComponent<T>();
        // Registered only once AddComponent has returned, so if that throws, the name stays free.
        m_Managers[name] = added;
        return added;
    }

    /// <summary>Does nothing when the name is taken.</summary>
    public void AddManager(string name, object manager) => m_Managers.TryAdd(name, manager);

    /// <summary>
    /// Null both for an unknown name and for a manager that is not a T, where AddManager would
    /// throw.
    /// </summary>
    public T? GetManager<T>(string name)
        where T : class => m_Managers.GetValueOrDefault(name) as T;

    public void RemoveManager(string name)
    {
        // The name is freed before Destroy is called. A manager that is not a Component is only
        // dropped from the registry.
        if (m_Managers.Remove(name, out object? manager))
            (manager as Component)?.Destroy();
    }

    /// <summary>
    /// Replaces a command already under that name. The type must derive from ControllerCommand and
    /// be creatable without arguments, which is not tested until a message is sent.
    /// </summary>
    public void RegisterCommand(string name, Type command) => m_controller.RegisterCommand(name, command);

    public void RemoveCommand(string name) => m_controller.RemoveCommand(name);

    public bool HasCommand(string name) => m_controller.HasCommand(name);

    public void RegisterMultiCommand(Type command, params string[] names) => Array.ForEach(names, name => RegisterCommand(name, command));

    public void RemoveMultiCommand(params string[] names) => Array.ForEach(names, RemoveCommand);

    public void SendMessageCommand(string name, object? body = null) => m_controller.ExecuteCommand(name, body);

    protected virtual void InitFramework() => m_controller = new Controller();
}
