namespace Ostrel.Engine;

/// <summary>Fades, locks or lets the pointer through everything on and below its object.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below, from 0 to 1.</summary>
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>While false, the controls below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, the pointer passes through the graphics below.</summary>
    public bool CatchesPointer { get; set; } = true;
}
