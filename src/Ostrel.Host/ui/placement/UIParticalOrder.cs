namespace Ostrel;

/// <summary>Sorts the renderers of an effect relative to the canvas that it is on.</summary>
public sealed class UIParticalOrder : Component
{
    [SceneData] private int _deltaOrder = 1;

    /// <summary>What is added to the canvas's sorting order for every renderer under this object; setting it sorts them again at once.</summary>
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
