using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Ostrel.Desktop;

/// <summary>
/// Starts SDL's audio for the loudspeakers and the microphone alike. On Linux SDL may reach the sound card through
/// ALSA's library, which writes its own lines to standard error whenever there is no card; those are silenced, and a
/// machine without sound then simply plays nothing. A sound server is tried only where something says how to reach one,
/// which without a runtime folder or a named server nothing does.
/// </summary>
internal static unsafe class SdlAudioSubsystem
{
    /// <summary>What a sound server's client finds its server by.</summary>
    private static readonly string[] ServerVariables = ["XDG_RUNTIME_DIR", "PIPEWIRE_RUNTIME_DIR", "PIPEWIRE_REMOTE", "PULSE_SERVER", "PULSE_RUNTIME_PATH"];

    private static bool s_quieted;

    /// <summary>False when there is no audio at all; the subsystem is counted once more when true.</summary>
    public static bool Start()
    {
        if (OperatingSystem.IsLinux())
            PickLinuxDriver();
        QuietenAlsa();
        return SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_AUDIO);
    }

    /// <summary>ALSA alone where no sound server can be found; SDL's own order otherwise, or what the user names.</summary>
    internal static string? DriversFor(Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("SDL_AUDIO_DRIVER")))
            return null;
        return ServerVariables.Any(name => !string.IsNullOrEmpty(environment(name))) ? null : "alsa";
    }

    private static void PickLinuxDriver()
    {
        if (DriversFor(Environment.GetEnvironmentVariable) is { } drivers)
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, drivers);
    }

    /// <summary>SDL opens the same copy of the library by the same name, so the handler set here is the one it meets.</summary>
    private static void QuietenAlsa()
    {
        if (s_quieted || !OperatingSystem.IsLinux())
            return;
        s_quieted = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>
    /// ALSA's error handler takes a format and its arguments; the arguments, which follow, are never read, which is
    /// safe on the calling conventions of Linux.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
