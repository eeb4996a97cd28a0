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
        string packed = Path.Combine(dataFolder, android ? "sample-android" : "sample");
        string stampFile = packed + ".stamp";

        // The stamp stands for the sample's files and the program, each by its name and when it was last written.
        IEnumerable<string> inputs = BundlePacker.FilesBelow(Source).Select(entry => entry.File).Append(typeof(Sample).Assembly.Location);
        string listing = string.Concat(inputs.Select(file => file + File.GetLastWriteTimeUtc(file).Ticks));
        string stamp = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(listing)));
        bool upToDate = Directory.Exists(packed) && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp;
        if (!upToDate)
        {
            GamePacker.Pack(Source, packed, android);
            File.WriteAllText(stampFile, stamp);
        }

        return packed;
    }
}
