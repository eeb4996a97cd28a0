using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>Compiles scripts.</summary>
public static unsafe class ChunkLoader
{
    private const string Locals = $"local {NilComparisons.Sentinel}, {NilComparisons.Dead} = {NilComparisons.Sentinel}, {NilComparisons.Dead}; ";

    /// <summary>The syntax error in a script, with its file and line; null when there is none.</summary>
    public static string? CheckSyntax(ReadOnlySpan<byte> code, string file)
    {
        var stack = new LuaStack(luaL_newstate());
        try
        {
            return TryLoad(stack, WithoutPreamble(code), "@" + file, bytecode: true) ? null : System.Text.Encoding.UTF8.GetString(stack.GetSpan(-1));
        }
        finally
        {
            lua_close(stack.L);
        }
    }

    /// <summary>Pushes a script as a function: source, or bytecode where the caller vouches for the bytes.</summary>
    /// <param name="bytecode">Whether bytecode is run. Lua does not check it, and damaged bytecode can bring the process down.</param>
    /// <param name="comparesNil">Whether comparisons with nil are rewritten, which needs the sentinel in the chunk's environment.</param>
    /// <exception cref="LuaException">It does not compile, or it is bytecode that was not allowed.</exception>
    internal static void Load(LuaStack stack, ReadOnlySpan<byte> code, string chunkName, bool bytecode, bool comparesNil = true)
    {
        code = WithoutPreamble(code);
        bool isPrecompiled = code is [0x1b, ..];
        if (isPrecompiled && !bytecode)
            throw new LuaException($"{chunkName.TrimStart('@', '=')}: precompiled scripts are run only from the game's package archives");
        if (!isPrecompiled && comparesNil && TryLoadComparingNil(stack, code, chunkName))
            return;
        if (TryLoad(stack, code, chunkName, bytecode))
            return;
        string error = stack.GetString(-1)!;
        stack.Pop();
        throw new LuaException(error);
    }

    internal static bool TryLoad(LuaStack stack, ReadOnlySpan<byte> code, string chunkName, bool bytecode = false)
    {
        // Lua reads the mode as a C string, and a UTF-8 literal ends in a zero byte.
        fixed (byte* first = code, textOnly = "t"u8)
            return luaL_loadbufferx(stack.L, first, (nuint)code.Length, chunkName, bytecode ? 0 : (nint)textOnly) == 0;
    }

    /// <summary>Loads the chunk with its comparisons with nil rewritten; false when it has none, or its rewrite does not compile.</summary>
    private static bool TryLoadComparingNil(LuaStack stack, ReadOnlySpan<byte> code, string chunkName)
    {
        byte[]? withLocals = NilComparisons.Rewrite(code, Locals, locals: true);
        if (withLocals is null)
            return false;
        if (TryRewritten(stack, withLocals, chunkName))
            return true;

        // Locals are quicker than the globals and outlive a change of _ENV, but a chunk may have no room for two more.
        byte[] withGlobals = NilComparisons.Rewrite(code, "")!;
        return TryRewritten(stack, withGlobals, chunkName);
    }

    /// <summary>Drops the error on failure: the one worth showing is that of the text as it was written.</summary>
    private static bool TryRewritten(LuaStack stack, byte[] code, string chunkName)
    {
        bool loaded = TryLoad(stack, code, chunkName);
        stack.Pop(loaded ? 0 : 1);
        return loaded;
    }

    private static ReadOnlySpan<byte> WithoutPreamble(ReadOnlySpan<byte> code)
    {
        if (code is [0xEF, 0xBB, 0xBF, .. var afterMark])
            code = afterMark;
        if (code is not [(byte)'#', ..])
            return code;

        // A first line that starts with # is dropped, but its line end is kept, so that line numbers stay.
        int lineEnd = code.IndexOf((byte)'\n');
        return lineEnd >= 0 ? code[lineEnd..] : [];
    }
}
