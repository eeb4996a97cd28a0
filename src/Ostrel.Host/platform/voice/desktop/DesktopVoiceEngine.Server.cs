using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ostrel;

// The requests to the voice server. Each is sent and read on a worker, which leaves its event for the next poll.
internal sealed partial class DesktopVoiceEngine
{
    private readonly HashSet<string> _downloading = [];
    private (string AppId, string Key, string OpenId) _application = ("", "", "");
    private string? _server, _messageKey;

    public event Action<VoiceCode>? KeyApplied;

    public event Action<VoiceCode, string, string>? Uploaded, Downloaded, Transcribed;

    public event Action<VoiceCode, string, string, string>? Translated;

    private VoiceCode? NotAuthorised => NotReady ?? (_messageKey is null ? VoiceCode.KeyNeeded : null);

    /// <summary>A message key is one player's at one server, so it does not outlast a change of either.</summary>
    public void SetApplication(string appId, string key, string openId)
    {
        if (_application != (appId, key, openId))
            (_application, _messageKey) = ((appId, key, openId), null);
    }

    public void SetServer(string address, string defaultAddress)
    {
        string? server = (address != "" ? address : defaultAddress) is { Length: > 0 } chosen ? PlatformHttp.WithScheme(chosen) : null;
        if (server != _server)
            (_server, _messageKey) = (server, null);
    }

    public void ApplyMessageKey(int timeout)
    {
        if ((NotReady ?? (_server is null ? VoiceCode.NoServer : null)) is { } refusal)
        {
            _events.Enqueue(() => KeyApplied?.Invoke(refusal));
            return;
        }

        var asked = (_server, _application);
        string? key = null;
        var credentials = new { appId = _application.AppId, appKey = _application.Key, openId = _application.OpenId };
        Request("/key", credentials, timeout, answer => Read(answer, json => key = json.Text("key"), VoiceCode.KeyApplied), code =>
        {
            if (code == VoiceCode.KeyApplied && asked == (_server, _application))
                _messageKey = key;
            KeyApplied?.Invoke(code == VoiceCode.KeyApplied && _messageKey is null ? VoiceCode.KeyNeeded : code);
        });
    }

    public VoiceCode Upload(string path, int timeout)
    {
        if (NotAuthorised is { } refusal)
            return refusal;
        if (VoiceMessage.Load(path, out byte[] file) is null)
            return VoiceCode.FileUnreadable;
        string id = "";
        return Request("/upload", file, timeout, answer => Read(answer, json => id = json.Text("id"), VoiceCode.Uploaded), code => Uploaded?.Invoke(code, path, id));
    }

    /// <summary>A second download to a path that is being fetched is not started: it would put another message under the first one's answer.</summary>
    public VoiceCode Download(string fileId, string path, int timeout)
    {
        if (NotAuthorised is { } refusal)
            return refusal;
        return !_downloading.Add(path) ? VoiceCode.AlreadyPending : Request("/download", new { id = fileId }, timeout, Store, code =>
        {
            _downloading.Remove(path);
            Downloaded?.Invoke(code, path, fileId);
        });

        VoiceCode Store(byte[] file)
        {
            VoiceMessage.Parse(file);
            return Save(path, stream => stream.Write(file), VoiceCode.Downloaded);
        }
    }

    public VoiceCode Transcribe(string fileId, int language, int timeout)
    {
        string text = "";
        return NotAuthorised ?? Request(
            "/text",
            new { id = fileId, language },
            timeout,
            answer => Read(answer, json => text = json.Text("text"), VoiceCode.Transcribed),
            code => Transcribed?.Invoke(code, fileId, text));
    }

    public VoiceCode Translate(string fileId, int sourceLanguage, int targetLanguage, int type, int timeout)
    {
        (string source, string target) = ("", "");
        return NotAuthorised ?? Request(
            "/translation",
            new { id = fileId, from = sourceLanguage, to = targetLanguage, type },
            timeout,
            answer => Read(answer, json => (source, target) = (json.Text("text"), json.Text("translation", type == 0 ? json.Text("text") : null)), VoiceCode.Translated),
            code => Translated?.Invoke(code, fileId, source, target));
    }

    private static HttpContent ContentOf(object body) => body is byte[] sound
        ? new ByteArrayContent(sound) { Headers = { ContentType = new("audio/ogg") } }
        : new StringContent(PlatformJson.Write(body), Encoding.UTF8, "application/json");

    private static VoiceCode Read(byte[] answer, Action<JsonObject> take, VoiceCode success)
    {
        take(PlatformJson.Read(Encoding.UTF8.GetString(answer)));
        return success;
    }

    private static VoiceCode CodeOf(Exception error) => error switch
    {
        TimeoutException => VoiceCode.TimedOut,
        HttpRequestException { StatusCode: HttpStatusCode.Unauthorized } => VoiceCode.KeyNeeded,
        HttpRequestException { StatusCode: not null } => VoiceCode.ServerRefused,
        JsonException or InvalidDataException => VoiceCode.BadAnswer,
        _ => VoiceCode.NetworkFailed,
    };

    /// <param name="body">A message's bytes, or anything else to be sent as JSON.</param>
    /// <param name="read">Runs on the worker, with the body of a good answer.</param>
    /// <param name="raise">Runs in a poll, whatever the outcome.</param>
    private VoiceCode Request(string route, object body, int timeout, Func<byte[], VoiceCode> read, Action<VoiceCode> raise)
    {
        (string url, string? key, bool log) = (_server + route, _messageKey, DebugLog);
        World.Current.Service<PlatformHttp>().Send(Create, Finish, TimeSpan.FromMilliseconds(timeout));
        return VoiceCode.Success;

        HttpRequestMessage Create() =>
            new(HttpMethod.Post, url) { Content = ContentOf(body), Headers = { Authorization = key is null || route == "/key" ? null : new("Bearer", key) } };

        void Finish(byte[]? answer, Exception? error)
        {
            VoiceCode code;
            try
            {
                code = error is null ? read(answer!) : CodeOf(error);
            }
            catch (Exception e)
            {
                (code, error) = (CodeOf(e), e);
            }

            if (log)
                Logger.Info($"Voice {route}: {code} {error?.Message}");
            _events.Enqueue(() => raise(code));
        }
    }
}
