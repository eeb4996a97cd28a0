using System.Net;
using System.Net.Http.Headers;

namespace Ostrel;

public sealed partial class AutoUpdatePackager
{
    /// <summary>Milliseconds to wait for an answer to begin, and for each further chunk of it.</summary>
    private const int TIME_OUT_DURATION = 10000, ReadTimeOut = 20000;

    private const int ChunkSize = 4096;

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

    public void Download(string url, int size, string dir, callbackFun? callback, string? cmd) => DownloadV2(url, size, dir, callback, cmd, cleanOldFile: true);

    /// <param name="size">The file's size, or 0 to ask the server for it.</param>
    /// <param name="dir">The path of the file to make.</param>
    /// <param name="cleanOldFile">False resumes from what is in the file already.</param>
    public void DownloadV2(string url, int size, string dir, callbackFun? callback, string? cmd, bool cleanOldFile)
    {
        if (RefuseIfBusy(nameof(DownloadV2)))
            return;
        Logger.Info("DownloadV2 : url=" + url);
        Logger.Info($"DownloadV2 : size={size}");
        Logger.Info($"DownloadV2 : cleanOldFile={cleanOldFile}");
        (total_download_size, cur_downloaded_size) = (0, 0);
        CancellationToken stop = (_stop = new CancellationTokenSource()).Token;
        StartWorker("Patch download", ending =>
        {
            var failsWith = UpdateErrorCode.DownloadOtherError;
            try
            {
                using var interrupt = CancellationTokenSource.CreateLinkedTokenSource(stop, ending);
                if (Fetch(url, size, dir, cleanOldFile, ref failsWith, interrupt.Token))
                    return () => SetCallback(callback, cmd, null);
                return static () => { };
            }
            catch (Exception e)
            {
                return () => SetError(failsWith, url, e.Message);
            }
        });
    }

    private static HttpClient NewClient() => new() { Timeout = TimeSpan.FromMilliseconds(TIME_OUT_DURATION), DefaultRequestHeaders = { ConnectionClose = true } };

    private static long Probe(string url, CancellationToken interrupt)
    {
        using HttpClient client = NewClient();
        using HttpResponseMessage response = client.Send(new HttpRequestMessage(HttpMethod.Head, url), HttpCompletionOption.ResponseHeadersRead, interrupt);
        return response.EnsureSuccessStatusCode().Content.Headers.ContentLength ?? throw new HttpRequestException("the server gave no length");
    }

    /// <summary>Unbuffered, so that the file always holds what has been received; and unshared, so that two downloads cannot mix.</summary>
    private static FileStream OpenTarget(string path, bool cleanOldFile)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path))
        {
            Logger.Info("DownloadV2:file exist");
            Logger.Info(cleanOldFile ? "DownloadV2:清理缓存文件" : "DownloadV2:断点续传，不删除旧文件");
            if (cleanOldFile)
                File.Delete(path);
        }

        Logger.Info(File.Exists(path) ? "DownloadV2:文件存在，直接打开" : "DownloadV2:文件不存在，创建");
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    /// <summary>False when there was nothing to do. A failure is thrown, and <paramref name="failsWith"/> tells of what kind it is.</summary>
    private bool Fetch(string url, long size, string path, bool cleanOldFile, ref UpdateErrorCode failsWith, CancellationToken interrupt)
    {
        using FileStream file = OpenTarget(path, cleanOldFile);
        if (size == -1)
            return false;
        failsWith = UpdateErrorCode.GetFileSizeError;
        size = size == 0 ? Probe(url, interrupt) : size;
        failsWith = UpdateErrorCode.DownloadOtherError;
        if (file.Length > size)
        {
            Logger.Info("DownloadV2:文件大小错误，清理缓存文件");
            file.SetLength(0);
        }

        total_download_size = size;
        Logger.Info($"DownloadV2:fileLen = {file.Length}");
        Logger.Info($"DownloadV2:size = {size}");
        failsWith = UpdateErrorCode.DownLoadFileError;
        try
        {
            if (file.Length < size)
                ReceiveRest(url, size, file, interrupt).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (interrupt.IsCancellationRequested)
        {
            // A stop shows as a file that is too short.
        }

        failsWith = UpdateErrorCode.DownLoadSizeError;
        return file.Length == size ? true : throw new IOException($"download size: {cur_downloaded_size}\ttotal size: {size}");
    }

    private async Task ReceiveRest(string url, long size, FileStream file, CancellationToken interrupt)
    {
        using HttpClient client = NewClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { Range = new RangeHeaderValue(file.Length, size - 1) } };
        using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, interrupt);

        // A server that ignores the range sends the whole file, which must not be appended to a part of it.
        long? start = response.EnsureSuccessStatusCode().StatusCode == HttpStatusCode.PartialContent ? response.Content.Headers.ContentRange?.From : 0;
        if (start == 0)
            file.SetLength(0);
        else if (start != file.Length)
            throw new HttpRequestException($"the server did not answer from byte {file.Length} on, as it was asked to");
        file.Seek(0, SeekOrigin.End);

        using Stream body = await response.Content.ReadAsStreamAsync(interrupt);
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(interrupt);
        byte[] chunk = new byte[ChunkSize];
        for (long received = 0; file.Position <= size;)
        {
            silence.CancelAfter(ReadTimeOut);
            int count = await body.ReadAsync(chunk, silence.Token);
            if (count == 0 || isStop)
                return;
            file.Write(chunk, 0, count);
            cur_downloaded_size = download_size = received += count;
            current_process_ratio = download_ratio = (float)received / size;
        }
    }
}
