namespace Ostrel;

/// <summary>Voice messages for scripts. Every function it is given is called once and released, except the level callback.</summary>
public static partial class VoiceManager
{
    /// <summary>For the scripts' own use.</summary>
    public static int IncrementFlag;

    private const int KeyTimeout = 6000;

    private static IVoiceEngine? m_voiceengine;
    private static bool isInit;

    // The voice service takes its application's id and key from the settings; nothing reads these.
    internal static uint appID;
    internal static string? appKey;
    private static LuaFunction? ApplyMessageKeyCompleteCallback, VolumeChangeCallback;

    /// <summary>It is there before <see cref="VoiceInit"/> too, and then refuses every request with a code.</summary>
    private static IVoiceEngine Service => World.Current.Backend<IVoiceEngine>();

    /// <summary>The voice engine; nil until the first VoiceInit.</summary>
    public static IVoiceEngine? GetVoiceEngine() => m_voiceengine;

    /// <summary>Sets up the voice service once; changeVolume gets the microphone's level while recording. 0 is success, and a later call only answers 0 until ResetVoiceInitSign.</summary>
    public static int VoiceInit(uint appid, string? key, string? openID, string? path, bool isTest, LuaFunction? changeVolume, bool oversea)
    {
        if (isInit)
        {
            (m_fileID, m_transCallCount) = ("", 0);

            // After a soft restart the kept function belongs to a state that is gone, so the new state's takes its place.
            if (VolumeChangeCallback is { IsValid: false })
                Replace(ref VolumeChangeCallback, changeVolume);
            else
                changeVolume?.Dispose();
            return 0;
        }

        Service.DebugLog = isTest;
        Service.SetApplication(appid.ToString(), key ?? "", openID ?? "");
        if (m_voiceengine is null)
        {
            m_voiceengine = Service;
            Listen(m_voiceengine);
        }

        isInit = true;
        Replace(ref VolumeChangeCallback, changeVolume);
        return (int)m_voiceengine.Init();
    }

    /// <summary>The next <see cref="VoiceInit"/> runs in full again.</summary>
    public static void ResetVoiceInitSign() => isInit = false;

    /// <summary>Lets the voice service deliver its events and the microphone level; call it each frame, and before VoiceInit it does nothing.</summary>
    public static void Poll()
    {
        if (!isInit)
            return;
        m_voiceengine!.Poll();
        int level = m_voiceengine.MicrophoneLevel;
        if (m_startRecord && level > 0)
            VolumeChangeCallback?.Call(level);
    }

    /// <summary>Asks for the key that voice messages need; loginCallback later gets (code, message), and channelLoginCallback is never called.</summary>
    public static void VoiceLogin(string? sUserId, string? sUserName, LuaFunction? loginCallback, LuaFunction? channelLoginCallback)
    {
        channelLoginCallback?.Dispose();
        Service.SetMode(VoiceMode.MessagesWithTranslation);
        Service.ApplyMessageKey(KeyTimeout);
        Replace(ref ApplyMessageKeyCompleteCallback, loginCallback);
    }

    /// <summary>Pauses or resumes the voice service.</summary>
    /// <param name="state">1 pauses; anything else resumes.</param>
    public static void VoicePause(int state)
    {
        if (state == 1)
            Service.Pause();
        else
            Service.Resume();
    }

    /// <summary>Sets the voice server's address; nil or "" keeps the service's own.</summary>
    public static void SetServerInfo(string? url) => Service.SetServer(url ?? "", defaultAddress: "");

    // Scripts call these three, but the service has nothing to do for them.
    /// <summary>Does nothing: the service has no session to end.</summary>
    public static void VoiceLoginOut() { }

    /// <summary>Does nothing: the service's log is switched by VoiceInit's isTest.</summary>
    public static void SetLogLevel(int level) { }

    /// <summary>Does nothing: the microphone level always goes to VoiceInit's changeVolume.</summary>
    public static void SetReturnVolume(bool wanted) { }

    private static void Listen(IVoiceEngine engine)
    {
        engine.KeyApplied += OnKeyApplied;
        engine.PlaybackFinished += OnPlaybackFinished;
        engine.Transcribed += OnTranscribed;
        engine.Translated += OnTranslated;
        engine.Uploaded += OnUploaded;
        engine.Downloaded += OnDownloaded;
    }

    private static void OnKeyApplied(VoiceCode code)
    {
        // Taken first, since the function may log in again.
        LuaFunction? callback = ApplyMessageKeyCompleteCallback;
        ApplyMessageKeyCompleteCallback = null;
        string message = code == VoiceCode.KeyApplied ? "OnApplyMessageKeyComplete succeed" : "OnApplyMessageKeyComplete error";
        callback?.CallOnce((int)code, message);
    }

    private static void Replace(ref LuaFunction? stored, LuaFunction? function)
    {
        stored?.Dispose();
        stored = function;
    }

    /// <summary>Keeps the function for the event of a request that the engine accepted; otherwise answers why it cannot wait.</summary>
    private static int? Await(VoiceCode started, Dictionary<string, LuaFunction?> pending, string path, LuaFunction? callback)
    {
        if (started != VoiceCode.Success)
            return (int)started;

        // A function left from before a soft restart waits for nothing.
        if (pending.GetValueOrDefault(path) is { IsValid: false })
            pending.Remove(path);
        return pending.TryAdd(path, callback) ? null : (int)VoiceCode.AlreadyPending;
    }

    private static LuaFunction? Take(Dictionary<string, LuaFunction?> pending, string path) => pending.Remove(path, out LuaFunction? callback) ? callback : null;

    /// <summary>Scripts get 0 in place of an event's own code of success.</summary>
    private static int Outcome(VoiceCode code, VoiceCode success) => code == success ? 0 : (int)code;
}
