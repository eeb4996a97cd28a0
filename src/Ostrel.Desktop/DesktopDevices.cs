namespace Ostrel.Desktop;

/// <summary>The engine's devices on SDL3, OpenGL 3.3 and Skia.</summary>
public sealed class DesktopDevices : IDevices
{
    private readonly SdlSensors _sensors = new();
    private readonly SdlWindow _window;
    private readonly SdlAudio _audio = new();
    private readonly SdlRumble _rumble = new();

    /// <param name="headless">Draws off screen and never waits for a display.</param>
    /// <exception cref="DeviceException">There is no display or no OpenGL.</exception>
    public DesktopDevices(bool headless, int width = 1136, int height = 640) => _window = new SdlWindow(headless, width, height);

    public IWindow Window => _window;

    public unsafe int? BatteryPercent
    {
        get
        {
            int percent = -1;
            SDL.SDL3.SDL_GetPowerInfo(null, &percent);
            return percent < 0 ? null : percent;
        }
    }

    public ISensors Sensors => _sensors;

    public IGraphicsDevice Graphics => _window.Graphics;

    public IAudioDevice Audio => _audio;

    public IFontDevice Fonts { get; } = new SkiaFonts();

    public IImageCodec Images { get; } = new SkiaImageCodec();

    public IMovieDecoder Movies { get; } = new Video.AvMovies();

    public IRumble Controllers => _rumble;

    public void Dispose()
    {
        _audio.Dispose();
        _rumble.Dispose();
        _sensors.Dispose();
        _window.Dispose();
    }
}
