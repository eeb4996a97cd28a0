using System.Net.NetworkInformation;

namespace Ostrel.Engine;

/// <summary>Whose branches run. Any of them can run on any desktop.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
}

/// <summary>The platform together with whether this is its development environment. Scripts test these numbers.</summary>
public enum RunningPlatform
{
    /// <summary>macOS, in the development environment.</summary>
    MacEditor = 0,
    /// <summary>macOS.</summary>
    MacPlayer = 1,
    /// <summary>Windows.</summary>
    WindowsPlayer = 2,
    /// <summary>Windows, in the development environment.</summary>
    WindowsEditor = 7,
    /// <summary>iOS.</summary>
    IPhone = 8,
    /// <summary>Android.</summary>
    Android = 11,
    /// <summary>Linux.</summary>
    LinuxPlayer = 13,
    /// <summary>Linux, in the development environment.</summary>
    LinuxEditor = 16,
}

/// <summary>How the machine reaches a network.</summary>
public enum Reachability
{
    /// <summary>No network interface is up, or only a loopback.</summary>
    None,
    /// <summary>Through a mobile data network.</summary>
    Carrier,
    /// <summary>Through a wired or wireless local network.</summary>
    LocalArea,
}

/// <summary>The running program: its platform, its folders and its end. Paths use "/" and do not end in one.</summary>
public static class Application
{
    /// <summary>The file that holds an Android game.</summary>
    public const string PackageName = "base.apk";

    private static WorldOptions Options => World.Current.Options;

    /// <summary>Whether this is the development environment, where every platform's branches can run.</summary>
    public static bool IsEditor => Options.Editor;

    /// <summary>Whether the window has the focus.</summary>
    public static bool IsFocused => World.Current.Input.Focused;

    /// <summary>Whose branches run, as the number that scripts test.</summary>
    public static RunningPlatform Platform => Options.Platform switch
    {
        PlatformKind.Android => RunningPlatform.Android,
        PlatformKind.IOS => RunningPlatform.IPhone,
        PlatformKind.Windows => IsEditor ? RunningPlatform.WindowsEditor : RunningPlatform.WindowsPlayer,
        PlatformKind.MacOS => IsEditor ? RunningPlatform.MacEditor : RunningPlatform.MacPlayer,
        _ => IsEditor ? RunningPlatform.LinuxEditor : RunningPlatform.LinuxPlayer,
    };

    /// <summary>The game's ostrel.json.</summary>
    public static GameSettings Settings => World.Current.Settings;

    /// <summary>The game folder; on Android, the package file in it.</summary>
    public static string DataPath => Tidy(Options.GameFolder) + (Platform == RunningPlatform.Android ? "/" + PackageName : "");

    /// <summary>Where the packed files are; on Android, a path into the package.</summary>
    public static string StreamingAssetsPath => DataPath + (Platform == RunningPlatform.Android ? GameFiles.PackageMarker : "");

    /// <summary>The folder that keeps what the game writes, the preferences among it.</summary>
    public static string PersistentDataPath => Tidy(Options.DataFolder);

    /// <summary>Frames a second not to exceed; 0 or less leaves the pace to the display.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The text on the system's clipboard.</summary>
    public static string Clipboard
    {
        get => World.Current.Devices.Window.Clipboard;
        set => World.Current.Devices.Window.Clipboard = value;
    }

    /// <summary>The best way out among the network interfaces that are up; a loopback alone is none.</summary>
    public static Reachability InternetReachability => NetworkInterface.GetAllNetworkInterfaces()
        .Where(adapter => adapter.OperationalStatus == OperationalStatus.Up)
        .Select(adapter => adapter.NetworkInterfaceType switch
        {
            NetworkInterfaceType.Loopback => Reachability.None,
            NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp => Reachability.Carrier,
            _ => Reachability.LocalArea,
        })
        .DefaultIfEmpty()
        .Max();

    /// <summary>Ends the game after this frame. The process exits with the first status other than 0 that was given.</summary>
    public static void Quit(int status = 0) => World.Current.ExitStatus = World.Current.ExitStatus is { } earlier and not 0 ? earlier : status;

    private static string Tidy(string folder) => Path.GetFullPath(folder).Replace('\\', '/').TrimEnd('/');
}
