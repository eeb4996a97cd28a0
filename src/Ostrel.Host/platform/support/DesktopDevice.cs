using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Ostrel;

/// <summary>This machine, described under the keys that the platforms share.</summary>
internal static class DesktopDevice
{
    private const string IdPreference = "deviceId";

    /// <summary>The empty text for a key that has no meaning on a desktop.</summary>
    public static string Describe(string? key) => key switch
    {
        "did" => UniqueId(),
        "screen" => $"{Screen.Width}*{Screen.Height}",
        "model" => Environment.MachineName,
        "os" => RuntimeInformation.OSDescription,
        "net" => Application.InternetReachability switch
        {
            Reachability.None => "NotReachable",
            Reachability.Carrier => "ReachableViaCarrierDataNetwork",
            _ => "ReachableViaLocalAreaNetwork",
        },
        "mac" => PhysicalAddress(),
        _ => "",
    };

    private static string UniqueId()
    {
        if (!Preferences.HasKey(IdPreference))
        {
            Preferences.SetString(IdPreference, Guid.NewGuid().ToString("N"));
            Preferences.Save();
        }

        return Preferences.GetString(IdPreference);
    }

    private static string PhysicalAddress()
    {
        try
        {
            // Some systems list the loopback interface first, and it has no address.
            return NetworkInterface.GetAllNetworkInterfaces()
                .FirstOrDefault(adapter => adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback)?.GetPhysicalAddress().ToString() ?? "";
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            Logger.Warning($"The network adapters cannot be listed, so the device has no hardware address: {e.Message}");
            return "";
        }
    }
}
