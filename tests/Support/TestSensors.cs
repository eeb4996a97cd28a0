/*
 * Serves sensor readings straight from properties that the test sets. Each opened camera is listed
 * in OpenCameras until its feed is disposed, so a test can see what was left open.
 */
namespace Ostrel.Tests;

/// <summary>A gyroscope that turns as it is told, and cameras that all see one picture.</summary>
public sealed class TestSensors : ISensors
{
    public Vector3 RotationRate { get; set; }

    public List<CaptureDevice> Cameras { get; } = [];

    public List<CaptureDevice> OpenCameras { get; } = [];

    public PixelImage? Picture { get; set; }

    public Vector3 ReadRotationRate() => RotationRate;

    public CaptureDevice[] ListCameras() => [.. Cameras];

    public ICaptureStream OpenCamera(CaptureDevice camera, int width, int height, int framesPerSecond)
    {
        OpenCameras.Add(camera);
        return new Feed(this, camera);
    }

    private sealed class Feed(TestSensors sensors, CaptureDevice camera) : ICaptureStream
    {
        /// <summary>
        /// Read at each call, so a new Picture reaches feeds already open.
        /// </summary>
        public PixelImage? TakePicture() => sensors.Picture;

        public void Dispose() => sensors.OpenCameras.Remove(camera);
    }
}
