namespace Ostrel;

/// <summary>
/// The scripts' updater: it downloads a patch and merges it, one job at a time, on a worker. Scripts poll it each
/// frame for progress and errors, and <see cref="RunCallback"/> tells them of the end.
/// </summary>
public sealed partial class AutoUpdatePackager
{
    /// <summary>The bytes received by this run, without a part that it resumed from.</summary>
    public long cur_downloaded_size;

    public long total_download_size;

    /// <summary>The bytes of this run over the whole size.</summary>
    public float current_process_ratio;

    private readonly Lock _gate = new();
    private long download_size;
    private float download_ratio;
    private volatile bool isStop;
    private volatile UpdateErrorCode error;
    private volatile string? errorMessage;
    private Completion? _completion;

    /// <summary>The worker at work; null when idle.</summary>
    private Thread? thread;

    public delegate void callbackFun(string operation);

    /// <summary>To be called before a download, which resets neither a stop nor an error.</summary>
    public void Init() => (isStop, error) = (false, UpdateErrorCode.Normal);

    /// <summary>False from <see cref="Close"/> to the next <see cref="Init"/>, whether or not a job is at work.</summary>
    public bool IsRun() => !isStop;

    /// <summary>Stops the download, which can be resumed later.</summary>
    public void Close()
    {
        isStop = true;
        _stop?.Cancel();
    }

    public UpdateErrorCode CheckError() => error;

    public string? GetErrorMessage() => errorMessage;

    public void ResetError() => (errorMessage, error) = (null, UpdateErrorCode.Normal);

    public void setDownloadSize(long size) => download_size = size;

    public long GetCurrDownloadSize() => download_size;

    public void setDownloadRatio(float ratio) => download_ratio = ratio;

    public float GetDownloadRatio() => download_ratio;

    public void RemoveFile(string path) => File.Delete(path);

    /// <summary>Any thread may call this. It replaces a completion that has not been polled.</summary>
    public void SetCallback(callbackFun? callback, string? cmd, string? err) =>
        Volatile.Write(ref _completion, callback is null || cmd is null ? null : new Completion(callback, cmd, err));

    public void RunCallback()
    {
        // Taken before the call, which may start a job that ends before the call does.
        if (Interlocked.Exchange(ref _completion, null) is not { } done)
            return;
        if (done.mCallbackErrorMsg is not null)
            Logger.Error($"RunCallback error:{done.mCallbackErrorMsg} cmd:{done.mCmd}");
        done.mCallback(done.mCmd);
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

    /// <summary>The job answers how to publish its outcome, so that a script that has seen the outcome never finds the packager busy.</summary>
    private void StartWorker(string name, Func<CancellationToken, Action> job)
    {
        lock (_gate)
        {
            thread = World.Current.Service<Workers>().Start(name, ending =>
            {
                Action publish = job(ending);
                lock (_gate)
                {
                    publish();
                    thread = null;
                }
            });
        }
    }

    /// <summary>The text first: scripts read it once they see the code.</summary>
    private void SetError(UpdateErrorCode code, string url, string reason) => (errorMessage, error) = ($"{url} | {reason}", code);

    private sealed record Completion(callbackFun mCallback, string mCmd, string? mCallbackErrorMsg);
}
