/*
 * Follows Common.PlayMovie from the script call to the pixels, sound and input it leads to.
 * Handheld boots a game whose camera clears to green, with a short movie on disk, and Play starts
 * that movie with the given control and scaling numbers. The tests then step frames and watch
 * FullScreenMovie.Current, which is null when no movie is playing, whether it ended, was dismissed
 * or was refused. One test plays the sample game's own opening instead, and the last checks the
 * vibration call.
 */
namespace Ostrel.Tests;

public class MovieTests
{
    /// <summary>
    /// Three colours tell what a pixel shows: magenta is the picture, dark blue the backing, green
    /// the game behind. Backing must equal the colour that Play writes into its script.
    /// </summary>
    private static readonly Color Magenta = new(1, 0, 1), Backing = new(0, 0, 0.6f);

    /// <summary>A handheld game on a blue background, with a magenta movie of 32 by 32 pixels in its streaming assets.</summary>
    private static TestGame Handheld(double seconds = 1, float tone = 0, PlatformKind platform = PlatformKind.Android) =>
        new TestGame { Gpu = true, Platform = platform, Size = (160, 100), FrameTime = 0.05 }
            .File("loose/movies/m.webm", TestMovies.Solid(32, 32, Magenta, seconds, tone))
            .Boot("camera = Ostrel.Engine.SceneObject.New('Camera'):AddComponent(typeof(Ostrel.Engine.Camera)); camera.Background = Color.New(0, 0.8, 0, 1)");

