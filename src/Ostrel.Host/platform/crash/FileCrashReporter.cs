/*
 * Listens for unhandled exceptions from the logger and from the application domain, and saves each
 * distinct text as its own file. EnableExceptionHandler attaches both hooks and Dispose detaches
 * them. Both lead to Report, which checks, counts and writes under one lock, since exceptions may
 * arrive on several threads.
 */
using System.Text;
using Ostrel.Storage;

namespace Ostrel;

/// <summary>Writes each unhandled exception, of any thread, to a report in the data folder. Nothing is sent anywhere.</summary>
internal sealed class FileCrashReporter : ICrashReporter, IDisposable
{
    // A hook that fails in every frame must not fill the disk or slow the game down.
    private const int MostReportsInARun = 20;

    private readonly string _folder = Application.PersistentDataPath + "/crashes";
    private readonly string _run = $"{Time.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}";
    /// <summary>
    /// Serves as duplicate filter, report counter and lock object at once.
    /// </summary>
    private readonly HashSet<string> _reported = [];
    private string _appId = "";

    public string? UserId { private get; set; }

    public void Init(string appId) => _appId = appId;

    public void EnableExceptionHandler()
    {
        // Detaching first keeps a repeated call from attaching the handlers twice; removing a
        // handler that is not attached does nothing.
        StopListening();
        Logger.Unhandled += OnCaught;
        AppDomain.CurrentDomain.UnhandledException += OnFatal;
    }

    public void Dispose() => StopListening();

    private void StopListening()
    {
        Logger.Unhandled -= OnCaught;
        AppDomain.CurrentDomain.UnhandledException -= OnFatal;
    }

    private void OnCaught(Exception exception) => Report(exception.ToString(), fatal: false);

    private void OnFatal(object sender, UnhandledExceptionEventArgs crash) => Report($"{crash.ExceptionObject}", fatal: true);

    private void Report(string exception, bool fatal)
    {
        lock (_reported)
        {
            // After 20 reports a caught exception is dropped without being stored, while a fatal
            // one with a new text is still written, as number 21.
            bool overLimit = !fatal && _reported.Count >= MostReportsInARun;
            if (overLimit)
                return;
            bool isNew = _reported.Add(exception);
            if (!isNew)
                return;
            // Counted after the text was added, so numbers start at 1. A failed write keeps its
            // number, and the same text is not tried again.
            string path = $"{_folder}/{_run}-{_reported.Count}.txt";
            try
            {
                AtomicFile.Write(path, Encoding.UTF8.GetBytes($"app: {_appId}\nuser: {UserId}\nfatal: {(fatal ? "yes" : "no")}\n\n{exception}\n"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.Warning($"The crash report {path} could not be written: {e.Message}");
            }
        }
    }
}
