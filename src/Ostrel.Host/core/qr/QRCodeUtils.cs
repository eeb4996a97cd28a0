namespace Ostrel;

/// <summary>Scans QR codes with the back camera, and draws them into textures.</summary>
public sealed class QRCodeUtils : Component
{
    /// <summary>Shows the camera's picture. Set it before opening the camera.</summary>
    public static Image? CameraImage;

    /// <summary>Called with the text, at every scan for as long as a code is in view.</summary>
    public static LuaFunction? DecodeQRCodeCallback;

    private static CaptureTexture? webCamTexture;
    private static bool isPauseDecode;
    private static int scanX, scanY, scanWidth, scanHeight;

    /// <summary>Answers 1 if a picture came in this very frame, which is rare, and otherwise 0.</summary>
    /// <param name="sx">With the next three, the pixels of the picture that are scanned, from its bottom left.</param>
    public static int OpenWebCamera(int width, int height, int fps, int sx, int sy, int swidth, int sheight)
    {
        (scanX, scanY, scanWidth, scanHeight) = (sx, sy, swidth, sheight);
        if (CaptureTexture.Devices.LastOrDefault(device => !device.IsFrontFacing) is { } back)
        {
            // A camera left running could be neither stopped nor opened again.
            CloseWebCamera();
            webCamTexture = new CaptureTexture(back, width, height, fps);
        }

        if (!webCamTexture.IsAlive())
            return 0;
        webCamTexture.Play();
        // An image without a material gets one, or every graphic on the shared one would show the picture.
        if (CameraImage.IsAlive())
        {
            CameraImage.Material = CameraImage.Material.OrNull() ?? new Material("Ostrel/Canvas");
            CameraImage.Material.MainTexture = webCamTexture;
        }

        return webCamTexture.HasNewPicture ? 1 : 0;
    }

    /// <summary>Stops the camera and gives up its texture, which nothing else would free.</summary>
    public static void CloseWebCamera()
    {
        StopWebCamera();
        webCamTexture.OrNull()?.Destroy();
        webCamTexture = null;
    }

    /// <summary>Stops the camera's picture; the camera stays open, and ShowWebCamera starts it again.</summary>
    public static void StopWebCamera() => webCamTexture?.Stop();

    /// <summary>Holds the camera's picture on its last frame; ShowWebCamera goes on.</summary>
    public static void PauseWebCamera() => webCamTexture?.Pause();

    /// <summary>Starts or resumes the camera's picture; nothing before OpenWebCamera.</summary>
    public static void ShowWebCamera() => webCamTexture?.Play();

    /// <summary>Holds the camera's picture and stops scans from reporting, until ResumeDecodeQRCode.</summary>
    public static void PauseDecodeQRCode()
    {
        PauseWebCamera();
        isPauseDecode = true;
    }

    /// <summary>Resumes the camera's picture and lets scans report again.</summary>
    public static void ResumeDecodeQRCode()
    {
        ShowWebCamera();
        isPauseDecode = false;
    }

    /// <summary>The symbol has no margin, so show it on a light ground.</summary>
    public static Texture2D? QRCodeEncodeToTexture2D(string str, int width, int height) =>
        width > 0 && height > 0 && str.Length > 0 ? QrSymbol.DrawTight(str, width, height) : null;

    /// <summary>Fills an image, at a pixel a unit. Half of <paramref name="tem"/> is cropped off the margin on each side.</summary>
    public static void EncodeToTexture(string url, RawImage image, int tem) =>
        image.Texture = QrSymbol.DrawWithMargin(url, (int)image.Rectangle.Width, (int)image.Rectangle.Height, tem);

    /// <summary>Scans after time seconds and then every interval seconds, until StopDecodeQRCode.</summary>
    public void StartDecodeQRCode(float time, float interval) => CallRepeating(DecodeQRCode, time, interval);

    /// <summary>Stops the scans and releases DecodeQRCodeCallback.</summary>
    public void StopDecodeQRCode()
    {
        CancelCalls();
        DecodeQRCodeCallback?.Dispose();
        DecodeQRCodeCallback = null;
    }

    /// <summary>Scans once, and calls DecodeQRCodeCallback with the text when a code is in view and scanning is not paused.</summary>
    public void DecodeQRCode()
    {
        if (!isPauseDecode && DecodeQRCodeTexture() is { } text)
            DecodeQRCodeCallback?.Call(text);
    }

    /// <summary>The text of the code in the scanned part of the picture; null, with a line in the log, when there is none.</summary>
    public string? DecodeQRCodeTexture()
    {
        // A camera that has not delivered a picture yet may still be 0 pixels wide.
        if (!webCamTexture.IsAlive() || webCamTexture.Width <= 0 || webCamTexture.Height <= 0)
        {
            Logger.Trace("DecodeQRCodeTexture error. webCamTexture is nil.");
            return null;
        }

        try
        {
            string? text = QrSymbol.Read(webCamTexture.Pixels, webCamTexture.Width, scanX, scanY, scanWidth, scanHeight);
            if (text is null)
                Logger.Trace("QR code Decode result is null!");
            return text;
        }
        catch (Exception e)
        {
            Logger.Trace("Error! DecodeQR error!" + e.Message, LogLevel.Error, "The QR code cannot be read from the picture: " + e.Message);
            return null;
        }
    }
}
