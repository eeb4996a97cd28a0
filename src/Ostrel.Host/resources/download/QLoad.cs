namespace QLoadSDK;

/// <summary>How host code reaches the on-demand bundle downloader.</summary>
public static class QLoad
{
    public static QLoadSDK_V2.QLoadSDK Instance => QLoadSDK_V2.QLoadSDK.Instance;
}
