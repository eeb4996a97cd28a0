using System.Diagnostics;
using Ostrel.Cli;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Bench;

internal static class SampleBench
{
    /// <summary>Makes this program the bare one that start-up is measured against.</summary>
    public const string BareArgument = "--bare-frame";

    public static IEnumerable<Figure> StartUp()
    {
        using TestGame game = new TestGame().File(GamePacker.MainScript, "print('ready'); Ostrel.Engine.Application.Quit(0)").Pack();
        // The program as its own build leaves it, which a release build compiles ahead of time; this folder's copy is not.
        string folder = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string ostrel = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Ostrel.Cli", folder, "ostrel"));
        double[] Times(string program, params string[] arguments) => [.. Enumerable.Range(0, 7).Select(_ => SecondsUntilReady(program, arguments))];
        yield return Figure.Time(
            "Process start to Main.lua, against a bare program's first frame",
            (Times(ostrel, "run", game.Packed, "--headless", "--data", game.Data).Min(), Times(Environment.ProcessPath!, BareArgument).Min()), 3);
    }

    public static IEnumerable<Figure> MapFrame()
    {
        using TestGame game = SampleTour.Start(gpu: true).EnterMap();
        // First the bundles that dressed the map go idle and are unloaded.
        game.StepSeconds(40).World.Clock.Step = 1 / 60.0;
        // The beats keep their listeners out of scripts' reach; the bench takes them all away through the debug library.
        game.Step(200).Run("""
            local _, listeners = debug.getupvalue(getmetatable(UpdateBeat).Count, 1)
            assert(_ == "listeners", "the beats keep their listeners elsewhere")
            for beat in pairs(listeners) do listeners[beat] = {} end
            """);
        yield return Figure.Count("100 frames of the sample's map, with idle scripts", game.AllocatedBy(100), "bytes");
    }

    public static unsafe void DrawBareFrame()
    {
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"u8);
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        SDL_Window* window = SDL_CreateWindow("Bare", 1136, 640, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        SDL_GL_CreateContext(window);
        Silk.NET.OpenGL.GL.GetApi(name => SDL_GL_GetProcAddress(name)).Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        SDL_GL_SwapWindow(window);
        Console.WriteLine("ready");
    }

    private static double SecondsUntilReady(string program, string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        using Process process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        while (process.StandardOutput.ReadLine() is var line && line != "ready")
            _ = line ?? throw new InvalidOperationException($"{program} ended before it was ready.");
        double seconds = watch.Elapsed.TotalSeconds;
        process.WaitForExit();
        return seconds;
    }
}
