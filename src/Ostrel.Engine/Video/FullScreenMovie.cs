namespace Ostrel.Engine;

/// <summary>
/// A movie over everything else on the screen, on a background colour, with its sound. The game goes on below it,
/// and is seen again when the movie ends or is ended.
/// </summary>
public sealed class FullScreenMovie : Component
{
    /// <summary>How much sound waits in the loudspeaker's queue, in seconds: enough that a slow frame leaves no gap.</summary>
    private const float SoundLead = 0.25f;

    /// <summary>How long a frame waits for a picture that is late, in seconds.</summary>
    private static readonly TimeSpan LateBudget = TimeSpan.FromMilliseconds(100);

    private MovieTexture _texture = null!;
    private MovieScaling _scaling;
    private MovieControls _controls;
    private RawImage _picture = null!;
    private RectTransform? _skip, _progress;
    private IAudioVoice? _voice;
    private float[] _sound = [];
    private double? _startedAt;
    private double _played;
    private long _soundTaken;

    /// <summary>The movie playing now, if any.</summary>
    public static FullScreenMovie? Current { get; private set; }

    /// <summary>The file that plays.</summary>
    public string Path { get; private set; } = "";

    /// <summary>Seconds since it began.</summary>
    public double Played => _played;

    /// <summary>The pictures shown so far.</summary>
    public int Pictures => _texture.Pictures;

    /// <summary>
    /// Plays a movie file (a path that the game's files can read, inside a package too), ending the one that plays. A file that
    /// is missing or does not decode is logged once, and nothing plays.
    /// </summary>
    public static FullScreenMovie? Play(string path, MovieControls controls, MovieScaling scaling, Color background)
    {
        IMovieStream stream;
        try
        {
            stream = World.Current.Devices.Movies.Open(GameFiles.Current.ReadAllBytes(path));
        }
        catch (AssetException e)
        {
            Logger.Warning($"The movie does not play: {e.Message}");
            return null;
        }
        catch (InvalidDataException e)
        {
            Logger.Warning($"The movie {path} does not play: {e.Message}");
            return null;
        }

        Current.OrNull()?.Stop();
        var screen = new SceneObject("Movie") { Layer = Layers.UI };
        screen.KeepAcrossScenes();
        Canvas canvas = screen.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue;
        screen.AddComponent<GraphicRaycaster>();
        // The backing catches the pointer, so nothing below the movie is pressed through it.
        Part<RawImage>(screen.Transform, "Background").Color = background;
        FullScreenMovie movie = screen.AddComponent<FullScreenMovie>();
        movie.Begin(path, stream, controls, scaling);
        Current = movie;
        return movie;
    }

