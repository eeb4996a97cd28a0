using Ostrel.Desktop;

namespace Ostrel.Tests;

/// <summary>A window that tests feed input to, with the real GPU off screen or one that draws nothing.</summary>
public sealed class TestDevices : IDevices, IWindow
{
    private readonly DesktopDevices? _desktop;
    private readonly Queue<Action<InputState>> _events = new();

    public TestDevices(bool gpu, (int Width, int Height) size)
    {
        PixelSize = size;
        _desktop = gpu ? OpenDesktop() : null;
        Graphics = _desktop?.Graphics ?? new BlindGraphics();
    }

    public IWindow Window => this;

    /// <summary>What a test that draws meets on a machine without OpenGL; the tests make it a skip, as they do where a font is missing.</summary>
    public static Func<DeviceException, Exception> WithoutGpu { get; set; } = static missing => missing;

    /// <summary>What a test meets whose game has images, where the image library cannot load; the tests make it a skip.</summary>
    public static Func<string, Exception> WithoutSkia { get; set; } = static missing => new MissingLibraryException(missing);

    /// <summary>The real devices, off screen.</summary>
    public static DesktopDevices OpenDesktop()
    {
        try
        {
            return new DesktopDevices(headless: true, 16, 16);
        }
        catch (DeviceException e)
        {
            throw WithoutGpu(e);
        }
    }

    public int? BatteryPercent { get; set; }

    public TestSensors Sensors { get; } = new();

    ISensors IDevices.Sensors => Sensors;

    public IGraphicsDevice Graphics { get; }

    public IAudioDevice Audio => Speaker;

    public IFontDevice Fonts { get; } = new SkiaFonts();

    public TestSpeaker Speaker { get; } = new();

    public IImageCodec Images { get; } = new SkiaImageCodec();

    public IMovieDecoder Movies { get; } = new Ostrel.Desktop.Video.AvMovies();

    public TestRumble Rumble { get; } = new();

    IRumble IDevices.Controllers => Rumble;

    public (int Width, int Height) PixelSize { get; private set; }

    public float PixelDensity { get; set; } = 1;

    public bool FullScreen { get; private set; }

    public string Title { get; set; } = "";

    public string Clipboard { get; set; } = "";

    public bool KeepAwake { get; set; }

    /// <summary>Happens at the start of the next frame, as do the others.</summary>
    public void Send(Action<InputState> change) => _events.Enqueue(change);

    public void MoveTo(Vector2 pixel) => Send(input => input.Pointer = pixel);

    public void Press(int button = 0) => Send(input => input.SetButton(button, true));

    public void Release(int button = 0) => Send(input => input.SetButton(button, false));

    public void Click(Vector2 pixel)
    {
        MoveTo(pixel);
        Press();
        Release();
    }

    public void Resize(int width, int height, bool fullScreen) => (PixelSize, FullScreen) = ((width, height), fullScreen);

    public void Poll(InputState input)
    {
        while (_events.TryDequeue(out Action<InputState>? change))
            change(input);
    }

    public void Present(IGpuTexture picture) => _desktop?.Window.Present(picture);

    public void Dispose() => _desktop?.Dispose();
}
