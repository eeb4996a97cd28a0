using Ostrel;

/// <summary>
/// Where scripts reach the platform. Requests go to the running platform's back end; answers that take time come
/// back as messages, "name|payload", to the callback that scripts registered under the name.
/// </summary>
public sealed partial class SDKInterface : Component
{
    private static SDKInterface? _instance;
    private static string? s_keyPiece;

    private readonly Dictionary<string, EventCallBack?> luaCallBacks = [];

    /// <summary>Names whose messages found no callback and were said so once: a message sent each second would fill the log.</summary>
    private readonly HashSet<string> _unansweredNames = [];

    public delegate void EventCallBack(string payload);

    /// <summary>The facade that started last; null before the first scene has one.</summary>
    public static SDKInterface? Instance => _instance;

    /// <summary>The last enciphered piece of the default RSA private key.</summary>
    public static string k5
    {
        get => s_keyPiece ?? CipherKeys.RsaPiece(5);
        set => s_keyPiece = value;
    }

    // All but the iPhone go to the Android bridge: off Android it has no activity, and its answers without one are what a desktop gives.
    private static bool OnIPhone => Application.Platform == RunningPlatform.IPhone;

    private static SDKInterface Running => _instance ?? throw new InvalidOperationException("The first scene has no SDKInterface component.");

    [Unbound]
    public static void OnCallluaCallBack(string param) => Running.CallluaCallBack(param);

    /// <summary>Registers the function that platform messages of that name are handed to; false when the name is taken: a registration is never replaced.</summary>
    public bool AddLuaCallBack(string funcName, EventCallBack? callback) => luaCallBacks.TryAdd(funcName, callback);

    /// <summary>Forgets the callback registered under this name; the first message for it after that is logged as an error.</summary>
    public void RemoveLuaCallBack(string funcName)
    {
        if (luaCallBacks.Remove(funcName))
            _unansweredNames.Remove(funcName);
    }

    /// <summary>Forgets every registered callback, and ends the on-demand bundle downloader's waiting requests without a bundle.</summary>
    public void ClearAll()
    {
        luaCallBacks.Clear();
        _unansweredNames.Clear();
        QLoadSDK.QLoad.Instance.ClearAll();
    }

    /// <summary>Delivers one message. What the callback throws reaches the caller.</summary>
    public void CallluaCallBack(string param)
    {
        string[] parts = param.Split('|', 2);
        if (parts is not [var name, var payload] || name.Length == 0)
            Logger.Trace("Error! SDKInterface CallluaCallBack param error! param: " + param, LogLevel.Error, $"The message \"{param}\" for the scripts is dropped: it must be a callback's name, \"|\", and its text.");
        else if (luaCallBacks.TryGetValue(name, out EventCallBack? callback))
            callback?.Invoke(payload);
        else if (_unansweredNames.Add(name))
            Logger.Trace("Error! SDKInterface CallluaCallBack callback function is't exist! funcName: " + name, LogLevel.Error, $"No callback \"{name}\" is registered, so its messages are dropped: register one with SDKInterface.Instance:AddLuaCallBack.");
    }

    /// <summary>Logs the text as information.</summary>
    public void PLog(string? msg) => Logger.Info(msg);

    /// <summary>Stops the log sender. Despite its name this is no hook: only scripts call it.</summary>
    public void OnDestory() => CancelCalls();

    protected override void OnCreate()
    {
        _instance = this;
        logIndex = 0;
        AndroidInterface.Init();
        ChooseChannel();
    }
}
