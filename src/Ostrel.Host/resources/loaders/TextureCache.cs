/*
 * Requests for uncached files chain their reads through _lastRead and wait in _requests. A timer
 * polls the head of that queue through AnswerFinished, which fills _cache and calls back. The
 * cache, queue and timer have no locks, since the worker only runs the read delegate.
 */
namespace Ostrel;

/// <summary>Reads whole files on a worker, one after another, and keeps their bytes. Callbacks come on the main thread, in order.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, byte[]> _cache = [];
    private readonly Queue<(string Path, Task<byte[]?> Reading, Action<string, byte[]?>? Callback)> _requests = new();
    private CancellationTokenSource _quit = new();
    private Task _lastRead = Task.CompletedTask;
    private int? _timer;

    public static TextureCache Instance => World.Current.Service<TextureCache>();

    public bool IsLoaded(string path) => _cache.ContainsKey(path);

    /// <summary>A file that is cached, or missing, is answered within the call.</summary>
    public void addImageAsync(string? path, Action<string, byte[]?>? callback)
    {
        FileUtils files = FileUtils.Instance;
        if (string.IsNullOrEmpty(path))
        {
            Logger.Trace("请求一个空文件加载请求", LogLevel.Error, "TextureCache.addImageAsync was given no path: name the file to read.");
        }
        else if (IsLoaded(path) || !files.isFileExist(path))
        {
            // Bytes come from the cache, or null for a missing file; this answer can overtake
            // requests still queued.
            callback?.Invoke(path, _cache.GetValueOrDefault(path));
        }
        else
        {
            Func<byte[]?> read = files.ReaderOf(path);
            // The continuation runs even if the previous read failed. LazyCancellation keeps a
            // cancelled one incomplete until its predecessor ends, which destroy relies on.
            Task<byte[]?> reading = _lastRead.ContinueWith(_ => read(), _quit.Token, TaskContinuationOptions.LazyCancellation, TaskScheduler.Default);
            _lastRead = reading;
            _requests.Enqueue((path, reading, callback));
            _timer ??= GameTimer.instance.AddTimer(0.01f, 0, null, _ => AnswerFinished());
        }
    }

    /// <summary>Drops the waiting requests unanswered, and waits for the read under way.</summary>
    public void destroy()
    {
        _quit.Cancel();
        // WaitAny, unlike Wait, does not throw when the task was cancelled or failed.
        Task.WaitAny(_lastRead);
        _quit = new();
        _requests.Clear();
    }

    void IDisposable.Dispose() => destroy();

    private void AnswerFinished()
    {
        while (_requests.TryPeek(out var next) && next.Reading.IsCompleted)
        {
            _requests.Dequeue();
            // A path queued twice is read twice; the first bytes stay, and both callbacks get
            // them.
            if (next.Reading is { IsCompletedSuccessfully: true, Result: { } bytes })
                _cache.TryAdd(next.Path, bytes);
            else
                Logger.Trace($"relativePath = {next.Path}--路径的资源加载出错", LogLevel.Error, $"The file {next.Path} cannot be read.");
            next.Callback?.Invoke(next.Path, _cache.GetValueOrDefault(next.Path));
        }

        // Checked after the callbacks, so a request queued by one keeps the timer running.
        if (_requests.Count > 0 || _timer is not { } timer)
            return;
        GameTimer.instance.RemoveTimer(timer);
        _timer = null;
    }
}
