using Ostrel.Storage;

namespace QLoadSDK;

/// <summary>The downloaders' network side: requests, and bodies saved to checked files. Everything ends with <see cref="Dispose"/>.</summary>
internal sealed class BundleTransfer : IDisposable
{
    public const int PieceSize = 1024;

    private readonly Lazy<HttpClient> _client = new(() => new HttpClient());
    private readonly CancellationTokenSource _ending = new();
    private readonly List<Task> _running = [];

    public bool HasEnded => _ending.IsCancellationRequested;

    /// <summary>Waits for a step on the calling thread, whatever context that thread has.</summary>
    public static T Block<T>(Func<Task<T>> step) => Task.Run(step).GetAwaiter().GetResult();

    public static void Block(Func<Task> step) => Task.Run(step).GetAwaiter().GetResult();

    /// <summary>Throws at once when the request cannot be sent. The task ends when the headers are there.</summary>
    public Task<HttpResponseMessage> Get(string url) => _client.Value.GetAsync(new Uri(url, UriKind.Absolute), HttpCompletionOption.ResponseHeadersRead, _ending.Token);

    /// <summary>Runs a download on workers. Main thread only.</summary>
    public void Start(Func<Task> download)
    {
        _running.RemoveAll(task => task.IsCompleted);
        _running.Add(Task.Run(download));
    }

    /// <summary>Writes the body to a file. Unless it is whole, and a sound bundle, this throws and leaves no file.</summary>
    /// <param name="limit">Null for full speed.</param>
    public async Task Save(HttpResponseMessage response, string file, RateLimit? limit = null)
    {
        try
        {
            long? declared = response.Content.Headers.ContentLength;
            long length = await Copy(response.Content, file, limit);
            if (length != declared)
                throw new IOException($"fi.Length({length}) != inStream.Length({declared ?? -1})");
            using var bundle = CheckedZip.Open(file);
            foreach (string entry in bundle.ListEntries())
                bundle.CopyTo(entry, Stream.Null);
        }
        catch when (File.Exists(file))
        {
            File.Delete(file);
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

    private async Task<long> Copy(HttpContent content, string file, RateLimit? limit)
    {
        using var output = new FileStream(file, FileMode.Create, FileAccess.Write);
        await using Stream body = await content.ReadAsStreamAsync(_ending.Token);
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(_ending.Token);
        byte[] piece = new byte[PieceSize];
        while (true)
        {
            int wanted = limit is null ? PieceSize : await limit.Allowance(_ending.Token);
            // The client's time-out covers the headers alone, and a server can fall silent after them.
            patience.CancelAfter(_client.Value.Timeout);
            int count = await body.ReadAsync(piece.AsMemory(0, wanted), patience.Token);
            patience.CancelAfter(Timeout.Infinite);
            if (count == 0)
                break;
            output.Write(piece, 0, count);
            limit?.Spend(count);
        }

        output.Flush(flushToDisk: true);
        return output.Length;
    }
}
