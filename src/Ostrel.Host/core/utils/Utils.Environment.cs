using System.ComponentModel;
using System.Diagnostics;

namespace Ostrel;

// The device and its network, this process, and the development environment.
public static partial class Utils
{
    /// <summary>Whether the device has any network connection.</summary>
    public static bool NetAvailable => Application.InternetReachability != Reachability.None;

    /// <summary>Whether the network connection is a local one (Wi-Fi or cable) rather than a mobile one.</summary>
    public static bool IsWifi => Application.InternetReachability == Reachability.LocalArea;

    /// <summary>Always "Unknown": the device's model is not told here.</summary>
    public static string GetIOSDevice() => "Unknown";

    /// <summary>The operating system's id of this process.</summary>
    public static int GetCurrentProcessID() => Environment.ProcessId;

    /// <summary>Logs the text as a warning, to standard error.</summary>
    public static void LogWarning(string? text) => Logger.Warning(text);

    /// <summary>Logs the text as an error, to standard error.</summary>
    public static void LogError(string? text) => Logger.Error(text);

    /// <summary>Only the development environment shows it, as an error in the log.</summary>
    public static void ShowEditorError(string? title, string? message, string? ok, string? cancel)
    {
        if (Application.IsEditor)
            Logger.Error($"{title}: {message}");
    }

    /// <summary>The path of a language's variant of an image: always null, since no image has one.</summary>
    public static string? GetLanImagePath(string? path) => null;

    /// <summary>Runs a program, waits for it, and answers its exit code; -1 when it cannot be run.</summary>
    public static int ExecuteProcess(string? processPath, string? args)
    {
        if (processPath == "")
        {
            Logger.Trace($"Error! ExecuteProcess input args is null. processPath: {processPath} args");
            return -1;
        }

        try
        {
            using Process process = Process.Start(new ProcessStartInfo(processPath ?? "", args ?? "") { WindowStyle = ProcessWindowStyle.Hidden, ErrorDialog = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Logger.Trace("Error! ExecuteProcess error message is: " + e.Message);
            return -1;
        }
    }
}
