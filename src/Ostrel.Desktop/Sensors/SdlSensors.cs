/*
 * Reads the gyroscope and opens cameras through SDL. Start brings up a subsystem at most once and
 * remembers the outcome, so a machine without the hardware is not probed again on each call.
 * ListCameras has to come before OpenCamera, because it starts the camera subsystem and supplies
 * the device's id. Each opened camera becomes a CameraStream, which its caller polls with
 * TakePicture and disposes of.
 */
using SDL;
using static SDL.SDL3;

namespace Ostrel.Desktop;

/// <summary>The gyroscope and the cameras. Each subsystem starts when it is first asked for, since starting probes the hardware.</summary>
internal sealed unsafe class SdlSensors : ISensors, IDisposable
{
    /// <summary>
    /// Subsystems whose start was attempted, and those of them that succeeded.
    /// </summary>
    private SDL_InitFlags _tried, _started;
    private SDL_Sensor* _gyroscope;

    public Vector3 ReadRotationRate()
    {
        // The gyroscope is looked for only on the first call, since Start marks the subsystem as
        // tried. If none is found then, later calls return zero.
        if ((_tried & SDL_InitFlags.SDL_INIT_SENSOR) == 0 && Start(SDL_InitFlags.SDL_INIT_SENSOR))
            _gyroscope = OpenGyroscope();
        if (_gyroscope == null)
            return Vector3.Zero;
        Vector3 rate;
        // SDL writes three floats straight over the vector's fields.
        bool read = SDL_GetSensorData(_gyroscope, (float*)&rate, 3);
        return read ? rate : Vector3.Zero;
    }

    public CaptureDevice[] ListCameras()
    {
        using SDLArray<SDL_CameraID>? ids = Start(SDL_InitFlags.SDL_INIT_CAMERA) ? SDL_GetCameras() : null;
        // A null list, from a failed start or query, gives an empty array.
        var cameras = new CaptureDevice[ids?.Count ?? 0];
        for (int i = 0; i < cameras.Length; i++)
        {
            SDL_CameraID id = ids![i];
            cameras[i] = new CaptureDevice((uint)id, SDL_GetCameraName(id) ?? "", SDL_GetCameraPosition(id) == SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING);
        }

        return cameras;
    }

    public ICaptureStream? OpenCamera(CaptureDevice camera, int width, int height, int framesPerSecond)
    {
        // Only a wish: the camera may deliver another size, so the stream takes its size from each
        // frame. Negative values become 0, and 30 frames per second is the fraction 30/1.
        var wish = new SDL_CameraSpec
        {
            format = SDL_PIXELFORMAT_RGBA32,
            colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
            width = Math.Max(width, 0),
            height = Math.Max(height, 0),
            framerate_numerator = Math.Max(framesPerSecond, 0),
            framerate_denominator = 1,
        };
        SDL_Camera* opened = SDL_OpenCamera((SDL_CameraID)camera.Id, &wish);
        return opened == null ? null : new CameraStream(opened);
    }

    public void Dispose()
    {
        // The sensor is closed while its subsystem is still running.
        if (_gyroscope != null)
            SDL_CloseSensor(_gyroscope);
        SDL_QuitSubSystem(_started);
    }

    private static SDL_Sensor* OpenGyroscope()
    {
        using SDLArray<SDL_SensorID>? ids = SDL_GetSensors();
        // With a null list the comparison is false, so the loop is skipped and null is returned.
        for (int i = 0; i < ids?.Count; i++)
        {
            if (SDL_GetSensorTypeForID(ids[i]) == SDL_SensorType.SDL_SENSOR_GYRO)
                return SDL_OpenSensor(ids[i]);
        }

        return null;
    }

    private bool Start(SDL_InitFlags subsystem)
    {
        if ((_tried & subsystem) == 0 && SDL_InitSubSystem(subsystem))
            _started |= subsystem;
        // Marked even after a failure, which is what prevents a second attempt.
        _tried |= subsystem;
        return (_started & subsystem) != 0;
    }

    private sealed class CameraStream(SDL_Camera* camera) : ICaptureStream
    {
        /// <summary>
        /// Reused for each frame of the same size, so a returned picture is overwritten by a later
        /// TakePicture; a caller that wants to keep it has to copy it.
        /// </summary>
        private PixelImage? _picture;

        public PixelImage? TakePicture()
        {
            PixelImage? newest = null;
            // Frames queue up while the game is slow or paused.
            while (true)
            {
                SDL_Surface* frame = SDL_AcquireCameraFrame(camera, null);
                // The queue is empty. With three frames waiting, the third is returned; with none,
                // null says there is nothing new.
                if (frame == null)
                    return newest;
                if (frame->format == SDL_PIXELFORMAT_RGBA32)
                    newest = Copy(frame);
                // Each acquired frame goes back to SDL, skipped ones too, or the camera would run
                // out of buffers.
                SDL_ReleaseCameraFrame(camera, frame);
            }
        }

        public void Dispose() => SDL_CloseCamera(camera);

        private PixelImage Copy(SDL_Surface* frame)
        {
            (int width, int height) = (frame->w, frame->h);
            // A null picture also differs from the width, so the first frame allocates.
            if (_picture?.Width != width || _picture.Height != height)
                _picture = new PixelImage(width, height, new Color32[width * height]);
            // Camera rows run from the top and are stored from the bottom: at 640 by 480, row 0
            // goes to index 479 * 640 = 306560. The pitch is in bytes and may exceed the width's
            // four bytes per pixel, hence the byte pointer.
            for (int row = 0; row < height; row++)
                new ReadOnlySpan<Color32>((byte*)frame->pixels + row * frame->pitch, width).CopyTo(_picture.Pixels.AsSpan((height - 1 - row) * width));
            return _picture;
        }
    }
}
