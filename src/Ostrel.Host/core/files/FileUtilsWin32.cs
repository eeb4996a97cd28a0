/*
 * Adapts the shared file lookup to Windows drive paths and to non-ASCII names that are on disk in
 * another spelling. A lookup tries the name as given and then its re-encoded form, and search
 * folders go through a similar choice when they are added or removed. ASCII text skips this,
 * because re-encoding leaves it unchanged.
 */
using System.Text;

namespace Ostrel;

/// <summary>The file layer on Windows.</summary>
public sealed class FileUtilsWin32 : FileUtils
{
    public override string fullPathForFilename(string name)
    {
        string asGiven = base.fullPathForFilename(name);
        // The base returns absolute names unchecked and unfound names as they came, so a non-ASCII
        // result counts only if its file exists.
        bool asGivenWillDo = Ascii.IsValid(name) || (IsRooted(asGiven) && File.Exists(asGiven));
        return asGivenWillDo ? asGiven : base.fullPathForFilename(Reencode(name));
    }

    public override void addSearchPath(string path) => base.addSearchPath(ReencodeFolder(path));

    public override void removeSearchPath(string path) => base.removeSearchPath(ReencodeFolder(path));

    public override bool isFileExist(string path) => base.isFileExist(path) || IsLooseFile(path);

    /// <summary>
    /// Drive paths are known by their shape: "C:/" passes, while "C:" is too short.
    /// </summary>
    public override bool isAbsolutePath(string path) => (path is [var drive, ':', _, ..] && char.IsAsciiLetter(drive)) || Path.IsPathFullyQualified(path);

    protected override bool init()
    {
        bool isUnpacked = Application.IsEditor && !File.Exists(GameWorld.GetDefaultZrpFilePath());
        // Must be set before base.init, which puts this root on the search paths.
        _defaultResRootPath = Application.StreamingAssetsPath + (isUnpacked ? "_Local/" : "/");
        return base.init();
    }

    /// <summary>Finds files whose names were unpacked from UTF-8 as GBK. A name that is on disk as it stands is left alone.</summary>
    private static string Reencode(string text) => CodePagesEncodingProvider.Instance.GetEncoding("GBK")!.GetString(Encoding.UTF8.GetBytes(text));

    private string ReencodeFolder(string path) => Ascii.IsValid(path) || Directory.Exists(Path.Combine(_defaultResRootPath, path)) ? path : Reencode(path);
}
