namespace Ostrel;

/// <summary>The activity that hosts the game on Android.</summary>
internal interface IAndroidActivity
{
    /// <summary>The activity that hosts the game; null off Android.</summary>
    static IAndroidActivity? Current => Application.Platform == RunningPlatform.Android ? World.Current.Backend<IAndroidActivity>() : null;

    /// <summary>Calls a method by its name. Arguments and results are texts, 32-bit integers and truth values.</summary>
    /// <exception cref="MissingMethodException">No method has that name and those arguments.</exception>
    object? Call(string method, params object?[] arguments);
}
