using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ostrel.Storage;

namespace Ostrel;

// The Windows player cannot replace its own files while it runs. An external program copies them and starts the game again.
public sealed partial class GameWorld
{
    /// <summary>So many attempts within so many seconds.</summary>
    private const int maxReTryCopyUpdateFilesTimes = 3, maxReTryCopyUpdateFilesTime = 60;

    internal const string CopyProgram = "copyFile";

    /// <summary>Two lines: when the record expires, and the attempts made.</summary>
    private static string RetryRecordPath => Application.StreamingAssetsPath + "/nozrp/copyTimes";

    internal static long GetCurrentSecondsTimeSpan() => (long)Math.Round((Time.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The attempts made in the running window; 0, and a new window, when there is none.</summary>
    internal static int GetReTryCopyUpdateFilesTimes(long currentSeconds, out long expireTime)
    {
        expireTime = currentSeconds + maxReTryCopyUpdateFilesTime;
        try
        {
            if (!File.Exists(RetryRecordPath) || File.ReadAllLines(RetryRecordPath) is not [var expiry, var attempts, ..])
                return 0;
            long stored = long.Parse(expiry, CultureInfo.InvariantCulture);
            if (stored <= currentSeconds || stored >= expireTime)
                return 0;
            expireTime = stored;
            return int.Parse(attempts, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException || Utils.IsFileFailure(e))
        {
            Logger.Trace("Error!!! parse re try copy update files times: " + e.Message, LogLevel.Error, $"The record of update-copy attempts {RetryRecordPath} cannot be read, so counting starts again: {e.Message}");
            return 0;
        }
    }

    internal static void SetReTryCopyUpdateFilesTimes(long expireTime, int times)
    {
        try
        {
            AtomicFile.Write(RetryRecordPath, Encoding.UTF8.GetBytes($"{expireTime}\n{times}"));
        }
        catch (Exception e) when (Utils.IsFileFailure(e))
        {
            Logger.Trace("Error!!! write re try copy update files times: " + e.Message, LogLevel.Error, $"The record of update-copy attempts {RetryRecordPath} cannot be written: {e.Message}");
        }
    }

    /// <summary>Has update files that are still waiting copied, unless that has just failed too often.</summary>
    internal static void CheckUpdateFiles()
    {
        string waiting = Application.StreamingAssetsPath + "/nozrp_pc";
        if (!Directory.Exists(waiting) || !Directory.EnumerateFileSystemEntries(waiting).Any())
            return;
        int attempts = GetReTryCopyUpdateFilesTimes(GetCurrentSecondsTimeSpan(), out long expiry);
        if (attempts >= maxReTryCopyUpdateFilesTimes)
        {
            WinInterface.Instance.ShowUpdateFailedTip();
            return;
        }

        SetReTryCopyUpdateFilesTimes(expiry, attempts + 1);
        KillCopyFileProgress();
        StartCopyFileProgress();
    }

    internal static void KillCopyFileProgress()
    {
        foreach (Process process in Process.GetProcessesByName(CopyProgram))
        {
            try
            {
                using (process)
                    process.Kill();
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException)
            {
                Logger.Trace("kill process-copyFile error:" + e.Message);
            }
        }
    }

    /// <summary>The program is told this process's id.</summary>
    internal static void StartCopyFileProgress()
    {
        string path = Path.GetFullPath($"{Application.StreamingAssetsPath}/nozrp/{CopyProgram}.exe");
        if (!File.Exists(path))
        {
            Logger.Trace("error:not exist copy file exe:" + path);
            return;
        }

        try
        {
            Process.Start(new ProcessStartInfo(path, [$"{Environment.ProcessId}"]) { WorkingDirectory = Path.GetDirectoryName(path) })?.Dispose();
        }
        catch (Win32Exception e)
        {
            Logger.Trace("start process-copyFile error:" + e.Message, LogLevel.Error, $"The update-copy program {path} cannot be started: {e.Message}");
        }
    }
}
