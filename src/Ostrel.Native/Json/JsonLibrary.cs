namespace Ostrel.Native;

/// <summary>The "cjson" module, and "cjson.safe", which answers nil and a message where the other raises an error.</summary>
public static class JsonLibrary
{
    /// <summary>How deep tables and documents may nest.</summary>
    internal const int MaxDepth = 1000;

    /// <summary>Makes both modules available to <c>require</c>.</summary>
    /// <param name="limits">What one decode may build (its depth is <see cref="MaxDepth"/>); without them, <see cref="DecodeLimits.Default"/>.</param>
    public static void Open(LuaState state, DecodeLimits? limits = null)
    {
        DecodeLimits decodeLimits = limits ?? DecodeLimits.Default;
        var encoder = new JsonEncoder();
        OpenAs("cjson", method => method);
        OpenAs("cjson.safe", Safe);

        void OpenAs(string name, Func<LuaMethod, LuaMethod> wrap) => state.OpenModule(name, stack =>
        {
            stack.PushTable();
            stack.PushFunction(wrap(encoder.Encode), name + ".encode", "(value)");
            stack.SetField(-2, "encode");
            stack.PushFunction(wrap(stack => JsonDecoder.Decode(stack, decodeLimits)), name + ".decode", "(text: string)");
            stack.SetField(-2, "decode");
            stack.PushPointer(0);
            stack.SetField(-2, "null");
            return 1;
        });
    }

    private static LuaMethod Safe(LuaMethod method) => stack =>
    {
        try
        {
            return method(stack);
        }
        catch (Exception e) when (e is LuaException or LuaArgumentException)
        {
            return stack.Refuse(e.Message);
        }
    };
}
