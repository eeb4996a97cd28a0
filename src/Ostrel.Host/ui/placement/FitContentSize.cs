using System.Collections;

/// <summary>Sizes its rectangle, and its layout element, to another rectangle and everything in that.</summary>
[Requires(typeof(RectTransform))]
public sealed class FitContentSize : Component
{
    /// <summary>The rectangle whose bounds, with all that lies in it, it takes; while it is nil, nothing is resized.</summary>
    public RectTransform? content;
    /// <summary>What is added to the content's width and height.</summary>
    public float offsetWidth, offsetHeight;

    /// <summary>Fits in every frame, and not only after being enabled.</summary>
    public bool useUpdate = true;

    /// <summary>The last result.</summary>
    public float fitHeight, fitWidth;

    /// <summary>Its own rectangle and layout element, taken when the component starts.</summary>
    [NotCopied] public RectTransform? rectTrans;

    /// <summary>Its own layout element, whose preferred size is kept at the result; nil when it has none.</summary>
    [NotCopied] public LayoutElement? rectLayoutElement;

    /// <summary>Fits to the content now.</summary>
    public void Resize()
    {
        if (!content.IsAlive())
            return;
        Vector2 size = content.GetTreeBounds().Size + new Vector2(offsetWidth, offsetHeight);
        (rectTrans ??= Transform.Rectangle)?.SizeDelta = size;
        (fitWidth, fitHeight) = (size.X, size.Y);
        SetLayoutElement();
    }

    /// <summary>What being enabled does: resizes once this frame's layout has settled the content.</summary>
    public void ResizeAtEndOfFrame() => StartRoutine(WaitAndResize());

    /// <summary>Writes the last result into the layout element's preferred width and height.</summary>
    public void SetLayoutElement()
    {
        if ((rectLayoutElement ??= GetComponent<LayoutElement>()).OrNull() is { } element)
            (element.PreferredWidth, element.PreferredHeight) = (fitWidth, fitHeight);
    }

    protected override void OnStart()
    {
        rectTrans = Transform.Rectangle;
        rectLayoutElement = GetComponent<LayoutElement>();
    }

    protected override void OnEnable() => ResizeAtEndOfFrame();

    protected override void OnUpdate()
    {
        if (useUpdate)
            Resize();
    }

    private IEnumerator WaitAndResize()
    {
        yield return Wait.EndOfFrame;
        Resize();
    }
}
