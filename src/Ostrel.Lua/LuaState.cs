using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using static Ostrel.Lua.LuaApi;

namespace Ostrel.Lua;

/// <summary>
/// A Lua interpreter with the binding runtime in it. It belongs to one thread. The host enters it only through
/// protected calls, so a script error always arrives as a <see cref="LuaException"/>.
/// </summary>
public unsafe class LuaState : IDisposable
{
    private readonly Dictionary<string, int> _runtime = [];
    private readonly GCHandle<LuaState> _self;

    public LuaState()
    {
        Stack = new LuaStack(luaL_newstate());
        _self = new GCHandle<LuaState>(this);
        ((nint*)Stack.L)[-1] = GCHandle<LuaState>.ToIntPtr(_self);
        luaL_openlibs(Stack.L);
        Objects = new ObjectTable(this);
        Classes = new ClassRegistry(this);
        Callbacks = new CallbackRegistry(this);
        Values = new ValueConverter(this);
        OpenRuntime();
        StandardClasses.Register(Classes);
        RunEmbedded("vectors.lua");
    }

    /// <summary>Takes what scripts print.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    /// <summary>Takes the errors of beat listeners and script coroutines, which have no caller to go to.</summary>
    public Action<LuaException> ReportError { get; set; } = error => Console.Error.WriteLine(error.Message);

    /// <summary>Tells which host objects are destroyed, and so are pushed as nil. See also <see cref="Retire"/>.</summary>
    public Func<object, bool> IsDestroyed { get; set; } = _ => false;

    public LuaFileLoader? Loader { get; set; }

    /// <summary>The main thread's stack. Between calls it is empty.</summary>
    public LuaStack Stack { get; }

    public ClassRegistry Classes { get; }

    public CallbackRegistry Callbacks { get; }

    public ValueConverter Values { get; }

    public bool IsClosed { get; private set; }

    /// <summary>How many script functions and tables the host holds.</summary>
    public int HeldReferences { get; internal set; }

    /// <summary>How many host objects scripts hold.</summary>
    public int HeldObjects => Objects.Count;

    public long MemoryInUse => lua_gc(Stack.L, CountKilobytes) * 1024L + lua_gc(Stack.L, CountRemainder);

    internal ObjectTable Objects { get; }

    internal FunctionTable Functions { get; } = new();

    internal StringCache Strings { get; } = new();

    internal ConcurrentQueue<LuaBinding> Abandoned { get; } = new();

    internal int Traceback { get; private set; }

    /// <summary>Loads the base script, which brings the three beats.</summary>
    public void Start() => RunEmbedded("beats.lua");

    /// <summary>Lets scripts start coroutines that wait for frames and seconds. The beats resume them.</summary>
    public void OpenCoroutines() => RunEmbedded("coroutines.lua");

    public void DoString(string code, string chunkName) => DoString<object>(code, chunkName, wantResult: false);

    /// <summary>Runs a chunk and converts its first result.</summary>
    public T? DoString<T>(string code, string chunkName) => DoString<T>(code, chunkName, wantResult: true);

    /// <summary>Runs a script from the <see cref="Loader"/>.</summary>
    public void DoFile(string name) => Runtime<object>("dofile", name);

    /// <summary>A new handle of the global function with a dotted name; null when there is none.</summary>
    public LuaFunction? GetFunction(string name) => Runtime<LuaFunction>("find", name, "function");

    /// <summary>Calls the global function with a dotted name, if there is one, without making a handle of it.</summary>
    public void CallGlobal(string name, params ReadOnlySpan<object?> arguments)
    {
        using LuaCall call = BeginRuntimeCall("callGlobal");
        call.Stack.Reserve(arguments.Length + 8);
        call.Stack.Push(name);
        foreach (object? argument in arguments)
            call.Stack.PushAny(argument);
        call.Run();
    }

    /// <summary>A new handle of the global table with a dotted name; null when there is none.</summary>
    public LuaTable? GetTable(string name) => Runtime<LuaTable>("find", name, "table");

    /// <summary>Gives scripts a host function under a dotted global name.</summary>
    public void SetFunction(string name, LuaMethod method, string usage = "")
    {
        using LuaCall call = BeginRuntimeCall("place");
        call.Stack.Push(name);
        call.Stack.PushFunction(method, name, usage);
        call.Run();
    }

    /// <summary>Makes <c>require(name)</c> answer what <paramref name="open"/> pushes, which is run now.</summary>
    public void OpenModule(string name, LuaMethod open) => AddModule("loaded", name, open);

    /// <summary>Like <see cref="OpenModule"/>, but it is run when a script first requires the name.</summary>
    public void PreloadModule(string name, LuaMethod open) => AddModule("preload", name, open);

    /// <summary>Makes what scripts hold of a destroyed object equal nil, and lets the object go.</summary>
    public void Retire(object destroyed)
    {
        if (!IsClosed)
            Objects.Retire(Stack, destroyed);
    }

    /// <summary>The number under which scripts hold an object; 0 when they do not.</summary>
    public int SlotOf(object value) => Objects.SlotOf(value);

