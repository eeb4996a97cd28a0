using System.Text.Unicode;
using Ostrel.Native;

namespace Ostrel;

// Workers call these too, so they leave the world's services alone.
public static partial class OstrelLuaDLL
{
    private static PatchMerger? s_merger;

    [ThreadStatic]
    private static PatchException? t_lastPatchError;

    /// <summary>Verifies a patch and merges it into the package archive of a folder. 1 is success.</summary>
    public static int zr_ZRP_PackagePatch(nint targetDir, nint patch)
    {
        t_lastPatchError = null;
        try
        {
            s_merger!.Merge(ToFullPath(targetDir), ToFullPath(patch), Application.Settings.GetString(PatchMerger.KeySetting));
            return 1;
        }
        catch (Exception e)
        {
            // The key comes from the settings, so a setting that cannot be read is a fault of the key.
            PatchFault fault = e is AssetException ? PatchFault.Key : PatchFault.Damaged;
            t_lastPatchError = e as PatchException ?? new PatchException(fault, e.Message, e);
            return 0;
        }
    }

    /// <summary>
    /// Why this thread's last merge failed: answers the number, and writes as much of the text as fits, in UTF-8 and
    /// zero-terminated, into the first <paramref name="size"/> bytes of the buffer. A size of 0 or less leaves it as it is.
    /// </summary>
    public static int zr_ZRP_PackageGetLastError(byte[] buffer, int size)
    {
        int room = Math.Min(size, buffer.Length);
        if (room > 0)
        {
            Utf8.FromUtf16(t_lastPatchError?.Message, buffer.AsSpan(0, room - 1), out _, out int written);
            buffer[written] = 0;
        }

        return (int)(t_lastPatchError?.Fault ?? PatchFault.None);
    }
}
