public sealed partial class SDKInterface
{
    public static void openWebPage(string? sjson)
    {
        Logger.Info("openWebPage" + sjson);
        if (OnIPhone)
            IOSInterface.openWebPage(sjson);
        else
            AndroidInterface.openWebPage(sjson);
    }

    public static bool shareCheckCondition(string? channel) =>
        Share("shareIsIntall channel:", channel, AndroidInterface.shareCheckCondition, IOSInterface.shareCheckCondition);

    public static bool shareSetup(string? sParamJson) =>
        Share("shareSetup sParamJson:", sParamJson, AndroidInterface.shareSetup, IOSInterface.shareSetup);

    public static bool shareSendPhoto(string? sParamJson) =>
        Share("shareSendPhoto sParamJson:", sParamJson, AndroidInterface.shareSendPhoto, IOSInterface.shareSendPhoto);

    public static bool shareSendWebpage(string? sParamJson) =>
        Share("shareSendWebpage sParamJson:", sParamJson, AndroidInterface.shareSendWebpage, IOSInterface.shareSendWebpage);

    public static bool shareSendVideo(string? sParamJson) =>
        Share("shareSendVideo sParamJson:", sParamJson, AndroidInterface.shareSendVideo, IOSInterface.shareSendVideo);

    public static bool shareSendMusic(string? sParamJson) =>
        Share("shareSendMusic sParamJson:", sParamJson, AndroidInterface.shareSendMusic, IOSInterface.shareSendMusic);

    public static void shareShowAlert(string? sTitle, string? sMsg)
    {
        Common.PrintColor($"shareShowAlert sTitle:{sTitle} sMsg:{sMsg}");
        if (OnIPhone)
            IOSInterface.shareShowAlert(sTitle, sMsg);
        else
            AndroidInterface.shareShowAlert(sTitle, sMsg);
    }

    private static bool Share(string logPrefix, string? argument, Func<string?, bool> android, Func<string?, bool> iPhone)
    {
        Common.PrintColor(logPrefix + argument);
        return (OnIPhone ? iPhone : android)(argument);
    }
}
