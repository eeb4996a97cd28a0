namespace Ostrel;

// Recording and playing.
public static partial class VoiceManager
{
    private static readonly Dictionary<string, LuaFunction?> RecordFinishPlayRespMapping = [];

    private static string? m_curRecordpath;
    private static bool m_startRecord;

    /// <summary>Starts recording a voice message into the file; answers the service's code, 0 for success.</summary>
    public static int VoiceRecordStart(string? filePath, bool speech, string? ext)
    {
        VoiceCode code = Service.StartRecording(filePath);

        // The recording that is running keeps its file, which is the one that stopping it must report.
        if (code != VoiceCode.AlreadyRecording)
            m_curRecordpath = filePath;
        m_startRecord = true;
        return (int)code;
    }

    /// <summary>Stops recording and reports the file and its length in milliseconds; code 0 is success.</summary>
    /// <param name="callback">Gets (code, milliseconds, path, 0, message) at once.</param>
    public static void VoiceRecordStop(LuaFunction? callback)
    {
        m_startRecord = false;
        float seconds = 0;
        VoiceCode code = Service.StopRecording();
        string message = code switch
        {
            VoiceCode.NotInitialised => "The voice engine is not initialised.",
            VoiceCode.WrongMode => "The current mode is't OffLineVoice.",
            VoiceCode.KeyNeeded => "Need to call GetAuthKey function get permission.",
            _ => "",
        };
        if (code == VoiceCode.Success)
        {
            code = Service.GetFileParameters(m_curRecordpath, out _, out seconds);
            if (code != VoiceCode.Success)
                message = $"VoiceRecordStop get file param error! error code: {(int)code}";
        }

        callback?.CallOnce((int)code, seconds * 1000, m_curRecordpath, 0, message);
    }

    /// <summary>Plays a recorded voice message from the file; a refused request calls back at once with its code.</summary>
    /// <param name="callback">Gets (code) when the playback ends.</param>
    public static void VoiceRecordStartPlay(string filePath, LuaFunction? callback)
    {
        if (Await(Service.Play(filePath), RecordFinishPlayRespMapping, filePath, callback) is { } refusal)
            callback?.CallOnce(refusal);
    }

    /// <summary>Stops the voice message that is playing.</summary>
    public static void VoiceRecordStopPlay() => Service.StopPlaying();

    /// <summary>Whether a file exists at the path; nil is false.</summary>
    public static bool CheckLocationCacheFile(string? path) => File.Exists(path);

    /// <summary>Whether the file is a voice message.</summary>
    public static bool CheckCacheFile(string? filepath) => Service.GetFileParameters(filepath, out _, out _) == VoiceCode.Success;

    private static void OnPlaybackFinished(VoiceCode code, string path)
    {
        if (Take(RecordFinishPlayRespMapping, path) is { } callback)
            callback.CallOnce(Outcome(code, VoiceCode.PlaybackFinished));
        else if (code == VoiceCode.PlaybackFinished)
            Logger.Trace("Error! OnPlayRecordFilComplete callback function can't finded filepath: " + path);
    }
}
