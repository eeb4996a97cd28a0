namespace Ostrel.Native;

/// <summary>Lua's way of answering a call that may fail through no fault of the caller.</summary>
internal static class ScriptResults
{
    public static int Accept(this LuaStack stack)
    {
        stack.Push(true);
        return 1;
    }

    /// <summary>Answers a refusal: nil and the reason, in place of whatever the call had pushed so far.</summary>
    public static int Refuse(this LuaStack stack, string reason)
    {
        stack.Top = 0;
        stack.PushNil();
        stack.Push(reason);
        return 2;
    }
}
