/// <summary>Points through the interface camera, and lets colliders on the layer "UI" stand in the way.</summary>
public sealed class MyGraphicRaycaster : GraphicRaycaster
{
    public Camera? uiCamera;

    public override Camera? EventCamera => uiCamera;

    protected override void OnCreate()
    {
        BlockedByColliders = true;
        BlockingMask = 1 << Layers.UI;
    }
}
