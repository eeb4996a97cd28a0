public sealed partial class SDKInterface
{
    /// <summary>Opens the web page that the JSON describes through the Android channel; nothing on the iPhone.</summary>
    public static void openWebPage(string? sjson)
    {
        Logger.Trace("openWebPage" + sjson);
        if (OnIPhone)
            IOSInterface.openWebPage(sjson);
        else
            AndroidInterface.openWebPage(sjson);
    }

    /// <summary>Whether the sharing channel of that name (an app) is there to share to.</summary>
    public static bool shareCheckCondition(string? channel) =>
        Share("shareIsIntall channel:", channel, AndroidInterface.shareCheckCondition, IOSInterface.shareCheckCondition);

    /// <summary>Prepares sharing with the keys in the JSON; false when the platform cannot share.</summary>
    public static bool shareSetup(string? sParamJson) =>
        Share("shareSetup sParamJson:", sParamJson, AndroidInterface.shareSetup, IOSInterface.shareSetup);

    /// <summary>Shares the picture that the JSON describes; false when it could not be handed over.</summary>
    public static bool shareSendPhoto(string? sParamJson) =>
        Share("shareSendPhoto sParamJson:", sParamJson, AndroidInterface.shareSendPhoto, IOSInterface.shareSendPhoto);

    /// <summary>Shares the link that the JSON describes; false when it could not be handed over.</summary>
    public static bool shareSendWebpage(string? sParamJson) =>
        Share("shareSendWebpage sParamJson:", sParamJson, AndroidInterface.shareSendWebpage, IOSInterface.shareSendWebpage);

    /// <summary>Shares the video that the JSON describes; false when it could not be handed over.</summary>
    public static bool shareSendVideo(string? sParamJson) =>
        Share("shareSendVideo sParamJson:", sParamJson, AndroidInterface.shareSendVideo, IOSInterface.shareSendVideo);

    /// <summary>Shares the music that the JSON describes; false when it could not be handed over.</summary>
    public static bool shareSendMusic(string? sParamJson) =>
        Share("shareSendMusic sParamJson:", sParamJson, AndroidInterface.shareSendMusic, IOSInterface.shareSendMusic);

    /// <summary>Shows an alert with this title and message through the Android channel; nothing on the iPhone.</summary>
    public static void shareShowAlert(string? sTitle, string? sMsg)
    {
        Common.TraceColor($"shareShowAlert sTitle:{sTitle} sMsg:{sMsg}");
        if (OnIPhone)
            IOSInterface.shareShowAlert(sTitle, sMsg);
        else
            AndroidInterface.shareShowAlert(sTitle, sMsg);
    }

    private static bool Share(string logPrefix, string? argument, Func<string?, bool> android, Func<string?, bool> iPhone)
    {
        Common.TraceColor(logPrefix + argument);
        return (OnIPhone ? iPhone : android)(argument);
    }
}
