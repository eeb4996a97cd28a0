using System.ComponentModel;
using System.Diagnostics;

namespace Ostrel;

// What only the development environment does.
public sealed partial class GameWorld
{
    private const string LocalResources = "/Resources_Local";

    private static readonly Dictionary<string, string> resoureceList = [];

    /// <summary>The path of a local resource, by its name below the resource folder without extension; null when there is none.</summary>
    public static string? GetResourcesFilePath(string name)
    {
        if (Application.IsEditor && resoureceList.Count == 0)
            RecursiveResources(Application.DataPath + LocalResources);
        return resoureceList.GetValueOrDefault(name.ToLowerInvariant());
    }

    private static void StartDevelopmentChecks()
    {
        RecursiveResources(Application.DataPath + LocalResources);
        string script = Application.DataPath + "/../tool/FindAbnormalChineseTool/FindChinese.py";
        new Thread(() => CheckChinese(script)) { IsBackground = true, Name = "Text check" }.Start();
    }

    private static void RecursiveResources(string path)
    {
        foreach (string file in Directory.Exists(path) ? Directory.GetFiles(path, "*", SearchOption.AllDirectories) : [])
        {
            if (Path.GetExtension(file) == ".meta")
                continue;
            string below = file.Replace('\\', '/')[Application.DataPath.Length..];
            resoureceList.TryAdd(Path.ChangeExtension(below[(LocalResources.Length + 1)..], null).ToLowerInvariant(), "Assets" + below);
        }
    }

    private static void CheckChinese(string path)
    {
        Logger.Trace("开始--检测不合理中文");
        try
        {
            using Process python = Process.Start(new ProcessStartInfo("python", [path])
            {
                WorkingDirectory = Path.GetDirectoryName(path),
                CreateNoWindow = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            Task<string> errors = python.StandardError.ReadToEndAsync();
            if (python.StandardOutput.ReadToEnd() is { Length: > 0 } findings)
                Logger.Error(findings);
            if (errors.Result.Length > 0)
                Logger.Trace("python执行->不合理解析文件时遇到错误：\n" + errors.Result);
        }
        catch (Win32Exception)
        {
            Logger.Trace("请检测是否正确安装python，并配置环境变量");
        }

        Logger.Trace("结束--不合理中文检测");
    }
}
