/*
 * Opens an SDL window with an OpenGL 3.3 core context, feeds its events into the engine's input
 * state and shows finished pictures on it. The constructor starts SDL's video, makes window and
 * context, then loads the OpenGL functions, each step relying on the one before. After that a
 * caller polls for input and presents pictures; in headless mode the window stays hidden and
 * nothing is copied to it. The size in pixels is cached and measured again after a resize or a
 * size event, and pointer positions are converted with it.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Ostrel.Desktop;

/// <summary>A resizable window with an OpenGL context.</summary>
internal sealed unsafe class SdlWindow : IWindow, IDisposable
{
    /// <summary>The engine keeps the held buttons as the bits of an int.</summary>
    private const int MostButtons = 32;

    private const string NoDisplay = "There is no display to open a window on. Run this on a desktop, or add --headless.";

    private readonly bool _headless;
    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    public SdlWindow(bool headless, int width, int height)
    {
        _headless = headless;
        StartVideo(headless);
        // SDL reads these attributes when it creates the window and the context, so they must be
        // set after video starts and before either is made.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // Asks for no depth buffer on the window itself.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        // Width and height are in window units. With high pixel density the drawable area can have
        // more pixels than that, so the real size is measured at the end.
        SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | (headless ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        _window = SDL_CreateWindow("Ostrel", width, height, flags);
        _context = _window == null ? null : SDL_GL_CreateContext(_window);
        // A failed window leaves the context null as well, so this one test covers both failures.
        if (_context == null)
        {
            // Read before video is shut down, as later SDL calls may replace the message.
            string? reason = SDL_GetError();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new DeviceException($"OpenGL 3.3 is not available ({reason}). Install or update the graphics driver; on Linux, Mesa will do.");
        }

        // Applies to the current context, which SDL_GL_CreateContext has just set. A visible
        // window waits for the screen's refresh when swapping.
        SDL_GL_SetSwapInterval(headless ? 0 : 1);
        // SDL 3 sends text events only for a window where text input has been started; without
        // this, Report would gather no text.
        SDL_StartTextInput(_window);
        // Looks the OpenGL functions up through SDL, which needs the context made above to be
        // current.
        Graphics = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        MeasureSize();
    }

    public GlDevice Graphics { get; }

    /// <summary>
    /// In pixels, not window units. It is a cached value that changes in MeasureSize.
    /// </summary>
    public (int Width, int Height) PixelSize { get; private set; }

    public float PixelDensity => SDL_GetWindowPixelDensity(_window);

    public bool FullScreen => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public string Title
    {
        set => SDL_SetWindowTitle(_window, value);
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool KeepAwake
    {
        get;
        set
        {
            field = value;
            if (value)
                SDL_DisableScreenSaver();
            else
                SDL_EnableScreenSaver();
        }
    }

    /// <summary>
    /// The size is in window units and is clamped, so 0 becomes 1. Window systems may carry out
    /// such requests later; SDL_SyncWindow waits for them, up to a time limit, so that the
    /// measurement after it can see the new size.
    /// </summary>
    public void Resize(int width, int height, bool fullScreen)
    {
        SDL_SetWindowFullscreen(_window, fullScreen);
        SDL_SetWindowSize(_window, Math.Clamp(width, 1, Engine.Texture.MaxSize), Math.Clamp(height, 1, Engine.Texture.MaxSize));
        SDL_SyncWindow(_window);
        MeasureSize();
    }

    /// <summary>
    /// Empties SDL's queue into the input state. Text and wheel movement add up over the events and
    /// are not cleared here; pointer, focus and pause keep the latest value.
    /// </summary>
    public void Poll(InputState input)
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
            Report(happened, input);
    }

    public void Present(IGpuTexture picture)
    {
        if (_headless)
        {
            Graphics.Flush();
            return;
        }

        // A visible window needs a picture made by the OpenGL device; another kind of IGpuTexture
        // fails the cast.
        Graphics.CopyToWindow((GlTexture)picture);
        SDL_GL_SwapWindow(_window);
    }

    public void Dispose()
    {
        // In reverse order of creation: the context goes before its window, and both before the
        // video subsystem.
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo(bool headless)
    {
        // Makes the click that brings the window into focus count as a mouse click too. Set before
        // video starts.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        // A driver that the user names in SDL_VIDEO_DRIVER is theirs to pick, except that headless always draws off screen.
        bool userPicked = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER"));
        // Windows and macOS always have a display, and their off-screen driver has no OpenGL: a hidden window serves there.
        if (OperatingSystem.IsLinux() && (headless || !userPicked))
            PickLinuxDriver(headless);
        bool started = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);

        // SDL falls back to drawing off screen by itself, which would leave the player waiting for a window.
        bool fellBack = SDL_GetCurrentVideoDriver() is VideoDrivers.Offscreen or "dummy" && !userPicked;
        // Headless accepts the off-screen driver, so there only a failed start is an error. With a
        // window wanted, an off-screen or dummy driver is refused unless the user named one.
        if (!started || (!headless && fellBack))
            throw new DeviceException(NoDisplay);
    }

    private static void PickLinuxDriver(bool headless)
    {
        string drivers = VideoDrivers.Choose(headless, Environment.GetEnvironmentVariable) ?? throw new DeviceException(NoDisplay);
        // An override beats SDL_VIDEO_DRIVER in the environment, whereas a normal hint gives way
        // to it. With both displays named the list is "wayland,x11", which SDL tries in that
        // order.
        SDL_HintPriority priority = headless ? SDL_HintPriority.SDL_HINT_OVERRIDE : SDL_HintPriority.SDL_HINT_NORMAL;
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, drivers, priority);
    }

    private void Report(in SDL_Event happened, InputState input)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                input.CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // Also catches size changes that did not come from Resize, such as the user
                // dragging an edge.
                MeasureSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.Focused = happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                input.Paused = happened.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED;
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                // SDL's scancodes are the USB usage codes that keys are numbered by; one that has no name is kept by its number.
                input.SetKey((Key)happened.key.scancode, happened.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // Appended, because several text events can arrive within one poll.
                input.Text += happened.text.GetText();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.Pointer = ToPixels(happened.motion.x, happened.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // The pointer moves first, so that the button is reported at the place where it
                // was pressed or released.
                input.Pointer = ToPixels(happened.button.x, happened.button.y);
                // Buttons without a place in the engine's set give null and are dropped.
                if (ButtonOf(happened.button.button) is int button)
                    input.SetButton(button, happened.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.Wheel += new Vector2(happened.wheel.x, happened.wheel.y);
                break;
        }
    }

    /// <summary>
    /// The engine's number for one of SDL's buttons, which count from 1 with the middle one second. Null for a number
    /// that the engine's set of held buttons has no place for.
    /// </summary>
    internal static int? ButtonOf(byte sdlButton)
    {
        // SDL's 1, 2 and 3 (left, middle, right) become 0, 2 and 1; from 4 on it is one less, so 4
        // gives 3.
        int button = sdlButton switch
        {
            SDL_BUTTON_MIDDLE => 2,
            SDL_BUTTON_RIGHT => 1,
            _ => sdlButton - 1,
        };
        // SDL's 32 gives 31, the last bit of an int. 33 would need a bit 32, and 0 would give -1,
        // so both return null.
        return button is >= 0 and < MostButtons ? button : null;
    }

    /// <summary>
    /// Scales window units to pixels and turns y to count up from the bottom. At a density of 2 and
    /// a height of 1,200 pixels, (50, 100) becomes (100, 1,000). It relies on PixelSize being
    /// current.
    /// </summary>
    private Vector2 ToPixels(float x, float y) => new(x * PixelDensity, PixelSize.Height - y * PixelDensity);

    private void MeasureSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        PixelSize = (width, height);
    }
}
