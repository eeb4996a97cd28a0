namespace Ostrel;

internal static class Secret
{
    /// <summary>Stands in the log for whatever would let its reader log in as the player.</summary>
    public const string Mask = "***";
}
