namespace Ostrel;

/// <summary>Who waits for a load. It owns the script's function, and the argument if that is a script handle.</summary>
internal readonly record struct LoadReply(Action<object?, object?>? callback, LuaFunction? luaFun, object? arg)
{
    /// <summary>Answers the host first, then the script. A failure of either is logged and stops nothing.</summary>
    public void Send(object? result)
    {
        try
        {
            callback?.Invoke(result, arg);
        }
        catch (Exception e)
        {
            Logger.Exception(e);
        }

        try
        {
            luaFun?.Call(result, arg);
        }
        catch (Exception e)
        {
            Logger.Exception(e);
        }

        Drop();
    }

    public void Drop()
    {
        luaFun?.Dispose();
        (arg as LuaHandle)?.Dispose();
    }
}
