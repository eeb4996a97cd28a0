namespace Ostrel.Desktop;

/// <summary>
/// Which of SDL's video drivers to try on Linux. Left to itself SDL probes for Wayland first, and the Wayland library
/// complains on standard error wherever there is no runtime folder, even when an X display is at hand. So a driver
/// is tried only where the environment names its display.
/// </summary>
internal static class VideoDrivers
{
    public const string Offscreen = "offscreen";

    /// <summary>
    /// SDL's driver list for this environment: off screen when headless; Wayland where <c>WAYLAND_DISPLAY</c> names a
    /// display, with X11 behind it where <c>DISPLAY</c> does too; X11 where only <c>DISPLAY</c> does. Null when there is
    /// no display to open a window on.
    /// </summary>
    /// <param name="environment">Reads an environment variable, null when it is not set.</param>
    public static string? Choose(bool headless, Func<string, string?> environment)
    {
        if (headless)
            return Offscreen;
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        bool x11 = !string.IsNullOrEmpty(environment("DISPLAY"));
        List<string> drivers = [];
        if (wayland)
            drivers.Add("wayland");
        if (x11)
            drivers.Add("x11");
        return drivers.Count == 0 ? null : string.Join(',', drivers);
    }
}
