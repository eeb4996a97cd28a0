/// <summary>Points through the interface camera, and lets colliders on the layer "UI" stand in the way.</summary>
public sealed class MyGraphicRaycaster : GraphicRaycaster
{
    /// <summary>The camera that pointer positions are cast through: the one that draws the interface.</summary>
    public Camera? uiCamera;

    public override Camera? EventCamera => uiCamera;

    protected override void OnCreate()
    {
        BlockedByColliders = true;
        BlockingMask = 1 << Layers.UI;
    }
}
