/*
 * Records and plays voice messages and delivers the engine's events. Poll drives it: once a frame
 * it feeds the recording and advances the playback, then it runs the actions waiting in _events,
 * which come from here and from the server requests' workers. Recording needs Init, the message
 * mode and a key, while playing needs only the first two. StopRecording writes the file before it
 * returns, so its caller can read the file straight away; the end of a playback is queued for a
 * poll.
 */
using System.Collections.Concurrent;
using Ostrel.Storage;

namespace Ostrel;

/// <summary>The voice engine on this machine's microphone and loudspeakers, and a server that speaks the protocol in docs/platform.md.</summary>
internal sealed partial class DesktopVoiceEngine : IVoiceEngine, IDisposable
{
    private readonly ConcurrentQueue<Action> _events = new();
    private bool _initialised, _paused;
    private VoiceMode _mode;
    private VoiceRecording? _recording;
    private VoicePlayback? _playback;
    /// <summary>
    /// Starts at -1 so that a first poll in frame 0 still advances.
    /// </summary>
    private int _advancedInFrame = -1;

    public event Action<VoiceCode, string>? PlaybackFinished;

    public bool DebugLog { private get; set; }

    public int MicrophoneLevel => _recording?.Level ?? 0;

    private VoiceCode? NotReady
    {
        get
        {
            if (!_initialised)
                return VoiceCode.NotInitialised;
            if (_mode != VoiceMode.MessagesWithTranslation)
                return VoiceCode.WrongMode;
            return null;
        }
    }

    public VoiceCode Init()
    {
        _initialised = true;
        return VoiceCode.Success;
    }

    public void SetMode(VoiceMode mode) => _mode = mode;

    public void Pause() => SetPaused(true);

    public void Resume() => SetPaused(false);

    public void Poll()
    {
        // Scripts may poll as well as the main loop, but time passes once a frame.
        if (_advancedInFrame != Time.FrameCount)
        {
            _advancedInFrame = Time.FrameCount;
            // Called while paused too, with keep false, whereas a paused playback is simply not
            // advanced. An ending found below is queued before the count is taken, so its event is
            // raised in this same poll.
            _recording?.Listen(keep: !_paused);
            if (!_paused && _playback?.Advance(Time.UnscaledDelta) is { } ending)
                EndPlayback(ending);
        }

        // Only those that wait now: a handler that asks again and fails at once must not hold the frame.
        for (int waiting = _events.Count; waiting > 0 && _events.TryDequeue(out Action? raise); waiting--)
            raise();
    }

    public VoiceCode StartRecording(string? path)
    {
        if (NotAuthorised is { } refusal)
            return refusal;
        // A refusal here leaves the running recording and its path as they are. The microphone is
        // opened last, so no refusal has to close it.
        if (_recording is not null)
            return VoiceCode.AlreadyRecording;
        if (string.IsNullOrEmpty(path))
            return VoiceCode.FileUnwritable;
        if (World.Current.Devices.Audio.OpenMicrophone(VoiceMessage.SampleRate) is not { } microphone)
            return VoiceCode.NoMicrophone;
        _recording = new VoiceRecording(microphone, path);
        return VoiceCode.Success;
    }

    public VoiceCode StopRecording()
    {
        using VoiceRecording? recording = _recording;
        // Cleared first, so a new recording can start even if this one cannot be saved; the using
        // disposes of it on every way out. Losing the key meanwhile does not keep a running
        // recording from being stopped.
        _recording = null;
        if (recording is null)
            return NotAuthorised ?? VoiceCode.NotRecording;
        // Takes in what the microphone has heard since the last poll, which would otherwise be
        // missing from the end.
        recording.Listen(keep: !_paused);
        return recording.Finish() is { } message ? Save(recording.Path, message.WriteTo, VoiceCode.Success) : VoiceCode.NothingRecorded;
    }

    /// <summary>Another message that is playing is stopped; this one, if it is, just plays on.</summary>
    public VoiceCode Play(string path)
    {
        if (NotReady is { } refusal)
            return refusal;
        // No second event comes of this: the one playback ends in one PlaybackFinished.
        if (_playback?.Path == path)
            return VoiceCode.Success;
        if (VoiceMessage.Load(path, out _) is not { } message)
            return VoiceCode.FileUnreadable;
        // Stops the old message only after the new one has loaded, so an unreadable file does not
        // interrupt what is playing.
        StopPlaying();
        _playback = new VoicePlayback(message, path);
        return VoiceCode.Success;
    }

    public void StopPlaying() => EndPlayback(VoiceCode.PlaybackStopped);

    public VoiceCode GetFileParameters(string? path, out long bytes, out float seconds)
    {
        VoiceMessage? message = VoiceMessage.Load(path, out byte[] file);
        (bytes, seconds) = (file.Length, message?.Seconds ?? 0);
        return message is null ? VoiceCode.FileUnreadable : VoiceCode.Success;
    }

    /// <summary>
    /// Neither saves the recording nor queues an event for the playback, unlike StopRecording and
    /// StopPlaying.
    /// </summary>
    public void Dispose()
    {
        _recording?.Dispose();
        _playback?.Dispose();
    }

    /// <summary>
    /// Runs on the caller's thread for a recording and on a worker for a download, each with its
    /// own code of success. ArgumentException covers a malformed path.
    /// </summary>
    private static VoiceCode Save(string path, Action<Stream> write, VoiceCode success)
    {
        try
        {
            AtomicFile.Write(path, write);
            return success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Logger.Warning($"The voice message {path} could not be written: {e.Message}");
            return VoiceCode.FileUnwritable;
        }
    }

    private void SetPaused(bool paused)
    {
        // What the microphone has heard so far belongs to the state before the change.
        _recording?.Listen(keep: !_paused);
        _paused = paused;
    }

    private void EndPlayback(VoiceCode code)
    {
        // With nothing playing, no event is queued. The path is copied because _playback may hold
        // another message by the time the action runs.
        if (_playback is not { Path: var path })
            return;
        _playback.Dispose();
        _playback = null;
        _events.Enqueue(() => PlaybackFinished?.Invoke(code, path));
    }
}
