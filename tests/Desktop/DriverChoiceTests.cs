/*
 * Checks which video and audio drivers are chosen from the environment. Each case describes its
 * variables in one string, which Environment turns into a lookup, so the real environment of the
 * machine neither matters nor changes.
 */
using Ostrel.Desktop;

namespace Ostrel.Tests;

public sealed class DriverChoiceTests
{
    /// <summary>The environment's variables as NAME=value, separated by spaces.</summary>
    private static Func<string, string?> Environment(string variables)
    {
        // Splitting at the first = only keeps any later one in the value. DISPLAY= gives an empty
        // value, while an empty string gives no variables.
        Dictionary<string, string> set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        return name => set.GetValueOrDefault(name);
    }

    /// <summary>
    /// A variable that is set but empty counts as absent, and headless wins over any display.
    /// </summary>
    [Theory]
    [InlineData(false, "DISPLAY=:0", "x11")]
    [InlineData(false, "DISPLAY=:0 XDG_RUNTIME_DIR=/run/user/1", "x11")]
    [InlineData(false, "WAYLAND_DISPLAY=wayland-0 DISPLAY=:0", "wayland,x11")]
    [InlineData(false, "WAYLAND_DISPLAY=wayland-0", "wayland")]
    [InlineData(false, "WAYLAND_DISPLAY= DISPLAY=", null)]
    [InlineData(false, "", null)]
    [InlineData(true, "WAYLAND_DISPLAY=wayland-0 DISPLAY=:0", "offscreen")]
    [InlineData(true, "", "offscreen")]
    public void WaylandIsTriedOnlyWhereADisplayIsNamed(bool headless, string variables, string? drivers) =>
        Assert.Equal(drivers, VideoDrivers.Choose(headless, Environment(variables)));

    /// <summary>
    /// Only a variable that points to a sound server, or names a driver itself, gives null; a
    /// display alone still gives alsa.
    /// </summary>
    [Theory]
    [InlineData("", "alsa")]
    [InlineData("DISPLAY=:0 HOME=/root", "alsa")]
    [InlineData("XDG_RUNTIME_DIR=/run/user/1", null)]
    [InlineData("PULSE_SERVER=tcp:127.0.0.1", null)]
    [InlineData("PIPEWIRE_REMOTE=pipewire-0", null)]
    [InlineData("SDL_AUDIO_DRIVER=disk", null)]
    public void SoundServersAreTriedOnlyWhereOneCanBeFound(string variables, string? drivers) =>
        Assert.Equal(drivers, SdlAudioSubsystem.DriversFor(Environment(variables)));
}
