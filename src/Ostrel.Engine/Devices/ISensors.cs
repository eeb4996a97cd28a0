namespace Ostrel.Engine;

/// <summary>A camera that the machine has. One that does not say which way it faces is not front-facing.</summary>
/// <param name="Id">The system's number for the camera, which holds for this run only.</param>
/// <param name="Name">The camera's name as the system gives it, to show to the player.</param>
/// <param name="IsFrontFacing">Whether it faces the player, as the camera of a phone's screen side does.</param>
public sealed record CaptureDevice(uint Id, string Name, bool IsFrontFacing);

/// <summary>The gyroscope and the cameras. Most machines lack some or all of them, which is no error.</summary>
public interface ISensors
{
    /// <summary>Radians a second about the device's axes; zero without a gyroscope.</summary>
    Vector3 ReadRotationRate();

    /// <summary>The machine's cameras; empty without any.</summary>
    CaptureDevice[] ListCameras();

    /// <summary>Starts capturing from the camera; null when it cannot be opened. The size and rate are wishes.</summary>
    ICaptureStream? OpenCamera(CaptureDevice camera, int width, int height, int framesPerSecond);
}

/// <summary>A running camera.</summary>
public interface ICaptureStream : IDisposable
{
    /// <summary>The newest picture, or null when none has come since the last call. Its pixels may be reused for the next.</summary>
    PixelImage? TakePicture();
}
