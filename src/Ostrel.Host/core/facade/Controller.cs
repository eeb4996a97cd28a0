/// <summary>Runs a new command of the registered type for each message.</summary>
internal sealed class Controller
{
    private readonly Dictionary<string, Type> _commands = [];

    public void RegisterCommand(string name, Type command) => _commands[name] = command;

    public void RemoveCommand(string name) => _commands.Remove(name);

    public bool HasCommand(string name) => _commands.ContainsKey(name);

    public void ExecuteCommand(string name, object? body)
    {
        if (_commands.TryGetValue(name, out Type? command))
            ((ControllerCommand)Activator.CreateInstance(command)!).Execute(name, body);
    }
}

/// <summary>The base of commands.</summary>
public class ControllerCommand
{
    public virtual void Execute(string name, object? body)
    {
    }
}
