/*
 * Plays sound through SDL, with one device shared by all voices. The first OpenVoice starts the
 * audio subsystem and opens the device; each call then binds a new stream to it, which the
 * returned Voice owns and feeds. The microphone starts the subsystem for itself and does not need
 * the output device.
 */
using SDL;
using static SDL.SDL3;

namespace Ostrel.Desktop;

/// <summary>The default output device, opened when the first sound plays. SDL mixes the voices on its own thread.</summary>
internal sealed unsafe class SdlAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Remembers a successful start, so that Dispose gives back exactly that one.
    /// </summary>
    private bool _started;
    /// <summary>
    /// Null before the first try, 0 after a failed one, which is not repeated.
    /// </summary>
    private SDL_AudioDeviceID? _device;

    public IAudioVoice? OpenVoice(int sampleRate, int channels)
    {
        // The device is tried once: without one the game goes on silently.
        if (_device is null)
        {
            _started = SdlAudioSubsystem.Start();
            _device = _started ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) : 0;
        }

        if (_device == 0)
            return null;
        // This is the format the samples are queued in; binding the stream lets SDL convert them
        // to the device's own.
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        SDL_AudioStream* stream = SDL_CreateAudioStream(&format, null);
        if (SDL_BindAudioStream(_device.Value, stream))
            return new Voice(stream);
        SDL_DestroyAudioStream(stream);
        return null;
    }

    public IMicrophone? OpenMicrophone(int sampleRate) => SdlMicrophone.Open(sampleRate);

    public void Dispose()
    {
        if (_started)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private sealed class Voice(SDL_AudioStream* stream) : IAudioVoice
    {
        private SDL_AudioStream* _stream = stream;

        public float Gain
        {
            set => SDL_SetAudioStreamGain(_stream, value);
        }

        public float Pitch
        {
            set => SDL_SetAudioStreamFrequencyRatio(_stream, value);
        }

        /// <summary>
        /// SDL counts bytes, and this counts floats over all channels: 4096 bytes are 1024 samples,
        /// or 512 for each side in stereo.
        /// </summary>
        public int Queued => SDL_GetAudioStreamQueued(_stream) / sizeof(float);

        public void Queue(ReadOnlySpan<float> samples)
        {
            // SDL copies the samples, so they need to stay pinned only for the call.
            fixed (float* first = samples)
                SDL_PutAudioStreamData(_stream, (nint)first, samples.Length * sizeof(float));
        }

        public void Dispose()
        {
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
    }
}