    /// <summary>Releases the script values whose handles and callbacks the host's collector has found dropped.</summary>
    public void ReleaseAbandoned()
    {
        while (Abandoned.TryDequeue(out LuaBinding? binding))
            binding.Free();
    }

    public void CollectGarbage()
    {
        ReleaseAbandoned();
        lua_gc(Stack.L, CollectAll);
    }

    public void Dispose()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        lua_close(Stack.L);
        Functions.Dispose();
        _self.Dispose();
        GC.SuppressFinalize(this);
    }

    internal LuaCall BeginRuntimeCall(string name)
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        return new LuaCall(this, _runtime[name]);
    }

    /// <summary>Calls one of the functions that runtime.lua exports.</summary>
    internal T? Runtime<T>(string name, params ReadOnlySpan<object?> arguments)
    {
        using LuaCall call = BeginRuntimeCall(name);
        foreach (object? argument in arguments)
            call.Stack.PushAny(argument);
        call.Run(results: 1);
        return call.Stack.IsNil(-1) ? default : (T?)call.Stack.GetAs(-1, typeof(T));
    }

    private T? DoString<T>(string code, string chunkName, bool wantResult)
    {
        using LuaCall call = BeginRuntimeCall("call");
        ChunkLoader.Load(call.Stack, Encoding.UTF8.GetBytes(code), "=" + chunkName, bytecode: false);
        call.Run(results: 1);
        return !wantResult || call.Stack.IsNil(-1) ? default : (T?)call.Stack.GetAs(-1, typeof(T));
    }

    private void AddModule(string table, string name, LuaMethod open)
    {
        using LuaCall call = BeginRuntimeCall("module");
        call.Stack.Push(table);
        call.Stack.Push(name);
        call.Stack.PushFunction(open, name);
        call.Run();
    }

    private void RunEmbedded(string file)
    {
        using LuaCall call = BeginRuntimeCall("extend");
        PushEmbedded(file);
        call.Run();
    }

    private void PushEmbedded(string file)
    {
        using var stream = (UnmanagedMemoryStream)typeof(LuaState).Assembly.GetManifestResourceStream(file)!;
        if (!ChunkLoader.TryLoad(Stack, new ReadOnlySpan<byte>(stream.PositionPointer, (int)stream.Length), "=[ostrel]"))
            throw new LuaException($"{file}: {Stack.GetString(-1)}");
    }

    private void OpenRuntime()
    {
        PushEmbedded("runtime.lua");
        Stack.PushTable();
        foreach ((string name, LuaMethod method) in new (string, LuaMethod)[]
        {
            ("fill", Classes.Fill), ("typeof", Classes.TypeOf), ("collect", Objects.Collect), ("load", LoadScript),
            ("userdata", NewUserdata), ("bothDestroyed", Objects.BothDestroyed), ("print", stack => Tell(Print, stack.GetString(1)!)), ("report", stack => Tell(ReportError, new LuaException(stack.GetString(1)!))),
        })
        {
            Stack.PushFunction(method, name);
            Stack.SetField(-2, name);
        }

        if (lua_pcallk(Stack.L, 1, 1, 0, 0, 0) != 0)
            throw new LuaException(Stack.GetString(-1)!);
        for (Stack.PushNil(); Stack.Next(1); Stack.Pop())
            _runtime[Stack.GetString(-2)!] = Stack.Hold(-1);
        Stack.Pop();
        Traceback = _runtime["traceback"];
        Functions.Raiser = _runtime["raiser"];
        Objects.Userdata = _runtime["userdata"];
        Objects.Retired = _runtime["retired"];
        Stack.PushHeld(_runtime["dead"]);
        Objects.Dead = (nint)lua_touserdata(Stack.L, -1);
        Stack.Pop();

        static int NewUserdata(LuaStack stack)
        {
            lua_newuserdatauv(stack.L, 0, 0);
            return 1;
        }

        static int Tell<T>(Action<T> listener, T what)
        {
            listener(what);
            return 0;
        }
    }

    /// <summary>
    /// Answers a script as a function, or nil and where it was looked for. A true second argument asks for source alone,
    /// and a true third for a chunk that will run in an environment of its own, without the nil sentinel.
    /// </summary>
    private int LoadScript(LuaStack stack)
    {
        string name = stack.GetString(1)!;
        bool textOnly = stack.ToBoolean(2);
        bool ownEnvironment = stack.ToBoolean(3);
        if (Loader is null)
        {
            stack.PushNil();
            stack.Push("");
            return 2;
        }

        byte[]? code = Loader.ReadScript(name, out bool isChecked);
        if (code is null)
        {
            stack.PushNil();
            stack.Push(Loader.FindFileError(name));
            return 2;
        }

        string chunkName = Path.HasExtension(name) ? $"@{name}" : $"@{name}.lua";
        ChunkLoader.Load(stack, code, chunkName, bytecode: isChecked && !textOnly, comparesNil: !ownEnvironment);
        return 1;
    }
}
