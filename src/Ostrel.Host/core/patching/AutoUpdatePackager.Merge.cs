using System.Runtime.InteropServices;
using System.Text;
using Ostrel.Native;

namespace Ostrel;

public sealed partial class AutoUpdatePackager
{
    private const int ErrorTextSize = 2048;

    /// <summary>Merges a patch into the package archive of a folder, and waits for that. 1 is success.</summary>
    public int PackagePatch(string targetDir, string srcZrp)
    {
        if (RefuseIfBusy(nameof(PackagePatch)))
            return 0;
        string downloaded = srcZrp;
        AnnounceMerge(ref targetDir, ref srcZrp);
        int result = Merge(targetDir, srcZrp);
        if (result != 1)
            Logger.Trace("合并补丁出错," + Refused(downloaded));
        return result;
    }

    /// <summary>Merges on a worker. Always 0: the poll tells the outcome, by one of the two command texts.</summary>
    public int PackagePatchV2(string targetDir, string srcZrp, callbackFun? callback, string? cmdSucc, string? cmdFail)
    {
        if (RefuseIfBusy(nameof(PackagePatchV2)))
            return 0;
        string downloaded = srcZrp;
        AnnounceMerge(ref targetDir, ref srcZrp);
        try
        {
            lock (_gate)
            {
                StartWorker("Patch merge", _ =>
                {
                    int result = Merge(targetDir, srcZrp);
                    if (result == 1)
                        return () => SetCallback(callback, cmdSucc, null);
                    PatchRefusal refusal = Refused(downloaded);
                    string message = $"合并补丁出错,ret:{result} {refusal}";
                    Logger.Trace(message, LogLevel.Error, $"The patch {downloaded} was not merged into {targetDir}: {refusal.Reason}.");
                    return () => SetCallback(callback, cmdFail, message);
                });
            }
        }
        catch (Exception e) when (e is OutOfMemoryException or ThreadStartException)
        {
            SetCallback(callback, cmdFail, "合并补丁出错");
        }

        return 0;
    }

    private static void AnnounceMerge(ref string targetDir, ref string srcZrp)
    {
        if (Application.Platform == RunningPlatform.WindowsPlayer)
        {
            targetDir = Utils.GetRelativePathByStartWord(OstrelLuaDLL.DataFolderName, targetDir)!;
            srcZrp = Utils.GetRelativePathByStartWord(OstrelLuaDLL.DataFolderName, srcZrp)!;
        }

        Logger.Trace($"开始合包:\n targetDir: {targetDir}\n srcZrp: {srcZrp}");
    }

    private static int Merge(string targetDir, string srcZrp)
    {
        nint target = Utils.BytesToIntptr(Utils.ConverEncoding(targetDir)), patch = Utils.BytesToIntptr(Utils.ConverEncoding(srcZrp));
        int result = OstrelLuaDLL.zr_ZRP_PackagePatch(target, patch);
        Marshal.FreeHGlobal(target);
        Marshal.FreeHGlobal(patch);
        return result;
    }

    /// <summary>
    /// After a failed merge on this thread: deletes a patch refused for its own content, and answers why it failed.
    /// Such a patch may be a resumed download whose parts do not belong together, and the next download must fetch
    /// it whole, not find it complete.
    /// </summary>
    private static PatchRefusal Refused(string patch)
    {
        byte[] text = new byte[ErrorTextSize];
        int number = OstrelLuaDLL.zr_ZRP_PackageGetLastError(text, text.Length);
        if ((PatchFault)number is PatchFault.Signature or PatchFault.WrongVersion or PatchFault.Damaged)
            DeleteRefused(patch);
        return new PatchRefusal(number, Encoding.UTF8.GetString(text).TrimEnd('\0'));
    }

    /// <summary>The native library's account of a refused merge: its fault number and its reason.</summary>
    private readonly record struct PatchRefusal(int Number, string Reason)
    {
        public override string ToString() => $"nErr: {Number}sErr:{Reason}";
    }

    private static void DeleteRefused(string patch)
    {
        try
        {
            File.Delete(patch);
            Logger.Trace($"{patch}: the refused patch is deleted, so that it is downloaded whole next time");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"{patch}: the refused patch cannot be deleted: {e.Message}");
        }
    }
}
