/*
 * Queues the object's layout again when the component is enabled or disabled, or when a setting
 * changes through Change.
 */
namespace Ostrel.Engine;

/// <summary>A component whose settings shape a layout.</summary>
[Requires(typeof(RectTransform))]
public abstract class LayoutPart : Component
{
    private protected LayoutPart()
    {
    }

    protected override void OnEnable() => Layout.Invalidate(Transform);

    protected override void OnDisable() => Layout.Invalidate(Transform);

    /// <summary>
    /// Equal values return early, so repeating an assignment queues nothing.
    /// </summary>
    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Layout.Invalidate(Transform);
    }
}
