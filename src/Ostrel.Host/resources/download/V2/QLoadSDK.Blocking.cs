using System.Diagnostics;
using System.Net;
using Ostrel;
using QLoadSDK;

namespace QLoadSDK_V2;

// The download that holds up the main thread.
public partial class QLoadSDK
{
    private const int MostPasses = 3, AttemptsInAPhase = 6, PauseMilliseconds = 10;
    private const double SecondsBetweenDialogs = 30;

    /// <summary>The epoch of the dialog clock.</summary>
    private static readonly DateTime t1970 = DateTime.UnixEpoch;

    /// <summary>Seconds since <see cref="t1970"/> of the last dialog request.</summary>
    private double m_lastShowDialogTime;

    /// <summary>Times one synchronous open, for the debug log.</summary>
    private Stopwatch? stopwatch;

    private enum Trouble
    {
        CannotSave = 1,
        NoResponse = 2,
    }

    /// <summary>Opens a bundle, first waiting for its download if it needs one, for no longer than the load's budget.</summary>
    public Bundle? QLoadAssetBundle(string path) => QLoadAssetBundle(path, SyncDeadline());

    /// <summary>When a synchronous load that begins now must stop waiting for downloads.</summary>
    internal Deadline SyncDeadline() => Deadline.After(Transfer.Limits.SyncBudget);

    internal Bundle? QLoadAssetBundle(string path, Deadline deadline)
    {
        if (!m_isUseQLoad)
            return Bundle.Open(path);
        if (m_isDebug)
            stopwatch = Stopwatch.StartNew();
        Trace("Qload QLoadAssetBundle:" + path);
        (string file, string? missing) = toAnalysis(path);
        if (missing is null)
        {
            Trace("Qload QLoadAssetBundle is exist:" + file);
            return Bundle.Open(file);
        }

        showloading(true);
        file = Download(missing, deadline) ?? path;
        showloading(false);
        Trace($"Qload QLoadAssetBundle download finish,use time:{stopwatch?.Elapsed.TotalSeconds}, filename:{file} ");
        return Bundle.Open(file);
    }

    /// <summary>The downloaded file; null when it could not be had in time.</summary>
    private string? Download(string shortPath, Deadline deadline)
    {
        SendFileMessage(DownloadLogType.DOWNLOAD, shortPath);
        string url = AddressOf(shortPath);
        Trace("Qload QLoadAssetBundle downloading:" + url);
        if (!prepareDir(shortPath, out string target, out string tempBase))
            return null;
        using CancellationTokenSource budget = deadline.Start();
        for (int pass = 0; pass < MostPasses && !File.Exists(target) && !budget.IsCancellationRequested; pass++)
        {
            using HttpResponseMessage? response = Request(url, budget.Token);
            if (response is null)
                showDialog10s(Trouble.NoResponse);
            else
                SaveNow(response, shortPath, target, tempBase, budget.Token);
        }

        if (!File.Exists(target))
        {
            if (budget.IsCancellationRequested)
                Logger.Error($"{shortPath}: not downloaded within the setting \"{TransferLimits.BudgetSetting}\" ({Transfer.Limits.SyncBudget.TotalSeconds} seconds)");
            return null;
        }

        SendFileMessage(DownloadLogType.DOWNLOADSUCCESS, shortPath);
        return target;
    }

    private HttpResponseMessage? Request(string url, CancellationToken budget)
    {
        for (int attempt = 0; attempt < AttemptsInAPhase && !budget.IsCancellationRequested; attempt++)
        {
            try
            {
                HttpResponseMessage response = BundleTransfer.Block(() => Transfer.Get(url, budget));
                if (response.StatusCode == HttpStatusCode.OK)
                    return response;
                response.Dispose();
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or UriFormatException or NotSupportedException)
            {
                Trace($"Qload QLoadAssetBundle {url}: {e.Message}");
            }

            Thread.Sleep(PauseMilliseconds);
        }

        return null;
    }

    /// <summary>A body can be read only once, so the later attempts help only when the file could not be created.</summary>
    private void SaveNow(HttpResponseMessage response, string shortPath, string target, string tempBase, CancellationToken budget)
    {
        for (int attempt = 0; attempt < AttemptsInAPhase && !budget.IsCancellationRequested; attempt++)
        {
            BundleTransfer.Block(() => SavedlByResponse(response, shortPath, target, tempBase, "sync", limit: null, budget));
            if (File.Exists(target))
                return;
            showDialog10s(Trouble.CannotSave);
            Thread.Sleep(PauseMilliseconds);
        }
    }

    /// <summary>At most one dialog in 30 seconds: the first goes out at once, and those within 30 seconds of it are dropped.</summary>
    private void showDialog10s(Trouble trouble)
    {
        double now = (Time.UtcNow - t1970).TotalSeconds;
        if (now - m_lastShowDialogTime <= SecondsBetweenDialogs)
            return;
        m_lastShowDialogTime = now;
        showDialog(1, (int)trouble);
    }
}
