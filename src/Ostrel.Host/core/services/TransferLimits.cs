namespace Ostrel;

/// <summary>
/// The ends of every download, from the game's settings: how long a server may stay silent, how many bytes a file may
/// have, how slowly a body may come, and how long a load that waits for a download may hold up the main thread.
/// </summary>
/// <param name="MinimumRate">Bytes a second, on average over each stretch of <paramref name="Silence"/>.</param>
internal sealed record TransferLimits(TimeSpan Silence, long SizeLimit, TimeSpan SyncBudget, double MinimumRate)
{
    public const string SilenceSetting = "downloadSilenceTimeout", SizeSetting = "downloadSizeLimit", BudgetSetting = "syncLoadBudget";
    public const string RateSetting = "downloadMinimumRate";

    /// <summary>Read on the main thread: workers are handed the result.</summary>
    public static TransferLimits FromSettings() => new(
        Seconds(SilenceSetting, 15),
        (long)Math.Clamp(Application.Settings.GetNumber(SizeSetting, 1 << 30), 1, long.MaxValue),
        Seconds(BudgetSetting, 10),
        Math.Max(Application.Settings.GetNumber(RateSetting, 4096), 1e-3));

    /// <summary>Watches a body of so many bytes for its pace, from now on.</summary>
    public BodyPace Pace(long bytes) => new(this, bytes);

    /// <summary>Reads what has come, or throws <see cref="TimeoutException"/> after <see cref="Silence"/> without a byte.</summary>
    public async ValueTask<int> ReadAsync(Stream body, Memory<byte> into, CancellationToken interrupt)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(interrupt);
        patience.CancelAfter(Silence);
        try
        {
            return await body.ReadAsync(into, patience.Token);
        }
        catch (OperationCanceledException) when (!interrupt.IsCancellationRequested)
        {
            throw SilenceError();
        }
    }

    public TimeoutException SilenceError() => new($"the server sent nothing for {Silence.TotalSeconds} seconds");

    /// <summary>The size, when it is within the limit; above it, this throws before a byte is taken.</summary>
    public long Check(long size) => size <= SizeLimit ? size : throw new IOException($"{size} bytes are more than the setting \"{SizeSetting}\" allows ({SizeLimit})");

    private static TimeSpan Seconds(string setting, double fallback) => TimeSpan.FromSeconds(Math.Clamp(Application.Settings.GetNumber(setting, fallback), 0.01, 3600));
}
