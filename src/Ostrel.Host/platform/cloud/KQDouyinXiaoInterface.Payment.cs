/*
 * Turns an order in JSON into the parameters of a platform payment. Pay and Pay2 choose the size
 * field and any extra parameter, and RequestPayment does the rest. A failure goes to the scripts
 * as a message, while success is only logged.
 */
using Ostrel;

internal sealed partial class KQDouyinXiaoInterface
{
    /// <summary>Buys the order's "count" of goods. A malformed order is an error of the caller's.</summary>
    public void Pay(string? orderInfo) => RequestPayment(orderInfo, [], sizeParameter: "buyQuantity", sizeMember: "count");

    /// <summary>Pays the order's "amount".</summary>
    public void Pay2(string? orderInfo) => RequestPayment(orderInfo, new() { ["goodType"] = "2" }, sizeParameter: "orderAmount", sizeMember: "amount");

    private void RequestPayment(string? orderInfo, OrderedDictionary<string, object> parameters, string sizeParameter, string sizeMember)
    {
        // Returns before the order is read, so without payment support even a malformed order
        // raises nothing and no message is sent.
        if (!Sdk.CanPay)
            return;
        var order = PlatformJson.Read(orderInfo);
        string orderId = order.Text("cpOrderID");
        parameters["mode"] = "game";
        parameters["env"] = "0";
        parameters["currencyType"] = "CNY";
        parameters["platform"] = "android";
        // A count of 3 through Pay becomes buyQuantity 3; an amount of 600 through Pay2 becomes
        // orderAmount 600.
        parameters[sizeParameter] = order.Integer(sizeMember);
        parameters["customId"] = orderId;
        parameters["extraInfo"] = order.Text("extrasParams");
        Sdk.Pay(parameters, () => Logger.Trace("Pay success"), (_, text) => SendPlatformMessage($"OnPurchaseFail|1;{orderId};9987;{text}"));
    }
}
