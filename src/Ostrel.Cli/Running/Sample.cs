using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Cli;

/// <summary>The sample game, which ships in source form beside the program.</summary>
internal static class Sample
{
    public static string Source => Path.Combine(AppContext.BaseDirectory, "sample");

    /// <summary>Packs the sample into the data folder unless what is there is up to date, and answers where it is.</summary>
    public static string Pack(string dataFolder, PlatformKind platform)
    {
        bool android = platform == PlatformKind.Android;
        string packed = Path.Combine(dataFolder, android ? "sample-android" : "sample"), stampFile = packed + ".stamp";
        string stamp = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Concat(
            BundlePacker.FilesBelow(Source).Select(entry => entry.File).Append(typeof(Sample).Assembly.Location).Select(file => file + File.GetLastWriteTimeUtc(file).Ticks)))));
        if (!Directory.Exists(packed) || !File.Exists(stampFile) || File.ReadAllText(stampFile) != stamp)
        {
            GamePacker.Pack(Source, packed, android);
            File.WriteAllText(stampFile, stamp);
        }

        return packed;
    }
}
