/// <summary>Shows the logo of the player's login channel, sized to the canvas.</summary>
public sealed class StartLogo : Component
{
    public Image? logoImage;

    /// <summary>Login channel codes, each with its logo at the same index of <see cref="channelImage"/>.</summary>
    public string[]? channelName;

    public Sprite?[]? channelImage;

    /// <summary>For a channel without a logo, on a screen narrower than <see cref="padScreenRatio"/>.</summary>
    public Sprite? padImage;

    public float padScreenRatio = 1.4f;

    /// <summary>Holds on Windows too.</summary>
    public LogoScaleType android_scale;

    public LogoScaleType ios_scale;

    private RectTransform? mCanvasRT;

    public enum LogoScaleType
    {
        /// <summary>Covers the canvas and keeps its shape.</summary>
        fit,

        /// <summary>Is stretched to the canvas.</summary>
        full,
    }

    /// <summary>The logo's texture; null unless there is a picture, and a canvas to size it to.</summary>
    private Texture? Picture => mCanvasRT.IsAlive() ? logoImage.OrNull()?.Sprite.OrNull()?.Texture.OrNull() : null;

    public static float GetScreenRatio() => (float)Screen.Width / Screen.Height;

    public void UpdateImage()
    {
        if (!logoImage.IsAlive() || channelName is null || channelImage is null)
            return;
        int channel = Array.IndexOf(channelName, SDKInterface.GetLoginChannel());
        if (channel >= 0 && channel < channelImage.Length)
            logoImage.Sprite = channelImage[channel];
        else if (padImage.IsAlive() && padScreenRatio > GetScreenRatio())
            logoImage.Sprite = padImage;
        UpdateImageSize();
    }

    public void UpdateImageSize()
    {
        if (Picture is null)
            return;
        logoImage!.Rectangle.Pin(new Vector2(0.5f));
        LogoScaleType sizing = Application.Platform switch
        {
            RunningPlatform.Android or RunningPlatform.WindowsEditor or RunningPlatform.WindowsPlayer => android_scale,
            RunningPlatform.IPhone => ios_scale,
            _ => LogoScaleType.full,
        };
        if (sizing == LogoScaleType.fit)
            ProcessFitImage();
        else if (sizing == LogoScaleType.full)
            ProcessFullImage();
    }

    public void ProcessFitImage()
    {
        if (Picture is not { } picture)
            return;
        // The larger of the two scales, so that the picture covers the canvas both ways.
        float scale = MathF.Max(mCanvasRT!.Width / picture.Width, mCanvasRT.Height / picture.Height);
        logoImage!.Rectangle.Size = new Vector2(picture.Width, picture.Height) * scale;
    }

    public void ProcessFullImage()
    {
        if (Picture is not null)
            logoImage!.Rectangle.Size = mCanvasRT!.Size;
    }

    protected override void OnStart()
    {
        mCanvasRT = SceneObject.Find("UI/Canvas")?.GetComponent<RectTransform>();
        UpdateImage();
    }
}
