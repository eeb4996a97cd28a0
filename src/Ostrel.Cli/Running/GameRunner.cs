/*
 * Plays one game from start to exit status. Run makes and locks the data folder before anything
 * else is written there, attaches the console and file logs, settles which game folder to use, and
 * starts the world on it. It then alternates RunFrame with KeepPace until the game sets an exit
 * status or the frame limit is reached. A screenshot is taken last, while the world and its
 * devices still exist.
 */
using System.Diagnostics;
using Ostrel.Desktop;
using Ostrel.Storage;

namespace Ostrel.Cli;

/// <summary>Wires the devices, the engine and the host together, and runs frames until the game ends.</summary>
internal sealed class GameRunner
{
    public string? Game { get; init; }

    public required string Data { get; init; }

    public PlatformKind Platform { get; init; }

    public bool Editor { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Null sets no limit.
    /// </summary>
    public int? Frames { get; init; }

    public double? Step { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Whether the console shows the host's trace too, which the log file always keeps.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// The using declarations are undone in reverse: the world goes first, while both logs still
    /// listen, and the folder's lock goes last.
    /// </summary>
    public int Run()
    {
        MakeDataFolder();
        using DataFolderLock? held = DataFolderLock.Take(Data);
        if (held is null)
        {
            Console.Error.WriteLine($"ostrel: another ostrel is running with the data folder {Data}: close it first, or give this one another folder with --data.");
            return 1;
        }

        // The picture is written only after the last frame, so a bad name is refused here before a
        // long run is spent on it.
        if (Screenshot is not null && Directory.Exists(Screenshot))
            throw new UsageException($"--screenshot {Screenshot} is a folder. Name a PNG file to write.");
        using IDisposable console = ConsoleLog.Attach(Verbose);
        using LogFile log = LogFile.Open(Data);
        // Packing the sample writes into the data folder, so it has to come after the lock is
        // held.
        string game = Game is null ? Sample.Pack(Data, Platform) : Checked(Game);
        using World world = GameHost.Start(new WorldOptions
        {
            Devices = new DesktopDevices(Headless),
            GameFolder = game,
            DataFolder = Data,
            Platform = Platform,
            Editor = Editor,
            Step = Step,
            Backends = StandInBackends.All,
        });

        // With Frames at 3, frames 0, 1 and 2 run; a null Frames never equals the counter, so only
        // ExitStatus ends the loop.
        for (long frame = 0; world.ExitStatus is null && frame != Frames; frame++)
        {
            long began = Stopwatch.GetTimestamp();
            world.RunFrame();
            KeepPace(began);
        }

        if (Screenshot is not null)
            SaveScreenshot(Screenshot);
        // A run stopped by the frame limit has no exit status and counts as success.
        return world.ExitStatus ?? 0;
    }

    /// <summary>Made before anything is written into it, so that a path that cannot be a folder is named with its option.</summary>
    private void MakeDataFolder()
    {
        if (File.Exists(Data))
            throw new UsageException($"--data {Data} is a file. Name a folder, new or old.");
        try
        {
            Directory.CreateDirectory(Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--data {Data} cannot be made: {e.Message}");
        }
    }

    private static void SaveScreenshot(string file)
    {
        Texture2D picture = Screen.Capture();
        // The loop writes through a reference into the picture's own pixels, making them opaque so
        // that the PNG does not show through where the game left alpha below 255.
        foreach (ref Color32 pixel in picture.Pixels)
            pixel.A = 255;
        try
        {
            AtomicFile.Write(file, picture.EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--screenshot {file} cannot be written: {e.Message}");
        }
    }

    private string Checked(string game)
    {
        if (!Directory.Exists(game))
            throw new UsageException($"There is no folder {game}. Name a packed game, or nothing to play the sample.");
        bool hasPackage = File.Exists(Path.Combine(game, Application.PackageName));
        // A package must be there for Android and must be absent for the other platforms; either
        // mismatch is refused, each with its own advice.
        if (hasPackage != (Platform == PlatformKind.Android))
        {
            throw new UsageException(hasPackage
                ? $"{game} is packed for Android. Add --platform android."
                : $"{game} has no {Application.PackageName}. Pack it with: ostrel pack SOURCE OUT --platform android");
        }

        // Opened only for the check and closed at once, so that a bad package fails before the
        // world starts.
        if (hasPackage)
            CheckedZip.Open(Path.Combine(game, Application.PackageName)).Dispose();
        else if (File.Exists(Path.Combine(game, GamePacker.MainScript)) && !File.Exists(Path.Combine(game, GameWorld.ZrpFileName)))
            throw new UsageException($"{game} is a game's source. Pack it first: ostrel pack {game} OUT");
        return game;
    }

    private void KeepPace(long frameBegan)
    {
        // With a fixed step the clocks do not follow real time, so an off-screen run may go as
        // fast as it can.
        if (Headless && Step is not null)
            return;
        int rate = Application.TargetFrameRate;
        if (rate <= 0)
        {
            // Where the driver does not wait for the display, an idle game would otherwise spin a core.
            if (Headless)
                return;
            rate = 240;
        }

        // At a rate of 60 a frame has 16.7 ms; one that took 5 ms sleeps for about 11.7, and one
        // that took 20 does not sleep.
        TimeSpan spare = TimeSpan.FromSeconds(1.0 / rate) - Stopwatch.GetElapsedTime(frameBegan);
        if (spare > TimeSpan.Zero)
            Thread.Sleep(spare);
    }
}
