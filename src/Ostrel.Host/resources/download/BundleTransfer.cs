using Ostrel;
using Ostrel.Storage;

namespace QLoadSDK;

/// <summary>The downloaders' network side: requests, and bodies saved to checked files. Everything ends with <see cref="Dispose"/>.</summary>
internal sealed class BundleTransfer : IDisposable
{
    public const int PieceSize = 1024;

    private readonly Lazy<HttpClient> _client;
    private readonly CancellationTokenSource _ending = new();
    private readonly List<Task> _running = [];

    /// <summary>Main thread only: the limits come from the game's settings.</summary>
    public BundleTransfer()
    {
        Limits = TransferLimits.FromSettings();
        // The client's time-out covers the wait for the headers; the body has its own, for each read.
        _client = new(() => new HttpClient(new SameServerRedirects()) { Timeout = Limits.Silence });
    }

    public TransferLimits Limits { get; }

    public bool HasEnded => _ending.IsCancellationRequested;

    /// <summary>Waits for a step on the calling thread, whatever context that thread has.</summary>
    public static T Block<T>(Func<Task<T>> step) => Task.Run(step).GetAwaiter().GetResult();

    public static void Block(Func<Task> step) => Task.Run(step).GetAwaiter().GetResult();

    /// <summary>A GET request of the address. It throws at once when the address cannot form a request.</summary>
    public static HttpRequestMessage NewRequest(string url) => new(HttpMethod.Get, new Uri(url, UriKind.Absolute));

    /// <summary>The task ends when the headers are there, or after the silence time-out.</summary>
    /// <param name="budget">Ends a wait that holds up the main thread.</param>
    public async Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken budget = default)
    {
        using var interrupt = CancellationTokenSource.CreateLinkedTokenSource(_ending.Token, budget);
        return await _client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, interrupt.Token);
    }

    public async Task<HttpResponseMessage> Get(string url, CancellationToken budget = default)
    {
        using HttpRequestMessage request = NewRequest(url);
        return await Send(request, budget);
    }

    /// <summary>Runs a download on workers. Main thread only.</summary>
    public void Start(Func<Task> download)
    {
        _running.RemoveAll(task => task.IsCompleted);
        _running.Add(Task.Run(download));
    }

    /// <summary>
    /// Writes the body to a file. Unless it is whole, and a sound bundle, this throws and leaves no file; a failure
    /// of the disk is thrown as a <see cref="DiskWriteException"/>, whatever else is a fault of the server or the line.
    /// </summary>
    /// <param name="limit">Null for full speed.</param>
    public async Task Save(HttpResponseMessage response, string file, RateLimit? limit = null, CancellationToken budget = default)
    {
        // A body of unknown length could be endless, and one that is too large is refused before it fills the disk.
        long? length = response.Content.Headers.ContentLength;
        if (length is null)
            throw new HttpRequestException("inStream has no length");
        long declared = Limits.Check(length.Value);
        try
        {
            long written = await Copy(response.Content, file, declared, limit, budget);
            if (written != declared)
                throw new HttpRequestException($"fi.Length({written}) != inStream.Length({declared})");
            using var bundle = CheckedZip.Open(file);
            foreach (string entry in bundle.ListEntries())
                bundle.CopyTo(entry, Stream.Null);
        }
        catch when (File.Exists(file))
        {
            OnDisk(() => File.Delete(file));
            throw;
        }
    }

    public void Dispose()
    {
        _ending.Cancel();
        // They have only their temporary files left to remove.
        Task.WaitAny([Task.WhenAll(_running)], TimeSpan.FromSeconds(5));
        if (_client.IsValueCreated)
            _client.Value.Dispose();
    }

    private static T OnDisk<T>(Func<T> operation)
    {
        try
        {
            return operation();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DiskWriteException(e);
        }
    }

    private static void OnDisk(Action operation) => OnDisk(() =>
    {
        operation();
        return 0;
    });

    /// <summary>
    /// Takes no more than the declared length: what a server sends beyond it is never read. At full speed, a body
    /// that comes more slowly than the slowest rate allows is given up; one held to a rate of its own is not.
    /// </summary>
    private async Task<long> Copy(HttpContent content, string file, long declared, RateLimit? limit, CancellationToken budget)
    {
        using FileStream output = OnDisk(() => new FileStream(file, FileMode.Create, FileAccess.Write));
        using var interrupt = CancellationTokenSource.CreateLinkedTokenSource(_ending.Token, budget);
        await using Stream body = await content.ReadAsStreamAsync(interrupt.Token);
        BodyPace? pace = limit is null ? Limits.Pace(declared) : null;
        byte[] piece = new byte[PieceSize];
        for (long left = declared; left > 0;)
        {
            int allowed = PieceSize;
            if (limit is not null)
                allowed = await limit.Allowance(interrupt.Token);
            int wanted = (int)Math.Min(left, allowed);
            int count = await Limits.ReadAsync(body, piece.AsMemory(0, wanted), interrupt.Token);
            if (count == 0)
                break;
            OnDisk(() => output.Write(piece, 0, count));
            left -= count;
            limit?.Spend(count);
            pace?.Took(count);
        }

        OnDisk(() => output.Flush(flushToDisk: true));
        return output.Length;
    }
}

/// <summary>The disk refused a write: full, or not writable. Unlike a fault of the network, another try will not mend it.</summary>
internal sealed class DiskWriteException(Exception cause) : IOException(cause.Message, cause);
