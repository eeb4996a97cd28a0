namespace Ostrel;

/// <summary>Sorts the renderers of an effect relative to the canvas that it is on.</summary>
public sealed class UIParticalOrder : Component
{
    [SceneData] private int _deltaOrder = 1;

    [NotCopied]
    public int deltaOrder
    {
        get => _deltaOrder;
        set
        {
            _deltaOrder = value;
            ApplyOrder();
        }
    }

    protected override void OnStart() => ApplyOrder();

    private void ApplyOrder()
    {
        if (SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        foreach (Renderer renderer in SceneObject.GetComponentsInChildren<Renderer>())
            renderer.SortingOrder = canvas.EffectiveOrder + _deltaOrder;
    }
}
