using Ostrel;
using Ostrel.Storage;

// Pictures to files and QR codes, and the services of handheld devices that a desktop lacks.
public sealed partial class Common
{
    private const float VibrationStrength = 0.8f;
    private static readonly TimeSpan VibrationLength = TimeSpan.FromMilliseconds(250);

    /// <summary>Renders the camera once and saves the picture as JPEG in the folder "DCIM". The caller owns the texture, saved or not.</summary>
    public static RenderTexture CaptureCameraTexture(Camera camera, int width, int height, string name)
    {
        var target = new RenderTexture(width, height, depthBits: 24) { Name = name };
        camera.TargetTexture = target;
        try
        {
            camera.Render();
        }
        catch
        {
            target.DestroyImmediate();
            throw;
        }
        finally
        {
            camera.TargetTexture = null;
        }

        string path = $"{Application.PersistentDataPath}/DCIM/{name}";
        try
        {
            AtomicFile.Write(path, OpaqueJpeg(target.ReadPixels(), quality: 75));
            Logger.Trace($"截屏了一张照片: {path}");
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Logger.Error($"The capture cannot be written to {path}: {e.Message}");
        }

        return target;
    }

    /// <summary>Saves a texture asset as JPEG under <paramref name="desPath"/> + <paramref name="fileName"/>. 1 when that file exists afterwards, otherwise 0.</summary>
    public static int CopyTexture(string srcPath, string desPath, string fileName)
    {
        try
        {
            Directory.CreateDirectory(desPath);
            if (File.Exists(desPath + fileName))
                return 1;
            if (AssetBundleLoader.Down(srcPath, null) is Texture2D texture)
            {
                var copy = new Texture2D(texture.Width, texture.Height);
                texture.Pixels.CopyTo(copy.Pixels);
                AtomicFile.Write(desPath + fileName, OpaqueJpeg(copy, quality: 100));
                return 1;
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Logger.Warning($"{desPath}{fileName}: {e.Message}");
        }

        Logger.Trace("CopyTexture fail!");
        return 0;
    }

    /// <summary>Fills the image with a QR code, at a pixel a unit.</summary>
    public static void EncodeToTexture(string url, RawImage image) => QRCodeUtils.EncodeToTexture(url, image, tem: 0);

    /// <summary>
    /// On a handheld device, plays a movie file of the streaming assets over the whole screen, on the colour given.
    /// Control modes: 0 a button to end it and a bar of its progress, 1 the button alone, 2 any key or click ends it, 3 nothing.
    /// Scaling modes: 0 at its own size, 1 whole and as large as fits, 2 covering the screen, 3 stretched to it.
    /// </summary>
    public static void PlayMovie(string? path, int controlMode, int scalingMode, Color color)
    {
        if (string.IsNullOrEmpty(path))
            return;
        if (Application.Platform is not (RunningPlatform.Android or RunningPlatform.IPhone))
        {
            Logger.Trace($"The movie {path} is not played: this is no handheld device.");
            return;
        }

        var controls = Enum.IsDefined((MovieControls)controlMode) ? (MovieControls)controlMode : MovieControls.Full;
        var scaling = Enum.IsDefined((MovieScaling)scalingMode) ? (MovieScaling)scalingMode : MovieScaling.AspectFit;
        FullScreenMovie.Play($"{Application.StreamingAssetsPath}/{path}", controls, scaling, color);
    }

    /// <summary>A short shake of the connected game controllers, which stand in for a handheld device's motor; nothing without one.</summary>
    public static void Vibrate() => World.Current.Devices.Controllers.Rumble(VibrationStrength, VibrationStrength, VibrationLength);

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException;

    /// <summary>Uses up the texture. Alpha is dropped first, or the encoder would darken what is not opaque.</summary>
    private static byte[] OpaqueJpeg(Texture2D scratch, int quality)
    {
        foreach (ref Color32 pixel in scratch.Pixels)
            pixel = pixel with { A = byte.MaxValue };
        byte[] jpeg = scratch.EncodeJpeg(quality);
        scratch.DestroyImmediate();
        return jpeg;
    }
}
