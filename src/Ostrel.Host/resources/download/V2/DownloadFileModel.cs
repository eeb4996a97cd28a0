namespace QLoadSDK_V2;

/// <summary>What a worker needs to finish one attempt of an asynchronous download.</summary>
internal sealed class DownloadFileModel(string name, HttpRequestMessage request, QloadAssetBundleCreateRequestDownload qloadRequest)
{
    /// <summary>The bundle's short path.</summary>
    public string name { get; } = name;

    public HttpRequestMessage request { get; } = request;

    public QloadAssetBundleCreateRequestDownload qloadRequest { get; } = qloadRequest;
}
