using System.Net;
using System.Net.Http.Headers;

namespace Ostrel;

public sealed partial class AutoUpdatePackager
{
    /// <summary>Milliseconds to wait for an answer to begin, at most: the silence time-out, when shorter, ends the wait sooner.</summary>
    private const int TIME_OUT_DURATION = 10000;

    private const int ChunkSize = 4096;

    /// <summary>The stop of the download at work, which <see cref="Close"/> cancels.</summary>
    private CancellationTokenSource? _stop;

    /// <summary>Asks the server, and waits for it. -1, with the error set, when it does not tell.</summary>
    public long GetFileLength(string url)
    {
        try
        {
            return Probe(url, CancellationToken.None);
        }
        catch (Exception e)
        {
            SetError(UpdateErrorCode.GetFileSizeError, url, e.Message);
            return -1;
        }
    }

    /// <summary>Downloads to the file at dir from scratch, as DownloadV2 with cleanOldFile true.</summary>
    public void Download(string url, int size, string dir, callbackFun? callback, string? cmd) => DownloadV2(url, size, dir, callback, cmd, cleanOldFile: true);

    /// <summary>
    /// A download asked for while another is at work is refused, unless that one was stopped: then this one begins
    /// as soon as that has ended, and the stopped one's outcome is never published.
    /// </summary>
    /// <param name="size">The file's size, or 0 to ask the server for it.</param>
    /// <param name="dir">The path of the file to make.</param>
    /// <param name="cleanOldFile">False resumes from what is in the file already.</param>
    public void DownloadV2(string url, int size, string dir, callbackFun? callback, string? cmd, bool cleanOldFile)
    {
        lock (_gate)
        {
            bool stopping = _stop is { IsCancellationRequested: true };
            if (thread is not null && !stopping)
            {
                Logger.Error($"{nameof(DownloadV2)} was refused: this packager is still downloading or merging");
                return;
            }

            Logger.Trace("DownloadV2 : url=" + url);
            Logger.Trace($"DownloadV2 : size={size}");
            Logger.Trace($"DownloadV2 : cleanOldFile={cleanOldFile}");
            if (thread is null)
                BeginDownload(url, size, dir, callback, cmd, cleanOldFile);
            else
                _next = () => BeginDownload(url, size, dir, callback, cmd, cleanOldFile);
        }
    }

