namespace Ostrel.Engine;

/// <summary>A control that is clicked with the left button, or with the return key while it is selected.</summary>
public class Button : Control
{
    /// <summary>Raised by a left click, or by Return or the keypad's Enter while the button is selected, as long as it is usable.</summary>
    public Signal Clicked { get; set; } = new();

    /// <summary>A left click raises Clicked, unless the button is not usable.</summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.Button == 0 && IsUsable)
            Clicked.Raise();
    }

    /// <summary>Return or the keypad's Enter raises Clicked while the button is selected and usable.</summary>
    public override void OnSubmit(EventData data)
    {
        if (IsUsable)
            Clicked.Raise();
    }
}
