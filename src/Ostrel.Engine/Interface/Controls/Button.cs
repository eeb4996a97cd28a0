namespace Ostrel.Engine;

/// <summary>A control that is clicked with the left button, or with the return key while it is selected.</summary>
public class Button : Control
{
    public Signal Clicked { get; set; } = new();

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == 0 && IsUsable)
            Clicked.Raise();
    }

    public override void OnSubmit(EventData data)
    {
        if (IsUsable)
            Clicked.Raise();
    }
}
