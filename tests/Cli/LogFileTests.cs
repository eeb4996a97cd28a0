/*
 * Checks where log lines go: to the log file, to its warning when writing fails, and to the
 * console. Logger is static, so LogFile and ConsoleLog receive its lines only between being opened
 * or attached and being disposed, and several tests log once more afterwards to prove that they
 * have let go. Handlers and console writers that a test installs are put back in a finally block,
 * since they would otherwise outlive it.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ostrel-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Read(string name)
    {
        // The run's own file is still open, as it is after a crash.
        using var stream = new FileStream(Path.Combine(_folder, name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Line endings are made alike so that the expected texts hold on Windows too.
        return new StreamReader(stream).ReadToEnd().ReplaceLineEndings("\n");
    }

    [Fact]
    public void EachLineIsInTheFileAsItIsWrittenAndThePreviousRunIsKeptBeside()
    {
        // Opening the log a second time in the same folder must move this run's file to
        // PreviousName.
        using (LogFile.Open(_folder))
            Logger.Trace("first run");

        using (LogFile.Open(_folder))
        {
            Logger.Trace("<color=#ff0000ff>!LAUNCH TIME! GameWorld Awake Begin Time:</color> 0.5");
            Logger.Info("printed");
            // A trace with a level and a detail gives two lines: the message as it is, then the
            // detail with the level as its prefix.
            Logger.Trace("LoadAsset 失败: FileName = art/badge--assetName = badgee", LogLevel.Warning, "The bundle art/badge has no asset \"badgee\".");
            Logger.Error("failed");
            // The file is read while the log is still open, so lines that only reached it on
            // closing would fail here.
            Assert.Equal(
                "!LAUNCH TIME! GameWorld Awake Begin Time: 0.5\nprinted\nLoadAsset 失败: FileName = art/badge--assetName = badgee\n"
                    + "warning: The bundle art/badge has no asset \"badgee\".\nerror: failed\n",
                Read(LogFile.Name));
        }

        Logger.Trace("after the run");
        Assert.Equal("first run\n", Read(LogFile.PreviousName));
        Assert.DoesNotContain("after the run", Read(LogFile.Name), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatCannotBeWrittenGivesOneWarningAndTheRunGoesOn()
    {
        // A folder that already has the log's name makes it impossible to open the file, whatever
        // the user's rights.
        Directory.CreateDirectory(Path.Combine(_folder, LogFile.Name));
        var seen = new List<(LogLevel, string)>();
        void Record(LogLevel level, string message) => seen.Add((level, message));
        // Recording starts before the log is opened, because the warning is raised by opening it
        // and not by the first line.
        Logger.Written += Record;
        try
        {
            using (LogFile.Open(_folder))
                Logger.Trace("not kept");
        }
        finally
        {
            Logger.Written -= Record;
        }

        // Collection also demands exactly two entries in this order, so a repeated warning would
        // fail the test.
        Assert.Collection(
            seen,
            warning =>
            {
                Assert.Equal(LogLevel.Warning, warning.Item1);
                Assert.StartsWith($"The log file {Path.Combine(_folder, LogFile.Name)} cannot be written", warning.Item2, StringComparison.Ordinal);
            },
            trace =>
            {
                Assert.Equal(LogLevel.Trace, trace.Item1);
                Assert.Equal("not kept", trace.Item2);
            });
    }

    [Fact]
    public void ADiskThatFillsUpMidRunGivesOneWarningAndNoLineFails()
    {
        var seen = new List<(LogLevel, string)>();
        void Record(LogLevel level, string message) => seen.Add((level, message));
        Logger.Written += Record;
        try
        {
            // Each line takes 17 characters and its line ending. With a flush after each line,
            // five fit in 100 bytes (90 with a one-byte ending) and the sixth (108) fails. The
            // recorder is removed only after the log is closed, so a second warning raised by
            // closing would be counted as well.
            using (LogFile.Over("full.log", new FillingStream(room: 100)))
            {
                for (int i = 0; i < 20; i++)
                    Logger.Trace($"line {i} of the run");
            }
        }
        finally
        {
            Logger.Written -= Record;
        }

        var warning = Assert.Single(seen, entry => entry.Item1 == LogLevel.Warning);
        Assert.StartsWith("The log file full.log cannot be written", warning.Item2, StringComparison.Ordinal);
        // The other listeners must still get all 20 lines, those after the failure included.
        Assert.Equal(20, seen.Count(entry => entry.Item1 == LogLevel.Trace));
    }

    /// <summary>Holds what it is given, as a file's buffer does, and fails each flush once it holds more than a full disk takes.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        public override void Flush()
        {
            // The write itself has succeeded by now and Length includes it. From the first failure
            // on, each further flush fails too, since nothing shrinks the stream.
            if (Length > room)
                throw new IOException("No space left on device");
        }
    }

    /// <summary>
    /// Without verbose, a trace's own message is hidden but its warning detail still goes to the
    /// error output. With verbose, the message goes to the standard output and the detail stays
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(false, "printed\n", "warned\nThe bundle has no asset.\nfailed\n")]
    [InlineData(true, "traced\nprinted\nLoadAsset 失败\n", "warned\nThe bundle has no asset.\nfailed\n")]
    public void TheConsoleShowsWhatScriptsPrintAndWhatFailedAndTheTraceOnlyWhenAskedFor(bool verbose, string output, string error)
    {
        // The console's writers belong to the whole process, so they are kept here and restored
        // even if an assertion or a log call throws.
        TextWriter formerOut = Console.Out, formerError = Console.Error;
        var shownOut = new StringWriter();
        var shownError = new StringWriter();
        Console.SetOut(shownOut);
        Console.SetError(shownError);
        try
        {
            using (ConsoleLog.Attach(verbose))
            {
                Logger.Trace("traced");
                Logger.Info("printed");
                Logger.Warning("warned");
                Logger.Trace("LoadAsset 失败", LogLevel.Warning, "The bundle has no asset.");
                Logger.Error("failed");
            }

            // Logged after the console log is detached, so it must appear in neither expected
            // text.
            Logger.Info("after");
        }
        finally
        {
            Console.SetOut(formerOut);
            Console.SetError(formerError);
        }

        Assert.Equal(output, shownOut.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(error, shownError.ToString().ReplaceLineEndings("\n"));
    }
}
