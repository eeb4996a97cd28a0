namespace Ostrel;

/// <summary>How a load answers whoever waits for it. The script's function, and the argument if that is a script handle, are released after the answer.</summary>
internal static class LoadAnswer
{
    /// <summary>Answers the host first, then the script. A failure of either is logged and stops nothing.</summary>
    public static void Send(Action<object?, object?>? callback, LuaFunction? luaFun, object? arg, object? result)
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

        Drop(luaFun, arg);
    }

    /// <summary>Releases the handles of a load that will not be answered.</summary>
    public static void Drop(LuaFunction? luaFun, object? arg)
    {
        luaFun?.Dispose();
        (arg as LuaHandle)?.Dispose();
    }
}
