using System.Reflection;
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>An event that scene data can wire to methods of objects, and that code can listen to.</summary>
[SceneData]
public sealed class Signal
{
    private Action? _listeners;

    /// <summary>What the asset wired. These run before the listeners.</summary>
    public List<SignalCall> Calls { get; set; } = [];

    /// <summary>Adds a function to call on each raise, after the wired calls; adding one twice calls it twice.</summary>
    public void AddListener(Action listener) => _listeners += listener;

    /// <summary>Removes the last adding of that function; one that was never added is no error.</summary>
    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Leaves <see cref="Calls"/> as they are.</summary>
    public void ClearListeners() => _listeners = null;

    /// <summary>Makes the calls set up in the scene, then calls the listeners. An error in a call or a listener reaches the caller.</summary>
    public void Raise()
    {
        for (int i = 0; i < Calls.Count; i++)
            Calls[i].Run();
        _listeners?.Invoke();
    }
}

/// <summary>A call of a public method of a scene object or of one of its components.</summary>
[SceneData]
public sealed class SignalCall
{
    /// <summary>The call is passed over once this is gone.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The name of the component's type; empty for the object itself.</summary>
    public string Component { get; set; } = "";

    /// <summary>The name of a public method that takes no argument, or one like <see cref="Argument"/>.</summary>
    public string Method { get; set; } = "";

    /// <summary>A truth value, a number or a text, when the method takes one.</summary>
    public JsonElement Argument { get; set; }

    internal void Run()
    {
        if (!Target.IsAlive())
            return;
        object? receiver = Target;
        if (Component.Length > 0)
        {
            Type? type = TypeCatalog.Current.Find(Component, typeof(Component));
            receiver = type is null ? null : Target.GetComponent(type);
        }

        MethodInfo method = receiver?.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(Fits)
            ?? throw new MissingMethodException($"{Target.Path} has no method {Component}.{Method} that takes this argument");
        object?[] arguments = [.. method.GetParameters().Select(parameter => Argument.Deserialize(parameter.ParameterType))];
        method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    private bool Fits(MethodInfo method) => method.Name == Method && (method.GetParameters(), Argument.ValueKind) switch
    {
        ([], JsonValueKind.Undefined) => true,
        ([var only], JsonValueKind.True or JsonValueKind.False) => only.ParameterType == typeof(bool),
        ([var only], JsonValueKind.Number) => only.ParameterType == typeof(float) || only.ParameterType == typeof(int),
        ([var only], JsonValueKind.String) => only.ParameterType == typeof(string),
        _ => false,
    };
}
