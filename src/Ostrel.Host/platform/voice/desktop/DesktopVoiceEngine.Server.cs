/*
 * Sends keys, messages and texts to and from the voice server as POST requests and turns each
 * outcome into an event. A public method checks NotAuthorised, or NotReady for the key itself,
 * then gives Request a route, a body, a reader for the answer and an action that raises the event.
 * The reader runs on a worker and leaves what it finds in the method's captured locals; the action
 * waits in _events until Poll runs it. A server must be set and ApplyMessageKey must have ended
 * well before the other requests, since they need _messageKey.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ostrel;

// The requests to the voice server. Each is sent and read on a worker, which leaves its event for the next poll.
internal sealed partial class DesktopVoiceEngine
{
    /// <summary>
    /// A path stays here from the accepted download until its event is raised in a poll, not just
    /// until the file is written.
    /// </summary>
    private readonly HashSet<string> _downloading = [];
    private (string AppId, string Key, string OpenId) _application = ("", "", "");
    private string? _server, _messageKey;

    public event Action<VoiceCode>? KeyApplied;

    public event Action<VoiceCode, string, string>? Uploaded, Downloaded, Transcribed;

    public event Action<VoiceCode, string, string, string>? Translated;

    /// <summary>
    /// Null lets a request go ahead. A key is stored only while a server is set, and SetServer
    /// drops it on a change, so null here also means that _server is not null.
    /// </summary>
    private VoiceCode? NotAuthorised
    {
        get
        {
            if (NotReady is { } refusal)
                return refusal;
            return _messageKey is null ? VoiceCode.KeyNeeded : null;
        }
    }

    /// <summary>A message key is one player's at one server, so it does not outlast a change of either.</summary>
    public void SetApplication(string appId, string key, string openId)
    {
        if (_application == (appId, key, openId))
            return;
        _application = (appId, key, openId);
        _messageKey = null;
    }

    public void SetServer(string address, string defaultAddress)
    {
        string chosen = address != "" ? address : defaultAddress;
        // The comparison below uses the address with its scheme, as stored, so setting the same
        // one again keeps the key. Two empty addresses give null, which ApplyMessageKey answers
        // with NoServer.
        string? server = chosen.Length > 0 ? PlatformHttp.WithScheme(chosen) : null;
        if (server == _server)
            return;
        _server = server;
        _messageKey = null;
    }

    public void ApplyMessageKey(int timeout)
    {
        VoiceCode? refusal = NotReady;
        if (refusal is null && _server is null)
            refusal = VoiceCode.NoServer;
        if (refusal is { } refused)
        {
            // Queued and not raised here, because VoiceManager.VoiceLogin stores its callback only
            // after this call returns; an immediate event would miss it.
            _events.Enqueue(() => KeyApplied?.Invoke(refused));
            return;
        }

        // Compared by value once the answer is in, since the server or the player may change while
        // the request is under way.
        var asked = (_server, _application);
        string? key = null;
        var credentials = new { appId = _application.AppId, appKey = _application.Key, openId = _application.OpenId };
        Request("/key", credentials, timeout, answer => Read(answer, json => key = json.Text("key"), VoiceCode.KeyApplied), code =>
        {
            if (code == VoiceCode.KeyApplied && asked == (_server, _application))
                _messageKey = key;
            // A key that came for another server or player is no key for this one.
            bool keyLost = code == VoiceCode.KeyApplied && _messageKey is null;
            KeyApplied?.Invoke(keyLost ? VoiceCode.KeyNeeded : code);
        });
    }

    public VoiceCode Upload(string path, int timeout)
    {
        if (NotAuthorised is { } refusal)
            return refusal;
        if (VoiceMessage.Load(path, out byte[] file) is null)
            return VoiceCode.FileUnreadable;
        string id = "";
        // The id stays "" unless the answer could be read, so a failed upload raises its event
        // with an empty id.
        return Request("/upload", file, timeout, answer => Read(answer, json => id = json.Text("id"), VoiceCode.Uploaded), code => Uploaded?.Invoke(code, path, id));
    }

    /// <summary>A second download to a path that is being fetched is not started: it would put another message under the first one's answer.</summary>
    public VoiceCode Download(string fileId, string path, int timeout)
    {
        if (NotAuthorised is { } refusal)
            return refusal;
        // Reserved only after the authorisation check: a refusal above raises no event, so nothing
        // would free the path again.
        bool started = _downloading.Add(path);
        if (!started)
            return VoiceCode.AlreadyPending;
        return Request("/download", new { id = fileId }, timeout, Store, code =>
        {
            // Freed before the event, so that a handler can download to the same path again.
            _downloading.Remove(path);
            Downloaded?.Invoke(code, path, fileId);
        });

        VoiceCode Store(byte[] file)
        {
            // Comes before Save, so a message it throws on does not replace the file at the path;
            // Finish turns the exception into a code.
            VoiceMessage.Parse(file);
            return Save(path, stream => stream.Write(file), VoiceCode.Downloaded);
        }
    }

    public VoiceCode Transcribe(string fileId, int language, int timeout)
    {
        string text = "";
        // Request is evaluated only when NotAuthorised is null, so a refusal sends nothing and
        // raises no event.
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
            answer => Read(answer, TakeTexts, VoiceCode.Translated),
            code => Translated?.Invoke(code, fileId, source, target));

        // A translation into the same language may leave its translation out. A bad answer sets neither text.
        void TakeTexts(JsonObject json)
        {
            string text = json.Text("text");
            // With type 0, an answer that holds only the text "hello" gives "hello" as the
            // translation too; with type 1 no substitute is passed.
            string? sameLanguage = type == 0 ? text : null;
            string translation = json.Text("translation", sameLanguage);
            source = text;
            target = translation;
        }
    }

    private static HttpContent ContentOf(object body) => body is byte[] sound
        ? new ByteArrayContent(sound) { Headers = { ContentType = new("audio/ogg") } }
        : new StringContent(PlatformJson.Write(body), Encoding.UTF8, "application/json");

    private static VoiceCode Read(byte[] answer, Action<JsonObject> take, VoiceCode success)
    {
        take(PlatformJson.Read(Encoding.UTF8.GetString(answer)));
        return success;
    }

    /// <summary>
    /// The first matching arm wins, so 401 must stand before the arm for the other statuses: 401
    /// gives KeyNeeded, 500 gives ServerRefused, and an HttpRequestException without a status falls
    /// through to NetworkFailed.
    /// </summary>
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
        // Copied on the caller's thread, so a later SetServer or a new key does not alter a
        // request that is already handed over.
        string url = _server + route;
        string? key = _messageKey;
        bool log = DebugLog;
        World.Current.Service<PlatformHttp>().Send(Create, Finish, TimeSpan.FromMilliseconds(timeout));
        // Says only that the request was handed over; its failures arrive through raise.
        return VoiceCode.Success;

        HttpRequestMessage Create()
        {
            // The request for a key goes unsigned even while an older key is held.
            bool signed = key is not null && route != "/key";
            return new(HttpMethod.Post, url) { Content = ContentOf(body), Headers = { Authorization = signed ? new("Bearer", key!) : null } };
        }

        void Finish(byte[]? answer, Exception? error)
        {
            VoiceCode code;
            // The reader runs inside the try because its exceptions must become codes too. Without
            // a queued raise, the script's callback would stay pending and a download's path
            // reserved.
            try
            {
                code = error is null ? read(answer!) : CodeOf(error);
            }
            catch (Exception e)
            {
                (code, error) = (CodeOf(e), e);
            }

            if (log)
                Logger.Trace($"Voice {route}: {code} {error?.Message}");
            _events.Enqueue(() => raise(code));
        }
    }
}
