namespace Ostrel;

/// <summary>Has the canvas scale by its width on a screen narrower than the one it was designed for, and else by its height.</summary>
[Requires(typeof(CanvasScaler))]
public sealed class UICanvasAdjustor : Component
{
    public float standardWidth, standardHeight, deviceWidth, deviceHeight;

    protected override void OnCreate() => Adjust();

    // A window, unlike a phone's screen, changes its shape.
    protected override void OnUpdate()
    {
        if (deviceWidth != Screen.Width || deviceHeight != Screen.Height)
            Adjust();
    }

    private void Adjust()
    {
        if (GetComponent<CanvasScaler>() is not { } scaler)
            return;
        (standardWidth, standardHeight) = (scaler.ReferenceResolution.X, scaler.ReferenceResolution.Y);
        (deviceWidth, deviceHeight) = (Screen.Width, Screen.Height);
        scaler.Match = deviceWidth / deviceHeight < standardWidth / standardHeight ? 0 : 1;
    }
}
