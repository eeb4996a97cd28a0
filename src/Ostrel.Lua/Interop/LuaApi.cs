/*
 * Declares the calls into the native Lua library, on which the rest of the binding is built. Each
 * call but luaL_newstate takes the state's pointer first, and most work on that state's stack,
 * where negative indexes count from the top. The first group makes the normal GC transition, since
 * its functions may allocate, run finalizers or call back into managed code. The others suppress
 * it and so must stay short and never re-enter managed code. With runtime marshalling disabled,
 * signatures use only plain numbers, pointers and enumerations, except for the string whose
 * conversion is generated.
 */
using System.Runtime.InteropServices;

[assembly: System.Runtime.CompilerServices.DisableRuntimeMarshalling]
[module: System.Runtime.CompilerServices.SkipLocalsInit]

namespace Ostrel.Lua;

/// <summary>
/// The Lua 5.4 functions that are safe under a managed frame. A Lua error is a long jump, which would skip finally
/// blocks and corrupt the runtime, so nothing that can raise one is declared here: no lua_error, no luaL_check*, no
/// get or set that runs metamethods, no yield. Those that can neither allocate nor call back skip the GC transition.
/// </summary>
internal static unsafe partial class LuaApi
{
    /// <summary>
    /// A pseudo-index: it lies far below any real stack slot and names the registry table instead.
    /// </summary>
    public const int Registry = -1_001_000;
    public const int GlobalsReference = 2;
    public const int MultipleResults = -1;
    /// <summary>
    /// Lua reports its memory in two parts: the total in bytes is the kilobytes times 1024 plus the
    /// remainder, so 10 and 512 make 10752.
    /// </summary>
    public const int CollectAll = 2, CountKilobytes = 3, CountRemainder = 4;

    private const string Library = "lua54";

    /// <summary>
    /// Upvalues are numbered from 1 and lie just below the registry's index: the first is
    /// -1,001,001.
    /// </summary>
    public static int Upvalue(int number) => Registry - number;

    /// <summary>
    /// Gives 0 when memory runs out. A state made here is released with lua_close.
    /// </summary>
    [LibraryImport(Library)] public static partial nint luaL_newstate();
    [LibraryImport(Library)] public static partial void luaL_openlibs(nint l);
    [LibraryImport(Library)] public static partial void lua_close(nint l);
    [LibraryImport(Library)] public static partial int lua_gc(nint l, int what);
    /// <summary>
    /// Takes the function and its arguments off the stack and leaves the results, or a single error
    /// value when the answer is not 0.
    /// </summary>
    [LibraryImport(Library)] public static partial int lua_pcallk(nint l, int arguments, int results, int handler, nint context, nint continuation);
    /// <summary>
    /// A mode of 0 accepts source and bytecode alike; ChunkLoader points it at "t" to allow source
    /// only. Success leaves the function on the stack and failure the message, so there is one
    /// value to take off either way.
    /// </summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] public static partial int luaL_loadbufferx(nint l, byte* code, nuint length, string name, nint mode);
    [LibraryImport(Library)] public static partial void lua_toclose(nint l, int index);
    [LibraryImport(Library)] public static partial void lua_createtable(nint l, int arraySize, int hashSize);
    [LibraryImport(Library)] public static partial void* lua_newuserdatauv(nint l, nuint size, int userValues);
    /// <summary>
    /// Lua makes its own copy, so the bytes need to stay pinned only during the call.
    /// </summary>
    [LibraryImport(Library)] public static partial nint lua_pushlstring(nint l, byte* text, nuint length);
    [LibraryImport(Library)] public static partial void lua_pushcclosure(nint l, delegate* unmanaged<nint, int> function, int upvalues);
    /// <summary>
    /// Turns a number in that slot into a string in place, so it must not be used on a key during
    /// lua_next. The pointer holds only while Lua still has the string.
    /// </summary>
    [LibraryImport(Library)] public static partial byte* lua_tolstring(nint l, int index, nuint* length);
    /// <summary>
    /// Pops the value and returns the number under which the table now keeps it; luaL_unref gives
    /// that number up for reuse.
    /// </summary>
    [LibraryImport(Library)] public static partial int luaL_ref(nint l, int table);
    [LibraryImport(Library)] public static partial void luaL_unref(nint l, int table, int reference);

    // These grow a table or the stack, but only an emergency collection can follow from that, and it runs no finalizer.
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_checkstack(nint l, int slots);
    /// <summary>
    /// Takes the value from the top and the key from below it, and pops both. The table's index
    /// counts them: a table just beneath is -3, as in TableShape.Push.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rawset(nint l, int table);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rawseti(nint l, int table, long key);

    // A C function without upvalues is a plain value, which nothing allocates.
    [LibraryImport(Library, EntryPoint = "lua_pushcclosure"), SuppressGCTransition] public static partial void lua_pushcfunction(nint l, delegate* unmanaged<nint, int> function, int upvalues = 0);

    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_gettop(nint l);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_settop(nint l, int top);
    /// <summary>
    /// Turning by 1 moves the top value down to the index: a, b, c from slot 1 become c, a, b.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_rotate(nint l, int index, int by);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_copy(nint l, int from, int to);
    /// <summary>
    /// Returned straight as the enumeration, whose values must therefore match Lua's own type
    /// numbers, from -1 for none.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_type(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_isinteger(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_toboolean(nint l, int index);
    /// <summary>
    /// Gives 0 for what is not a number, so only the flag tells that from a real 0.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial double lua_tonumberx(nint l, int index, int* isNumber);
    /// <summary>
    /// Accepts a float with a whole value: 3.0 gives 3, while 3.5 clears the flag.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial long lua_tointegerx(nint l, int index, int* isInteger);
    [LibraryImport(Library), SuppressGCTransition] public static partial void* lua_touserdata(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial nint lua_topointer(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial ulong lua_rawlen(nint l, int index);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnil(nint l);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushboolean(nint l, int value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushnumber(nint l, double value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushinteger(nint l, long value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushlightuserdata(nint l, nint value);
    [LibraryImport(Library), SuppressGCTransition] public static partial void lua_pushvalue(nint l, int index);
    /// <summary>
    /// Replaces the key on top with the value found. A missing key leaves nil there, so the caller
    /// has one value to pop in either case.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_rawget(nint l, int table);
    [LibraryImport(Library), SuppressGCTransition] public static partial LuaType lua_rawgeti(nint l, int table, long key);
    /// <summary>
    /// Pops a key and pushes the next key with its value; a nil key starts the walk. At the end it
    /// returns 0 and pushes nothing.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_next(nint l, int table);
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_getmetatable(nint l, int index);
    /// <summary>
    /// Pops the metatable from the top, so a table just beneath it is addressed as -2.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition] public static partial int lua_setmetatable(nint l, int index);
}
