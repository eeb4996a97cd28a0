namespace Ostrel;

/// <summary>
/// What the host needs of a voice messaging service. A call answers <see cref="VoiceCode.Success"/> or why it was
/// refused; one that was accepted ends in its event. Events are raised only inside <see cref="Poll"/>. Time-outs are milliseconds.
/// </summary>
public interface IVoiceEngine
{
    event Action<VoiceCode>? KeyApplied;

    /// <summary>With the file's path.</summary>
    event Action<VoiceCode, string>? PlaybackFinished;

    /// <summary>With the file's path and its id at the service, as is <see cref="Downloaded"/>.</summary>
    event Action<VoiceCode, string, string>? Uploaded;

    event Action<VoiceCode, string, string>? Downloaded;

    /// <summary>With the file's id and the text.</summary>
    event Action<VoiceCode, string, string>? Transcribed;

    /// <summary>With the file's id, the text as spoken and the translated text.</summary>
    event Action<VoiceCode, string, string, string>? Translated;

    bool DebugLog { set; }

    /// <summary>From 0 to 65535. It fades out after a sound.</summary>
    int MicrophoneLevel { get; }

    void SetApplication(string appId, string key, string openId);

    void SetServer(string address, string defaultAddress);

    VoiceCode Init();

    void SetMode(VoiceMode mode);

    void Poll();

    void Pause();

    void Resume();

    void ApplyMessageKey(int timeout);

    VoiceCode StartRecording(string? path);

    VoiceCode StopRecording();

    VoiceCode Play(string path);

    void StopPlaying();

    VoiceCode GetFileParameters(string? path, out long bytes, out float seconds);

    VoiceCode Upload(string path, int timeout);

    VoiceCode Download(string fileId, string path, int timeout);

    VoiceCode Transcribe(string fileId, int language, int timeout);

    /// <param name="type">1 for a translation into the target language, 0 for the spoken text alone.</param>
    VoiceCode Translate(string fileId, int sourceLanguage, int targetLanguage, int type, int timeout);
}
