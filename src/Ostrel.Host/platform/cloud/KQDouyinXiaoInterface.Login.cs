/*
 * Runs the login from the scripts' request to the message that answers it. Login obtains a code
 * from the SDK, ExchangeCode puts it in a form, OnLoginCallBack posts the form and FinishLogin
 * reports the result. Failures at any of these steps end in SendLoginFailure.
 */
using Ostrel;

// The platform's login gives a code, which the member service exchanges for the game's own login.
internal sealed partial class KQDouyinXiaoInterface
{
    private const string LoginPath = "/Member.ashx?q=3auth&sdk=douyinxiao&ch=qmr&game=q58";

    public void Login()
    {
        // InitSDKCallback sets _init. A login asked for earlier is not queued: it fails within
        // this call, and the scripts have to ask again.
        if (_init)
            Sdk.Login(ExchangeCode, SendLoginFailure, force: true);
        else
            SendLoginFailure("waiting init");
    }

    /// <summary>Posts a form. The callback runs on the main thread in a later frame, with the body or else the error.</summary>
    public void PostWithCallback(string url, Dictionary<string, string> formData, Action<string?, Exception?> callback)
    {
        // An HttpRequestMessage can be sent only once, so Send receives a function that builds a
        // new one at each call.
        World.Current.Service<PlatformHttp>().Send(() => new(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(formData) }, (answer, error) =>
        {
            // StreamReader decodes UTF-8 by default and drops a leading byte order mark, which
            // would otherwise stay in the text.
            string? body = answer is null ? null : new StreamReader(new MemoryStream(answer)).ReadToEnd();
            MainThreadDispatcher.Enqueue(() => callback(body, error));
        });
    }

    private void ExchangeCode(string code, string anonymousCode, bool isLogin)
    {
        Logger.Trace("code:" + Secret.Mask);
        OnLoginCallBack(new() { ["token"] = code });
    }

    private void OnLoginCallBack(Dictionary<string, string> formData)
    {
        if (Application.Settings.GetString("memberServiceHost") is { Length: > 0 } host)
            PostWithCallback(PlatformHttp.WithScheme(host) + LoginPath, formData, (body, error) => FinishLogin(body, error?.Message));
        else
            FinishLogin(null, "the setting memberServiceHost is missing");
    }

    private void FinishLogin(string? body, string? error)
    {
        if (error is not null)
        {
            Logger.Trace("login failed:" + error, LogLevel.Error, $"The platform login failed: {error}");
            SendLoginFailure(error);
            return;
        }

        // The body is passed on unread, so a refusal that the member service writes into it also
        // reaches the scripts as "loginCallBack".
        Logger.Trace("resultInfoStr:" + Secret.Mask);
        SendPlatformMessage("loginCallBack|" + body);
    }

    private void SendLoginFailure(string reason) => SendPlatformMessage("reloginCallBack|loginFailed;" + reason);
}
