using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Ostrel.Cli;
using Ostrel.Desktop;

namespace Ostrel.Tests;

/// <summary>
/// A game in a temporary folder, run by the real loop on a stepped clock. Give it source files, then start the engine
/// alone or the whole host. Disposing of it fails the test if an error was logged that the test did not take.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ostrel-").FullName;
    private readonly List<string> _errors = [];
    private World? _world;
    private bool _packed;

    /// <summary>Draws with OpenGL. Without it everything runs but no pixel is drawn.</summary>
    public bool Gpu { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.Linux;

    public bool Editor { get; init; }

    /// <summary>Seconds a frame; null follows the real clock.</summary>
    public double? FrameTime { get; init; } = 0.02;

    public (int Width, int Height) Size { get; init; } = (160, 120);

    /// <summary>Packs the default logo into a game without scenes, as the command line does. Off, the picture is the game's alone.</summary>
    public bool DefaultLogo { get; init; }

    /// <summary>The platform services' back ends; the desktop's stand-ins unless a test brings its own.</summary>
    public IReadOnlyDictionary<Type, Func<object>> Backends { get; init; } = StandInBackends.All;

    /// <summary>A source folder to pack in place of the files given.</summary>
    public string? From { get; init; }

    public string Source => From ?? Path.Combine(_root, "source");

    public string Packed => Path.Combine(_root, "game");

    public string Data => Path.Combine(_root, "data");

    public World World => _world!;

    public TestDevices Devices { get; private set; } = null!;

    /// <summary>Every message of every level.</summary>
    public ConcurrentQueue<string> Log { get; } = new();

    public LuaState Lua => LuaManager_zr.Current!.State;

    public TestGame File(string path, string text) => File(path, Encoding.UTF8.GetBytes(text));

    public TestGame File(string path, byte[] bytes)
    {
        Storage.AtomicFile.Write(Path.Combine(Source, path), bytes);
        return this;
    }

    /// <summary>Starting does this if it has not been done; do it first to tamper with the packed files.</summary>
    public TestGame Pack()
    {
        if (!System.IO.File.Exists(Path.Combine(Source, GamePacker.MainScript)))
            File(GamePacker.MainScript, "");
        try
        {
            GamePacker.Pack(Source, Packed, Platform == PlatformKind.Android, DefaultLogo, typeof(TestGame).Assembly);
        }
        catch (AssetException e) when (SkiaLibrary.Missing is { } missing && e.Message.Contains(missing, StringComparison.Ordinal))
        {
            throw TestDevices.WithoutSkia(missing);
        }

        _packed = true;
        return this;
    }

    /// <summary>An empty world, with no host in it.</summary>
    public TestGame StartEngine()
    {
        _world = new World(Prepare() with { Libraries = [typeof(TestGame).Assembly, typeof(GameHost).Assembly] });
        return this;
    }

    /// <summary>
    /// Boots the host and runs until "Main.lua" has, or the start has failed. Doing it again is a new run of the program
    /// on the same folders.
    /// </summary>
    public TestGame Boot(string? mainScript = null)
    {
        if (mainScript is not null)
            File(GamePacker.MainScript, mainScript).Pack();
        _world = GameHost.Start(Prepare());
        return StepUntil(() => GameWorld.Initialize || World.ExitStatus is not null);
    }

    public TestGame Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.RunFrame();
        return this;
    }

    public TestGame StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / World.Clock.Step!.Value - 1e-6));

    /// <summary>Runs frames until something has happened, which may be up to another thread.</summary>
    public TestGame StepUntil(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Yield())
        {
            if (waited.Elapsed.TotalSeconds > 30)
                throw new TimeoutException("The condition did not come true. The log ends:\n" + string.Join('\n', Log.TakeLast(20)));
            Step();
        }

        return this;
    }

    /// <summary>Runs frames until a Lua expression is true.</summary>
    public TestGame StepUntil(string expression) => StepUntil(() => Eval<bool>(expression));

    /// <summary>Runs Lua statements; a failed assert in them fails the test.</summary>
    public TestGame Run(string code)
    {
        Lua.DoString(code, "test");
        return this;
    }

    public T? Eval<T>(string expression) => Lua.DoString<T>("return " + expression, "test");

    /// <summary>Runs a frame and answers its picture.</summary>
    public Texture2D Draw()
    {
        Step();
        return Screen.Capture();
    }

    /// <summary>Managed bytes allocated on this thread by some frames, after as many to warm up.</summary>
    public long AllocatedBy(int frames)
    {
        Step(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The errors logged since the last call, which are then no longer unexpected.</summary>
    public string[] TakeErrors()
    {
        lock (_errors)
        {
            string[] taken = [.. _errors];
            _errors.Clear();
            return taken;
        }
    }

    public bool Logged(string part) => Log.Any(line => line.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        Quit();
        Directory.Delete(_root, recursive: true);
        // A test that is already failing must show its own reason.
        if (TakeErrors() is [_, ..] errors && System.Runtime.InteropServices.Marshal.GetExceptionPointers() == 0)
            throw new InvalidOperationException("Unexpected errors were logged:\n" + string.Join('\n', errors.Take(10)));
    }

    /// <summary>Ends the run, keeping the folders.</summary>
    private void Quit()
    {
        _world?.Dispose();
        Logger.Written -= Record;
    }

    private WorldOptions Prepare()
    {
        Quit();
        if (!_packed)
            Pack();
        StaticState.Restore();
        Logger.Written += Record;
        Devices = new TestDevices(Gpu, Size);
        return new WorldOptions { Devices = Devices, GameFolder = Packed, DataFolder = Data, Platform = Platform, Editor = Editor, Step = FrameTime, Backends = Backends };
    }

    private void Record(LogLevel level, string message)
    {
        Log.Enqueue(message);
        lock (_errors)
        {
            if (level == LogLevel.Error)
                _errors.Add(message);
        }
    }
}