    /// <summary>Ends the movie now.</summary>
    public void Stop()
    {
        if (Current == this)
            Current = null;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    protected override void OnUpdate()
    {
        _startedAt ??= Time.RealExact;
        _played = Time.RealExact - _startedAt.Value;
        if (WasEnded())
        {
            Stop();
            return;
        }

        FeedSound();
        _texture.Show(_played, LateBudget);
        Fit();
        IMovieStream stream = _texture.Stream;
        if (_progress is not null && stream.Duration > 0)
        {
            float share = (float)Math.Clamp(_played / stream.Duration, 0, 1);
            _progress.AnchorMax = new Vector2(share, 1);
        }

        if (stream.Ended && _played >= stream.Duration)
            Stop();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
        _voice?.Dispose();
        _texture.DestroyImmediate();
    }

    private static T Part<T>(Transform parent, string name)
        where T : Component
    {
        var made = new SceneObject(name) { Layer = Layers.UI };
        made.Transform.SetParent(parent, keepWorldPlacement: false);
        made.AddComponent<RectTransform>().Stretch();
        return made.AddComponent<T>();
    }

    private void Begin(string path, IMovieStream stream, MovieControls controls, MovieScaling scaling)
    {
        Path = path;
        _controls = controls;
        _scaling = scaling;
        _texture = new MovieTexture(stream) { Name = path };
        _picture = Part<RawImage>(Transform, "Picture");
        _picture.Texture = _texture;
        _picture.CatchesPointer = false;
        _picture.Rectangle.Pin(new Vector2(0.5f));
        if (controls is MovieControls.Full or MovieControls.Minimal)
            _skip = SkipButton();
        if (controls is MovieControls.Full)
            _progress = ProgressBar();
        if (stream.SampleRate > 0)
        {
            _voice = World.Current.Devices.Audio.OpenVoice(stream.SampleRate, stream.Channels);
            _sound = new float[(int)(SoundLead * stream.SampleRate) * stream.Channels];
        }

        Fit();
    }

    private RectTransform SkipButton()
    {
        RawImage face = Part<RawImage>(Transform, "Skip");
        face.Color = new Color(0, 0, 0, 0.55f);
        RectTransform button = face.Rectangle;
        button.Pin(Vector2.One);
        button.SizeDelta = new Vector2(96, 40);
        button.AnchoredPosition = new Vector2(-16, -16);
        Label label = Part<Label>(button.Transform, "Text");
        label.Text = "Skip";
        label.FontSize = 18;
        label.Alignment = Alignment.Center;
        label.CatchesPointer = false;
        label.Wrap = false;
        return button;
    }

    private RectTransform ProgressBar()
    {
        RawImage track = Part<RawImage>(Transform, "Progress");
        track.Color = new Color(1, 1, 1, 0.25f);
        track.CatchesPointer = false;
        track.Rectangle.AnchorMin = Vector2.Zero;
        track.Rectangle.AnchorMax = Vector2.UnitX;
        track.Rectangle.Pivot = Vector2.Zero;
        track.Rectangle.SizeDelta = new Vector2(0, 4);
        RawImage done = Part<RawImage>(track.Transform, "Played");
        done.Color = new Color(1, 1, 1, 0.8f);
        done.CatchesPointer = false;
        done.Rectangle.AnchorMax = new Vector2(0, 1);
        return done.Rectangle;
    }

    private bool WasEnded() => _controls switch
    {
        MovieControls.CancelOnInput => Input.WasAnythingPressed,
        MovieControls.Full or MovieControls.Minimal => Input.WasKeyPressed(Key.Escape) || WasSkipClicked(),
        _ => false,
    };

    private bool WasSkipClicked()
    {
        foreach ((int button, bool pressed, Vector2 position) in Input.ButtonEvents)
        {
            if (button == 0 && !pressed && _skip!.ContainsScreenPoint(position, null))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Takes the sound by the movie's clock, a little ahead, so that the movie ends on time whatever the loudspeaker does;
    /// what a loudspeaker that lags cannot take in is left out.
    /// </summary>
    private void FeedSound()
    {
        IMovieStream stream = _texture.Stream;
        if (_sound.Length == 0)
            return;
        long due = (long)((_played + SoundLead) * stream.SampleRate) * stream.Channels - _soundTaken;
        int wanted = (int)Math.Clamp(due, 0, _sound.Length);
        int taken = stream.TakeSound(_sound.AsSpan(0, wanted));
        _soundTaken += taken;
        if (_voice is not null && _voice.Queued < 2 * _sound.Length)
            _voice.Queue(_sound.AsSpan(0, taken));
    }

    private void Fit()
    {
        Vector2 screen = Transform.Rectangle!.Size;
        Vector2 movie = new Vector2(_texture.Width, _texture.Height) / GetComponent<Canvas>()!.ScaleFactor;
        float across = screen.X / movie.X, down = screen.Y / movie.Y;
        float fit = MathF.Min(across, down), fill = MathF.Max(across, down);
        _picture.Rectangle.SizeDelta = _scaling switch
        {
            MovieScaling.AspectFit => movie * fit,
            MovieScaling.AspectFill => movie * fill,
            MovieScaling.Fill => screen,
            _ => movie,
        };
    }
}
