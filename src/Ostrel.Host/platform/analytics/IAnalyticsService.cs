namespace Ostrel;

/// <summary>What the host needs of an analytics service. Callbacks come on the main thread.</summary>
internal interface IAnalyticsService
{
    static IAnalyticsService Current => World.Current.Backend<IAnalyticsService>();

    /// <summary>Must be set before <see cref="Start"/>.</summary>
    IAnalyticsAdapter Adapter { set; }

    void Prepare(string appKey);

    /// <param name="completed">Gets 0 for success.</param>
    void Start(string appKey, Action<int> completed);

    /// <param name="answer">Gets the id and its type.</param>
    void RequestDeviceId(Action<string, int> answer);

    void Track(AnalyticsEvent happened);

    string Sign(IReadOnlyDictionary<string, object?> values);

    string SignRequest(IReadOnlyDictionary<string, object?> values);
}

internal abstract record AnalyticsEvent(string Event)
{
    public Dictionary<string, object?> CustomProperties { get; } = [];
}

internal sealed record RegisterEvent(string RegisterType, string RegisterStatus) : AnalyticsEvent("register");

internal sealed record PurchaseEvent(
    string ProductName, string ProductId, int ProductCount, string Currency, string OrderId, string? FailureReason, int PayStatus, string PayType, double PayAmount)
    : AnalyticsEvent("purchase")
{
    public const int Paid = 1;
}