    private static void Play(TestGame game, int controls, int scaling) =>
        game.Run($"Common.PlayMovie('movies/m.webm', {controls}, {scaling}, Color.New(0, 0, 0.6, 1))");

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.IOS)]
    public void AMovieCoversTheScreenAndTheGameComesBackWhenItEnds(PlatformKind platform)
    {
        using TestGame game = Handheld(seconds: 1, tone: 0.4f, platform: platform);
        Play(game, controls: 3, scaling: 3);
        Texture2D playing = game.Draw();
        // The middle and two nearly opposite corners are sampled, so a bar along any edge would be
        // caught. The tolerance leaves room for the colour shift of video encoding.
        foreach ((int x, int y) in new[] { (80, 50), (1, 1), (158, 98) })
            playing.GetPixel(x, y).ShouldBe(Magenta, 0.12f);
        Assert.NotNull(FullScreenMovie.Current);

        game.StepSeconds(0.5);
        // The movie's tone was made with 0.4, and the loudest sample played must lie near it.
        Assert.InRange(game.Devices.Speaker.Played.Max(Math.Abs), 0.3f, 0.5f);
        // With the half second before, 1.3 s have passed, which outlasts the one-second movie. It
        // must have ended without any input.
        game.StepSeconds(0.8);
        Assert.Null(FullScreenMovie.Current);
        game.Draw().GetPixel(80, 50).ShouldBe(new Color(0, 0.8f, 0), 0.05f);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// The screen is 160 by 100 and the movie 32 by 32. Mode 0 puts the picture at x from 64 to 96,
    /// so 10 is backing and 70 is picture. Mode 1 scales it to 100 by 100, from 30 to 130, so 10 is
    /// a bar and 60 is picture. Modes 2 and 3 fill the full width, so 10 is picture.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)] // at its own size, in the middle, on the backing
    [InlineData(0, 70, false)]
    [InlineData(1, 10, true)] // as tall as the screen: bars left and right
    [InlineData(1, 60, false)]
    [InlineData(2, 10, false)] // as wide as the screen, the rest cut off
    [InlineData(3, 10, false)]
    public void TheScalingModeFitsThePicture(int scaling, int x, bool backing)
    {
        using TestGame game = Handheld();
        Play(game, controls: 3, scaling);
        game.Draw().GetPixel(x, 50).ShouldBe(backing ? Backing : Magenta, 0.12f);
    }

    [Fact]
    public void TheControlModesSayWhatEndsTheMovie()
    {
        using TestGame game = Handheld(seconds: 5);
        // The movie lasts five seconds, longer than any stretch stepped below, so it ends only
        // through input. In mode 3 neither a click nor Escape may end it.
        Play(game, controls: 3, scaling: 1);
        game.Step().Devices.Click(new Vector2(80, 50));
        game.Tap(Key.Escape).Step(2);
        Assert.NotNull(FullScreenMovie.Current);

        // This starts while the mode 3 movie is still playing and takes its place. In mode 2 a key
        // such as A ends the movie, and so does a click in the middle.
        Play(game, controls: 2, scaling: 1);
        game.Step().Tap(Key.A).Step();
        Assert.Null(FullScreenMovie.Current);
        Play(game, controls: 2, scaling: 1);
        game.Step().Devices.Click(new Vector2(80, 50));
        game.Step();
        Assert.Null(FullScreenMovie.Current);

        // In mode 1 a click away from the button is ignored, and no progress bar is made.
        Play(game, controls: 1, scaling: 1);
        game.Step().Devices.Click(new Vector2(10, 10));
        game.Step();
        Assert.NotNull(FullScreenMovie.Current);
        Assert.Null(SceneObject.Find("Movie/Progress"));
        // The button stands at the top right corner, and the pointer's y runs up from the bottom.
        game.Devices.Click(new Vector2(140, 80));
        game.Step();
        Assert.Null(FullScreenMovie.Current);

        Play(game, controls: 0, scaling: 1);
        game.StepSeconds(2.5);
        RectTransform played = SceneObject.Find("Movie/Progress/Played")!.Transform.Rectangle!;
        // Halfway through, at 2.5 of 5 seconds, the played part must reach about half of the bar's
        // width.
        Assert.InRange(played.AnchorMax.X, 0.45f, 0.55f);
        game.Tap(Key.Escape).Step();
        Assert.Null(FullScreenMovie.Current);
    }

    [Theory]
    [InlineData("movies/none.webm")]
    [InlineData("movies/broken.webm")]
    public void AMissingOrBrokenMovieIsLoggedOnceAndTheGameGoesOn(string path)
    {
        using TestGame game = Handheld().File("loose/movies/broken.webm", TestMovies.Solid(32, 32, Magenta, 1)[..90]);
        // The second call passes an empty path, which must leave no movie playing either.
        game.Run($"Common.PlayMovie('{path}', 2, 1, Color.New(0, 0, 0, 1)) Common.PlayMovie('', 2, 1, Color.New(0, 0, 0, 1))");
        Assert.Single(game.Log, line => line.Contains(path, StringComparison.Ordinal));
        Assert.Null(FullScreenMovie.Current);
        game.Draw().GetPixel(80, 50).ShouldBe(new Color(0, 0.8f, 0), 0.05f);
    }

    [Fact]
    public void TheSampleOpensWithItsMovieOnAHandheld()
    {
        TestMovies.RequireLibraries();
        using TestGame game = new TestGame { From = Cli.Sample.Source, Platform = PlatformKind.Android, Size = (568, 320), FrameTime = 0.1 }.Boot();
        game.StepUntil(() => FullScreenMovie.Current is not null);
        // Current turns null when the movie ends, so the object is kept here for its totals to be
        // read afterwards.
        FullScreenMovie opening = FullScreenMovie.Current!;
        Assert.EndsWith("/movies/opening.webm", opening.Path, StringComparison.Ordinal);
        game.StepUntil(() => FullScreenMovie.Current is null);
        Assert.InRange(opening.Played, 3.4, 3.8);
        // At 0.1 s a frame, about 3.6 s of play give some 36 pictures, one for each frame.
        Assert.InRange(opening.Pictures, 30, 40);
        Assert.Empty(game.TakeErrors());
    }

    [Fact]
    public void ADesktopPlaysNoMovie()
    {
        using TestGame game = Handheld(platform: PlatformKind.Linux);
        Play(game, controls: 3, scaling: 3);
        Assert.Null(FullScreenMovie.Current);
        Assert.True(game.Logged("The movie movies/m.webm is not played"));
    }

    [Fact]
    public void VibratingShakesTheControllersBrieflyAndNothingWithoutOne()
    {
        using TestGame game = new TestGame().Boot("Common.Vibrate()");
        // The first call finds no controller and must leave no trace. The single rumble found
        // later therefore comes from the second call alone.
        Assert.Empty(game.Devices.Rumble.Rumbles);
        game.Devices.Rumble.Connected = 1;
        game.Run("Common.Vibrate()");
        (float low, float high, TimeSpan duration) = Assert.Single(game.Devices.Rumble.Rumbles);
        Assert.True(low > 0);
        Assert.True(high > 0);
        Assert.InRange(duration.TotalSeconds, 0.1, 0.5);
    }
}
