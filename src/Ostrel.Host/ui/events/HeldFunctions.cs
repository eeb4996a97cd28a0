namespace Ostrel;

/// <summary>The script functions that a widget keeps alive until it is destroyed.</summary>
internal sealed class HeldFunctions
{
    private readonly List<LuaFunction> _functions = [];

    /// <summary>Keeps a function beside those already held, and answers its callback.</summary>
    /// <param name="created">Whether the widget's creation hook has run. Without that its destruction hook never would.</param>
    public T Hold<T>(LuaFunction? function, Component widget, bool created)
        where T : Delegate
    {
        T callback = DelegateFactory.CreateDelegate<T>(function);
        if (function is null)
            return callback;
        _functions.Add(function);
        if (!created)
            Common.CheckActive(widget.SceneObject);
        return callback;
    }

    /// <summary>Like <see cref="Hold"/>, for a widget that has only one function at a time.</summary>
    public T Replace<T>(LuaFunction? function, Component widget, bool created)
        where T : Delegate
    {
        Release();
        return Hold<T>(function, widget, created);
    }

    public void Release()
    {
        _functions.ForEach(function => function.Dispose());
        _functions.Clear();
    }
}