    /// <summary>Under the gate.</summary>
    private void BeginDownload(string url, int size, string dir, callbackFun? callback, string? cmd, bool cleanOldFile)
    {
        total_download_size = 0;
        cur_downloaded_size = 0;
        var stop = new CancellationTokenSource();
        _stop = stop;
        StartWorker("Patch download", ending =>
        {
            try
            {
                using var interrupt = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, ending);
                if (Fetch(url, size, dir, cleanOldFile, interrupt.Token, stop.Token))
                    return () => SetCallback(callback, cmd, null);
                return static () => { };
            }
            catch (PatchDownloadFailure failure)
            {
                return () => SetError(failure.Code, url, failure.Message);
            }
            catch (Exception e)
            {
                // Deleting, opening, measuring or closing the file, or a size beyond the limit.
                return () => SetError(UpdateErrorCode.DownloadOtherError, url, e.Message);
            }
        });
    }

    private HttpClient NewClient() => new(new SameServerRedirects())
    {
        Timeout = TimeSpan.FromMilliseconds(Math.Min(TIME_OUT_DURATION, _limits.Silence.TotalMilliseconds)),
        DefaultRequestHeaders = { ConnectionClose = true },
    };

    /// <summary>A length above the size limit is refused as if the server had given none.</summary>
    private long Probe(string url, CancellationToken interrupt)
    {
        using HttpClient client = NewClient();
        using var request = new HttpRequestMessage(HttpMethod.Head, url);
        using HttpResponseMessage response = client.Send(request, HttpCompletionOption.ResponseHeadersRead, interrupt);
        response.EnsureSuccessStatusCode();
        long? length = response.Content.Headers.ContentLength;
        if (length is null)
            throw new HttpRequestException("the server gave no length");
        return _limits.Check(length.Value);
    }

    /// <summary>Unbuffered, so that the file always holds what has been received; and unshared, so that two downloads cannot mix.</summary>
    private static FileStream OpenTarget(string path, bool cleanOldFile)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path))
        {
            Logger.Trace("DownloadV2:file exist");
            Logger.Trace(cleanOldFile ? "DownloadV2:清理缓存文件" : "DownloadV2:断点续传，不删除旧文件");
            if (cleanOldFile)
                File.Delete(path);
        }

        Logger.Trace(File.Exists(path) ? "DownloadV2:文件存在，直接打开" : "DownloadV2:文件不存在，创建");
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    /// <summary>
    /// Downloads the file at the address to the path. False when there was nothing to do. A failure of the probe or of
    /// the transfer, and a file of the wrong size at the end, are thrown as a <see cref="PatchDownloadFailure"/> with
    /// their code; anything else that fails is thrown as it is. A stop, wherever it comes, leaves a file of the wrong
    /// size, unless the file was complete already.
    /// </summary>
    private bool Fetch(string url, long size, string path, bool cleanOldFile, CancellationToken interrupt, CancellationToken stop)
    {
        FileStream file = OpenTarget(path, cleanOldFile);
        long expected;
        try
        {
            expected = size == -1 ? -1 : Transfer(url, size, file, interrupt, stop);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        long length = file.Length;
        file.Dispose();
        if (size == -1)
            return false;
        if (length != expected)
            throw new PatchDownloadFailure(UpdateErrorCode.DownLoadSizeError, $"download size: {cur_downloaded_size}\ttotal size: {total_download_size}");
        return true;
    }

    /// <summary>Brings the file up to its size, and answers that size; -1 when a stop came before the size was known.</summary>
    private long Transfer(string url, long size, FileStream file, CancellationToken interrupt, CancellationToken stop)
    {
        long expected = -1;
        try
        {
            if (size == 0)
                size = Failing(UpdateErrorCode.GetFileSizeError, interrupt, () => Probe(url, interrupt));
            expected = _limits.Check(size);
            if (file.Length > size)
            {
                Logger.Trace("DownloadV2:文件大小错误，清理缓存文件");
                file.SetLength(0);
            }

            total_download_size = size;
            Logger.Trace($"DownloadV2:fileLen = {file.Length}");
            Logger.Trace($"DownloadV2:size = {size}");
            if (file.Length < size)
                Failing(UpdateErrorCode.DownLoadFileError, interrupt, () => ReceiveRest(url, size, file, interrupt).GetAwaiter().GetResult());
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }

        return expected;
    }

    /// <summary>Runs a step whose failure has a code of its own. A cancellation that was asked for is no failure of the step, but a time-out is.</summary>
    private static long Failing(UpdateErrorCode code, CancellationToken interrupt, Func<long> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is not OperationCanceledException || !interrupt.IsCancellationRequested)
        {
            throw new PatchDownloadFailure(code, e.Message, e);
        }
    }

    private static void Failing(UpdateErrorCode code, CancellationToken interrupt, Action step) => Failing(code, interrupt, () =>
    {
        step();
        return 0L;
    });

    /// <summary>Takes no more than the rest of the file: a body that says it is longer is not read, and one that turns out longer is not kept.</summary>
    private async Task ReceiveRest(string url, long size, FileStream file, CancellationToken interrupt)
    {
        using HttpClient client = NewClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { Range = new RangeHeaderValue(file.Length, size - 1) } };
        using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, interrupt);

        response.EnsureSuccessStatusCode();
        // A server that ignores the range sends the whole file, which must not be appended to a part of it.
        bool partial = response.StatusCode == HttpStatusCode.PartialContent;
        long? start = partial ? response.Content.Headers.ContentRange?.From : 0;
        if (start == 0)
            file.SetLength(0);
        else if (start != file.Length)
            throw new HttpRequestException($"the server did not answer from byte {file.Length} on, as it was asked to");
        file.Seek(0, SeekOrigin.End);
        long before = file.Length, wanted = size - before;
        long? declared = response.Content.Headers.ContentLength;
        if (declared > wanted)
            return;

        using Stream body = await response.Content.ReadAsStreamAsync(interrupt);
        byte[] chunk = new byte[ChunkSize];
        BodyPace pace = _limits.Pace(wanted);
        for (long received = 0; received < wanted;)
        {
            int room = (int)Math.Min(ChunkSize, wanted - received);
            int count = await _limits.ReadAsync(body, chunk.AsMemory(0, room), interrupt);
            if (count == 0 || isStop || interrupt.IsCancellationRequested)
                return;
            file.Write(chunk, 0, count);
            received += count;
            download_size = received;
            cur_downloaded_size = received;
            float ratio = (float)received / size;
            download_ratio = ratio;
            current_process_ratio = ratio;
            // After the write, so that what came is kept for a resume.
            pace.Took(count);
        }

        if (declared is null && await SendsMore(body, interrupt))
            file.SetLength(before);
    }

    /// <summary>Only a further byte tells, of a body without a length, that it is longer than was asked for.</summary>
    private async Task<bool> SendsMore(Stream body, CancellationToken interrupt)
    {
        try
        {
            return await _limits.ReadAsync(body, new byte[1], interrupt) > 0;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }
}
