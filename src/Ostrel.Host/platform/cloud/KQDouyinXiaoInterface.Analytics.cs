/*
 * Reports registrations and payments to the analytics service and hands the device id it returns
 * to the Android activity. StartAnalytics starts the service, whose callback asks for the id,
 * which then arrives in _distinct. The two events and the handover of the id run inside
 * LogFailure.
 */
using Ostrel;

// A report that fails is logged and never disturbs the game.
internal sealed partial class KQDouyinXiaoInterface
{
    private static IAnalyticsService Analytics => IAnalyticsService.Current;

    public void PostInfoReYunRegister() => LogFailure("PostInfoReYunRegister failed:", () => Analytics.Track(new RegisterEvent("qmr", "success")));

    /// <summary>
    /// Reads the same JSON that advanceFeatures has dispatched on. The inner LogFailure catches
    /// first, so a failure here is logged without the prefix of advanceFeatures.
    /// </summary>
    private static void payReport(string? json) => LogFailure("", () =>
    {
        var payment = PlatformJson.Read(json);
        Analytics.Track(new PurchaseEvent(
            ProductName: payment.Text("name", ""),
            ProductId: payment.Text("id", ""),
            ProductCount: payment.Integer("number", 0),
            Currency: "CNY",
            OrderId: payment.Text("transaction_id", ""),
            FailureReason: null,
            PayStatus: PurchaseEvent.Paid,
            PayType: payment.Text("type", ""),
            PayAmount: payment.Integer("currency_amount", 0)));
    });

    private static void StartAnalytics()
    {
        string appKey = Application.Settings.GetString("analyticsAppKey");
        Analytics.Prepare(appKey);
        Analytics.Start(appKey, onInitCallback);
    }

    /// <summary>
    /// The code is only logged; the device id is requested whatever its value.
    /// </summary>
    private static void onInitCallback(int code)
    {
        Logger.Trace("SE onInitCallback:" + code);
        GetDistinctIdHandler();
    }

    private static void GetDistinctIdHandler() => Analytics.RequestDeviceId(_distinct);

    private static void _distinct(string id, int idType) => LogFailure("_distinct failed:", () =>
    {
        Logger.Trace($"distinct_id: {id} \n distinct_id_type: {idType}");
        string json = PlatformJson.Write(new { solarid = id });
        Logger.Trace("reportDeviceInfo --" + json);
        // With no current activity the call is skipped, and the id appears only in the log.
        IAndroidActivity.Current?.Call("reportDeviceInfo", json);
    });
}
