namespace Ostrel.Engine;

/// <summary>Where the arrow keys take the selection from a control.</summary>
public enum NavigationMode
{
    /// <summary>To the nearest control in that direction.</summary>
    Nearest,

    /// <summary>To the neighbour that is set for that direction, if any.</summary>
    Explicit,
}

/// <summary>Something that can be hovered, pressed and selected, and that tints a graphic to show it.</summary>
[Requires(typeof(RectTransform))]
public abstract class Control : EventReceiver
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>While false the control does not act, and shows <see cref="DisabledTint"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the object's own when there is none.</summary>
    public Graphic? Face { get; set; }

    /// <summary>While nothing else applies.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>While the pointer is on the control or it is selected.</summary>
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>While the left button holds the control down.</summary>
    public Color PressedTint { get; set; } = new(0.76f, 0.76f, 0.76f);

    /// <summary>While the control is not <see cref="IsUsable"/>.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>How the arrow keys move the selection on from here: to the nearest control that way, or to the neighbour set for it.</summary>
    public NavigationMode Navigation { get; set; }

    /// <summary>Where the left arrow goes under <see cref="NavigationMode.Explicit"/>.</summary>
    public Control? NeighbourLeft { get; set; }

    /// <summary>Where the right arrow goes under <see cref="NavigationMode.Explicit"/>.</summary>
    public Control? NeighbourRight { get; set; }

    /// <summary>Where the up arrow goes under <see cref="NavigationMode.Explicit"/>.</summary>
    public Control? NeighbourUp { get; set; }

    /// <summary>Where the down arrow goes under <see cref="NavigationMode.Explicit"/>.</summary>
    public Control? NeighbourDown { get; set; }

    /// <summary>The object's rectangle, which is added if it has none.</summary>
    public RectTransform Rectangle => Transform.Rectangle ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Enabled and interactable, as are the canvas groups above it.</summary>
    public bool IsUsable
    {
        get
        {
            for (Transform? node = Transform; node is not null; node = node.Parent)
            {
                if (node.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }

            return Interactable && IsActiveAndEnabled;
        }
    }

    /// <summary>Gives the control the keys.</summary>
    public void Select() => EventSystem.Current?.Selected = SceneObject;

    /// <summary>Shows the hover tint.</summary>
    public override void OnPointerEnter(PointerEvent pointer) => _hovered = true;

    /// <summary>Goes back from the hover tint.</summary>
    public override void OnPointerExit(PointerEvent pointer) => _hovered = false;

    /// <summary>The left button shows the pressed tint and selects the control; other buttons do nothing.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != 0)
            return;
        _pressed = true;
        Select();
    }

    /// <summary>Letting go of the left button ends the pressed tint.</summary>
    public override void OnPointerUp(PointerEvent pointer) => _pressed &= pointer.Button != 0;

    // Being selected looks like being hovered, until the pointer or the selection leaves.
    /// <summary>Shows the hover tint while the control has the keys.</summary>
    public override void OnSelect(EventData data) => _hovered = true;

    /// <summary>Ends the hover tint that the selection gave.</summary>
    public override void OnDeselect(EventData data) => _hovered = false;

    /// <summary>Selects the usable control that the arrow leads to, as Navigation says; nothing happens when there is none.</summary>
    public override void OnMove(MoveEvent move)
    {
        Control? next = Navigation == NavigationMode.Nearest ? Nearest(move.Direction) : NeighbourTowards(move.Direction);
        if (next is { IsUsable: true })
            next.Select();
    }

    protected override void OnLateUpdate() => ShowTint(TintNow());

    protected override void OnDisable()
    {
        _hovered = _pressed = false;
        ShowTint(NormalTint);
    }

    private void ShowTint(Color tint) => (Face.OrNull() ?? GetComponent<Graphic>())?.Tint = tint;

    private Color TintNow()
    {
        if (!IsUsable)
            return DisabledTint;
        if (_pressed)
            return PressedTint;
        if (_hovered)
            return HoverTint;
        return NormalTint;
    }

    private Control? NeighbourTowards(Vector2 direction) =>
        direction switch { { X: < 0 } => NeighbourLeft, { X: > 0 } => NeighbourRight, { Y: > 0 } => NeighbourUp, _ => NeighbourDown };

    private Control? Nearest(Vector2 direction)
    {
        return SceneObject.GetComponentInParent<Canvas>()?.Root.SceneObject.GetComponentsInChildren<Control>()
            .Where(other => other != this && other.IsUsable && Closeness(other) > 0).MaxBy(Closeness);

        // Falls with the distance and with the angle from the direction.
        float Closeness(Control other)
        {
            Vector2 offset = other.Rectangle.RectIn(Transform).Center - Rectangle.Rect.Center;
            return Vector2.Dot(offset, direction) / offset.LengthSquared();
        }
    }
}
