using QLoadSDK;

namespace QLoadSDK_V2;

// From a response to a file under its final name. This runs on any thread.
public partial class QLoadSDK
{
    /// <summary>Other downloads make the same folders at the same time, so a failure is worth another try.</summary>
    private static bool MakeDir(string folder)
    {
        for (int pass = 0; pass < 5 && !Directory.Exists(folder); pass++)
        {
            if (File.Exists(folder))
                Try("Delete", $"The file {folder}, where the downloads need a folder, cannot be deleted", () => File.Delete(folder));
            Try("CreateDirectory", $"The download folder {folder} cannot be created", () => Directory.CreateDirectory(folder));
        }

        return Directory.Exists(folder);

        static void Try(string step, string failure, Action operation)
        {
            try
            {
                operation();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Logger.Trace($"qload exception when MakeDir {step}:{e.Message}", LogLevel.Error, $"{failure}: {e.Message}");
            }
        }
    }

    /// <summary>Deletes every file directly in the folder, and every folder in it with all that it holds. Errors reach the caller.</summary>
    public void ClearDownloadDir(string folder)
    {
        var directory = new DirectoryInfo(folder);
        foreach (FileInfo file in directory.GetFiles())
            file.Delete();
        foreach (DirectoryInfo inner in directory.GetDirectories())
            inner.Delete(recursive: true);
    }

    /// <param name="target">Where the bundle is kept.</param>
    /// <param name="tempBase">The start of the names of the files it is written to first.</param>
    private bool prepareDir(string shortPath, out string target, out string tempBase)
    {
        target = savePath + shortPath;
        tempBase = savePathTemp + shortPath;
        if (MakeDir(Path.GetDirectoryName(tempBase)!) && MakeDir(Path.GetDirectoryName(target)!))
            return true;
        ReportFailure(shortPath, "make dir failed");
        return false;
    }

    /// <summary>Only a failure of the disk answers <see cref="DownloadError.NO_ENOUGH_DISK_SPACE"/>: a body that the server cut short, left without a length or spoilt is worth another try.</summary>
    /// <param name="suffix">Keeps apart the temporary files of downloads of one bundle.</param>
    private async Task<DownloadError> SavedlByResponse(
        HttpResponseMessage response, string shortPath, string target, string tempBase, string suffix, RateLimit? limit, CancellationToken budget = default)
    {
        string temp = $"{tempBase}.dl.{suffix}";
        try
        {
            await Transfer.Save(response, temp, limit, budget);
        }
        catch (Exception e)
        {
            if (!Transfer.HasEnded)
                ReportFailure(shortPath, e.Message);
            return e is DiskWriteException ? DownloadError.NO_ENOUGH_DISK_SPACE : DownloadError.NEEDREDOWNLOAD;
        }

        try
        {
            File.Move(temp, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most likely another download of the bundle came first, which is no reason to stop.
            QueueFileMessage(DownloadLogType.DOWNLOADEXCEPTION, $"{shortPath}:{e.Message}");
            File.Delete(temp);
        }

        return DownloadError.NONE;
    }

    private void ReportFailure(string shortPath, string reason)
    {
        Logger.Trace($"{shortPath}:{reason}", LogLevel.Error, $"The download of the bundle {shortPath} failed: {reason}");
        QueueFileMessage(DownloadLogType.DOWNLOADEXCEPTION, $"{shortPath}:{reason}");
    }

    private void QueueFileMessage(DownloadLogType code, string detail) => Run(() => SendFileMessage(code, detail));
}
