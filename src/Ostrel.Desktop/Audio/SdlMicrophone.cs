using SDL;
using static SDL.SDL3;

namespace Ostrel.Desktop;

/// <summary>The default recording device. SDL converts its format and buffers it on a thread of its own.</summary>
internal sealed unsafe class SdlMicrophone : IMicrophone
{
    private SDL_AudioStream* _stream;

    private SdlMicrophone(SDL_AudioStream* stream) => _stream = stream;

    /// <summary>Opens the default microphone at that rate; null when there is no device, or the user has not allowed its use.</summary>
    public static SdlMicrophone? Open(int sampleRate)
    {
        if (!SdlAudioSubsystem.Start())
            return null;
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = sampleRate };
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (stream is not null && SDL_ResumeAudioStreamDevice(stream))
            return new SdlMicrophone(stream);
        Close(stream);
        return null;
    }

    public int Read(Span<float> samples)
    {
        fixed (float* first = samples)
            return Math.Max(SDL_GetAudioStreamData(_stream, (nint)first, samples.Length * sizeof(float)), 0) / sizeof(float);
    }

    public void Dispose()
    {
        if (_stream is not null)
            Close(_stream);
        _stream = null;
    }

    // SDL counts the users of a subsystem, so the loudspeakers play on.
    private static void Close(SDL_AudioStream* stream)
    {
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
