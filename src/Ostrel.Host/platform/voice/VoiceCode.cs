namespace Ostrel;

/// <summary>What the voice engine is set to do. Until it is set to messages, it refuses them with <see cref="VoiceCode.WrongMode"/>.</summary>
public enum VoiceMode
{
    None = 0,
    MessagesWithTranslation = 2,
}

/// <summary>Results of the voice engine. Scripts see the numbers.</summary>
public enum VoiceCode
{
    Success = 0,
    WrongMode = 4102,
    NotInitialised = 4105,
    KeyApplied = 12289,
    KeyNeeded = 12292,
    Uploaded = 12293,
    Downloaded = 12295,
    PlaybackFinished = 12297,
    Transcribed = 16385,
    Translated = 40961,

    NoMicrophone = 50001,
    AlreadyRecording = 50002,
    NotRecording = 50003,
    NothingRecorded = 50004,
    FileUnreadable = 50005,
    FileUnwritable = 50006,
    PlaybackStopped = 50007,
    NoServer = 50008,
    NetworkFailed = 50009,
    TimedOut = 50010,
    ServerRefused = 50011,
    BadAnswer = 50012,

    /// <summary>The same request for the same file is still waiting.</summary>
    AlreadyPending = -10000,
    TranslationPending = -10001,
}
