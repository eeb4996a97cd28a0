namespace Ostrel;

// Speech to text, with or without translation.
public static partial class VoiceManager
{
    private const int TranscriptionTimeout = 6000, TranslationTimeout = 10_000;

    // After so many refusals a pending translation is taken to be lost.
    private const int MostRefusedTranslations = 2;

    private static readonly Dictionary<string, LuaFunction?> SpeechToTextRespMapping = [];

    private static bool m_speechTrans;
    private static int m_langueage, m_outlanguage;
    private static int m_transCallCount;
    private static string m_fileID = "";
    private static int m_transType;

    /// <summary>The type of each translation that has not ended, by its file id: a late one answers with its own.</summary>
    private static readonly Dictionary<string, int> TransTypes = [];

    /// <summary>Sets the language that speech is in and the one it is translated into, by the service's language numbers.</summary>
    public static void VoiceSpeechSetLanguage(int langueage, int outlanguage)
    {
        (m_langueage, m_outlanguage) = (langueage, outlanguage);
        Logger.Trace($"VoiceSpeechSetLanguage: {langueage}->{outlanguage}");
    }

    /// <summary>Whether speech to text also translates, which forgets the pending file id.</summary>
    public static void VoiceSpeechSetSpeechTrans(bool speechTrans)
    {
        m_fileID = "";
        m_speechTrans = speechTrans;
        Logger.Trace("VoiceSpeechSetSpeechTrans: " + speechTrans);
    }

    /// <summary>Turns an uploaded voice message into text, translated when VoiceSpeechSetSpeechTrans asked for it.</summary>
    /// <param name="filePath">The message's id at the service.</param>
    /// <param name="callback">Gets (code, text, 0, file id, message).</param>
    public static void VoiceSpeechStart(string filePath, LuaFunction? callback)
    {
        bool translationPending = m_speechTrans && m_fileID != "";
        if (translationPending)
        {
            m_transCallCount++;
            if (m_transCallCount <= MostRefusedTranslations)
            {
                callback?.CallOnce((int)VoiceCode.TranslationPending, "", 0, 0, "Speech translate error!");
                return;
            }
        }

        VoiceCode started = m_speechTrans ? StartTranslation(filePath) : Service.Transcribe(filePath, language: 0, TranscriptionTimeout);
        if (Await(started, SpeechToTextRespMapping, filePath, callback) is { } refusal)
            callback?.CallOnce(refusal, "", 0, 0, "Speech to text error!");
    }

    private static VoiceCode StartTranslation(string fileId)
    {
        m_transCallCount = 0;
        int type = m_langueage == m_outlanguage ? 0 : 1;
        VoiceCode code = Service.Translate(fileId, m_langueage, m_outlanguage, type, TranslationTimeout);
        if (code == VoiceCode.Success)
        {
            (m_fileID, m_transType) = (fileId, type);
            TransTypes[fileId] = type;
        }

        return code;
    }

    private static void OnTranscribed(VoiceCode code, string fileId, string text) =>
        Take(SpeechToTextRespMapping, fileId)?.CallOnce(Outcome(code, VoiceCode.Transcribed), text, 0, fileId, "Speech to text successful!");

    /// <summary>The answer goes by the event's own id: a translation that was given up on may still end, after the next has begun.</summary>
    private static void OnTranslated(VoiceCode code, string fileId, string sourceText, string targetText)
    {
        if (m_fileID == fileId)
            m_fileID = "";
        int type = TransTypes.Remove(fileId, out int own) ? own : m_transType;
        string text = type == 1 ? targetText : sourceText;
        Take(SpeechToTextRespMapping, fileId)?.CallOnce(Outcome(code, VoiceCode.Translated), text, 0, fileId, "Speech translate successful!");
    }
}
