namespace Ostrel.Engine;

/// <summary>The picture in the window. Positions are pixels from its bottom-left corner.</summary>
public static class Screen
{
    /// <summary>The <see cref="SleepTimeout"/> that keeps the display on.</summary>
    public const int NeverSleep = -1;

    private static IWindow Window => World.Current.Devices.Window;

    /// <summary>In pixels; never less than 1.</summary>
    public static int Width => Math.Max(Window.PixelSize.Width, 1);

    /// <summary>In pixels; never less than 1.</summary>
    public static int Height => Math.Max(Window.PixelSize.Height, 1);

    /// <summary>Pixels for each logical unit: above 1 on a high-density display.</summary>
    public static float PixelDensity => Window.PixelDensity;

    /// <summary>Whether the window fills the display.</summary>
    public static bool FullScreen => Window.FullScreen;

    /// <summary><see cref="NeverSleep"/>, or any other value to leave it to the system.</summary>
    public static int SleepTimeout
    {
        get => Window.KeepAwake ? NeverSleep : 0;
        set => Window.KeepAwake = value == NeverSleep;
    }

    /// <summary>Resizes the window, in logical units.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => Window.Resize(width, height, fullScreen);

    /// <summary>A copy of what was last drawn.</summary>
    public static Texture2D Capture() => World.Current.Rendering.ScreenTarget.ReadPixels();
}
