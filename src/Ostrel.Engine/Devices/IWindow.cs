namespace Ostrel.Engine;

/// <summary>The game's window.</summary>
public interface IWindow
{
    /// <summary>The drawable area, in pixels.</summary>
    (int Width, int Height) PixelSize { get; }

    /// <summary>Pixels for each logical unit.</summary>
    float PixelDensity { get; }

    /// <summary>Whether the window covers the display.</summary>
    bool FullScreen { get; }

    /// <summary>The text in the window's title bar.</summary>
    string Title { set; }

    /// <summary>The text on the system's clipboard.</summary>
    string Clipboard { get; set; }

    /// <summary>Whether the display is kept from sleeping.</summary>
    bool KeepAwake { get; set; }

    /// <summary>In logical units.</summary>
    void Resize(int width, int height, bool fullScreen);

    /// <summary>Reports what has happened since the last call.</summary>
    void Poll(InputState input);

    /// <summary>Shows a finished frame.</summary>
    void Present(IGpuTexture picture);
}
