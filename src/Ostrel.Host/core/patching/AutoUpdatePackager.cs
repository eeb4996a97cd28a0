namespace Ostrel;

/// <summary>
/// The scripts' updater: it downloads a patch and merges it, one job at a time, on a worker. Scripts poll it each
/// frame for progress and errors, and <see cref="RunCallback"/> tells them of the end.
/// </summary>
public sealed partial class AutoUpdatePackager
{
    /// <summary>The bytes received by this run, without a part that it resumed from.</summary>
    public long cur_downloaded_size;

    /// <summary>The whole file's size in bytes, set once the download knows it; 0 before.</summary>
    public long total_download_size;

    /// <summary>The bytes of this run over the whole size.</summary>
    public float current_process_ratio;

    private readonly Lock _gate = new();
    private readonly Workers _workers = World.Current.Service<Workers>();
    private readonly TransferLimits _limits = TransferLimits.FromSettings();
    private long download_size;
    private float download_ratio;
    private volatile bool isStop;
    private volatile UpdateErrorCode error;
    private volatile string? errorMessage;

    // The pending completion, under the gate: the poll runs it once the callback and its command are both there.
    private callbackFun? mCallback;
    private string? mCmd;
    private string? mCallbackErrorMsg;

    /// <summary>The worker at work; null when idle.</summary>
    private Thread? thread;

    /// <summary>A download asked for after a <see cref="Close"/>, while the stopped one was still ending: it begins when that has.</summary>
    private Action? _next;

    public delegate void callbackFun(string operation);

    /// <summary>To be called before a download, which resets neither a stop nor an error.</summary>
    public void Init()
    {
        isStop = false;
        error = UpdateErrorCode.Normal;
    }

    /// <summary>Whether the packager is running: false from <see cref="Close"/> to the next <see cref="Init"/>, whether or not a job is at work.</summary>
    public bool IsRun() => !isStop;

    /// <summary>Stops the download, which can be resumed later.</summary>
    public void Close()
    {
        isStop = true;
        lock (_gate)
            _stop?.Cancel();
    }

    /// <summary>The last failure, Normal while there is none; any thread may set it.</summary>
    public UpdateErrorCode CheckError() => error;

    /// <summary>The text of the last failure; nil while there is none.</summary>
    public string? GetErrorMessage() => errorMessage;

    /// <summary>Clears the failure's code and its text.</summary>
    public void ResetError()
    {
        // The code first: a script that still sees an error code finds its text.
        error = UpdateErrorCode.Normal;
        errorMessage = null;
    }

    /// <summary>Keeps a size for the scripts, which GetCurrDownloadSize gives back; the packager itself does not use it.</summary>
    public void setDownloadSize(long size) => download_size = size;

    /// <summary>The size that setDownloadSize kept, 0 at first.</summary>
    public long GetCurrDownloadSize() => download_size;

    /// <summary>Keeps a ratio for the scripts, which GetDownloadRatio gives back; the packager itself does not use it.</summary>
    public void setDownloadRatio(float ratio) => download_ratio = ratio;

    /// <summary>The ratio that setDownloadRatio kept, 0 at first.</summary>
    public float GetDownloadRatio() => download_ratio;

    /// <summary>Deletes the file; a file that is not there is no error.</summary>
    public void RemoveFile(string path) => File.Delete(path);

    /// <summary>Any thread may call this. It replaces a completion that has not been polled.</summary>
    public void SetCallback(callbackFun? callback, string? cmd, string? err)
    {
        lock (_gate)
        {
            mCallbackErrorMsg = err;
            mCmd = cmd;
            mCallback = callback;
        }
    }

    /// <summary>Calls the completion that a job set, with its command text, once; call it each frame. An error text that came with it is logged first.</summary>
    public void RunCallback()
    {
        callbackFun callback;
        string cmd;
        string? err;
        // Taken before the call, which may start a job that ends before the call does.
        lock (_gate)
        {
            if (mCallback is null || mCmd is null)
                return;
            (callback, cmd, err) = (mCallback, mCmd, mCallbackErrorMsg);
            (mCallback, mCmd, mCallbackErrorMsg) = (null, null, null);
        }

        if (err is not null)
            Logger.Trace($"RunCallback error:{err} cmd:{cmd}", LogLevel.Error, $"The update job that answers \"{cmd}\" failed; the log file holds its error as the job wrote it.");
        callback(cmd);
    }

    private bool RefuseIfBusy(string operation)
    {
        lock (_gate)
        {
            if (thread is not null)
                Logger.Error($"{operation} was refused: this packager is still downloading or merging");
            return thread is not null;
        }
    }

    /// <summary>
    /// The job answers how to publish its outcome, so that a script that has seen the outcome never finds the packager
    /// busy. A download that waits for this job to end takes its place, and the outcome of this one is dropped: the
    /// script, which stopped it, has moved on to the next. Called under the gate.
    /// </summary>
    private void StartWorker(string name, Func<CancellationToken, Action> job) => thread = _workers.Start(name, ending =>
    {
        Action publish = job(ending);
        lock (_gate)
        {
            Action? next = _next;
            _next = null;
            thread = null;
            if (next is null)
                publish();
            else
                next();
        }
    });

    /// <summary>The text first: scripts read it once they see the code.</summary>
    private void SetError(UpdateErrorCode code, string url, string reason)
    {
        errorMessage = $"{url} | {reason}";
        error = code;
    }
}
