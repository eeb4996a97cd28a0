namespace Ostrel;

/// <summary>The setting "douyin": what the simulated platform answers. An error text makes its request fail with that text.</summary>
internal sealed record DouyinSettings
{
    /// <summary>Seconds after the scripts have started; below 0, the platform is ready from the first.</summary>
    public float ReadyAfter { get; init; }

    public bool CloudRuntime { get; init; }

    public LaunchOptions Launch { get; init; } = new();

    /// <summary>The scene that is reported when the game comes back to the front.</summary>
    public string? ShowScene { get; init; }

    /// <summary>Without one, a login fails.</summary>
    public string? LoginCode { get; init; }

    public string? LoginError { get; init; }

    public bool CanPay { get; init; } = true;

    public bool PaymentSucceeds { get; init; }

    public string PaymentError { get; init; } = "no store is connected";

    public bool SideBar { get; init; }

    public string? SideBarError { get; init; }

    public bool CanCreateShortcut { get; init; }

    public bool HasShortcut { get; init; }

    public bool CustomerService { get; init; }
}
