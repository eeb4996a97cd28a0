using SDL;
using static SDL.SDL3;

namespace Ostrel.Desktop;

/// <summary>
/// Rumbles the joysticks and game controllers that SDL finds. The subsystem starts at the first rumble, and a controller
/// stays open once found, since closing it would stop its motors.
/// </summary>
internal sealed unsafe class SdlRumble : IRumble, IDisposable
{
    private readonly Dictionary<SDL_JoystickID, nint> _open = [];
    private bool? _started;

    public bool Rumble(float low, float high, TimeSpan duration)
    {
        _started ??= SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_JOYSTICK);
        if (_started == false)
            return false;
        SDL_UpdateJoysticks();
        using SDLArray<SDL_JoystickID>? ids = SDL_GetJoysticks();
        bool rumbled = false;
        for (int i = 0; i < ids?.Count; i++)
        {
            if (!_open.TryGetValue(ids[i], out nint joystick))
            {
                // Null when it cannot be opened, which is remembered too.
                joystick = (nint)SDL_OpenJoystick(ids[i]);
                _open[ids[i]] = joystick;
            }

            if (joystick == 0)
                continue;
            uint milliseconds = (uint)Math.Clamp(duration.TotalMilliseconds, 0, uint.MaxValue);
            if (SDL_RumbleJoystick((SDL_Joystick*)joystick, Motor(low), Motor(high), milliseconds))
                rumbled = true;
        }

        return rumbled;
    }

    public void Dispose()
    {
        foreach (nint joystick in _open.Values.Where(static joystick => joystick != 0))
            SDL_CloseJoystick((SDL_Joystick*)joystick);
        _open.Clear();
        if (_started == true)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_JOYSTICK);
        _started = null;
    }

    private static ushort Motor(float strength) => (ushort)(Math.Clamp(strength, 0, 1) * ushort.MaxValue);
}
