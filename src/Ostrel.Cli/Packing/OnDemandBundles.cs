using System.Text;
using System.Text.Json;
using QLoadSDK;

namespace Ostrel.Cli;

/// <summary>The bundles that an Android game fetches when it first needs them, and which its package therefore leaves out.</summary>
internal static class OnDemandBundles
{
    /// <summary>The folder of a packed game that a web server must serve at the configured address.</summary>
    public const string Folder = "download";

    /// <summary>
    /// Takes the listed bundles out of <paramref name="files"/> and answers them by their paths below <see cref="Folder"/>.
    /// Whatever the game would not download stays in the package, so that it can still be loaded.
    /// </summary>
    public static Dictionary<string, byte[]> Extract(Dictionary<string, byte[]> files, string[] bundles)
    {
        Dictionary<string, byte[]> served = [];
        QLoadConfig? config = ReadConfig(files);
        if (config is null || !config.IsUseQLoad || config.IsRecordMode)
            return served;
        if (!files.TryGetValue(QLoadConfig.QLOAD_LIST, out byte[]? list))
            return served;
        if (!QLoadConfig.StaysInside(config.ServerFolder))
            throw new AssetException(QLoadConfig.CONFIG, $"the appId {config.AppId} cannot be part of a path");
        foreach (string entry in QLoadConfig.SplitList(Encoding.UTF8.GetString(list)).Distinct().Where(entry => entry.Length > 0))
        {
            string bundle = entry[1..];
            if (entry.StartsWith('/') && bundles.Contains(bundle) && files.Remove(bundle, out byte[]? bytes))
                served[Folder + config.ServerFolder + entry] = bytes;
            else
                Warn($"{QLoadConfig.QLOAD_LIST}: \"{entry.ReplaceLineEndings("\\n")}\" is no bundle. Entries are in lower case, begin with / and end in CR LF.");
        }

        return served;
    }

    private static QLoadConfig? ReadConfig(Dictionary<string, byte[]> files)
    {
        try
        {
            return files.TryGetValue(QLoadConfig.CONFIG, out byte[]? text) ? QLoadConfig.Parse(Encoding.UTF8.GetString(text)) : null;
        }
        catch (JsonException e)
        {
            Warn($"{QLoadConfig.CONFIG} is malformed, so every bundle stays in the package: {e.Message}");
            return null;
        }
    }

    private static void Warn(string message) => Console.Error.WriteLine("warning: " + message);
}
