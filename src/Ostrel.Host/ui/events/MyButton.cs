namespace Ostrel;

/// <summary>A button with script callbacks and a press animation. Its callbacks run whether or not it is interactable.</summary>
public sealed partial class MyButton : Button
{
    private const float DefaultScale = 1.1f;

    /// <summary>What new buttons take for their durations.</summary>
    public static float DEFAULT_LARGE_TIME, DEFAULT_SMALL_TIME;

    /// <summary>For scripts; the button plays nothing itself.</summary>
    public int buttonSound;

    /// <summary>The button stays usable while the guide is on.</summary>
    public bool bIsGuideClick;

    /// <summary>What the press animation scales; the button itself when there is none.</summary>
    public Transform? child;

    /// <summary>The scale while pressed; 1 switches the animation off.</summary>
    public float scale = DefaultScale;

    /// <summary>Twice the seconds that the press animation takes.</summary>
    public float largeDuration = DEFAULT_LARGE_TIME;

    public float smallDuration = DEFAULT_SMALL_TIME;
    public Action<PointerEvent>? cs_guideUpAction, cs_pointUpAction, cs_pointDownAction, cs_clickAction, cs_guideClickAction;

    /// <summary>True only while a click is running <see cref="cs_clickAction"/>.</summary>
    [NotCopied] public bool isHostClick;

    [NotCopied] public bool isPress;

    private readonly HeldFunctions m_luaFunList = new();
    private bool bAwake;
    private PointerEvent? mEventData;
    private Tween? scaleTween;

    public LuaFunction? guideUpAction { set => cs_guideUpAction = Hold(value); }

    public LuaFunction? pointUpAction { set => cs_pointUpAction = Hold(value); }

    public LuaFunction? pointDownAction { set => cs_pointDownAction = Hold(value); }

    public LuaFunction? clickAction { set => cs_clickAction = Hold(value); }

    public LuaFunction? guideClickAction { set => cs_guideClickAction = Hold(value); }

    public override void OnPointerDown(PointerEvent pointer)
    {
        isPress = true;
        if (IsStoppedBy(FollowDownAction, pointer))
            return;
        base.OnPointerDown(pointer);
        mEventData = pointer;
        Animate(scale, largeDuration * 0.5f);
        cs_pointDownAction?.Invoke(pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        isPress = false;
        if (IsStoppedBy(FollowUpAction, pointer))
            return;
        base.OnPointerUp(pointer);
        if (bIsStayInGuide && !IsGuideTarget && targetButtonName != EVERY_EVENT && !bIsGuideClick)
            return;
        Animate(1, smallDuration);
        cs_guideUpAction?.Invoke(pointer);
        if (cs_pointUpAction is null)
            return;
        cs_pointUpAction(pointer);
        Common.CheckSmartGuide?.Invoke(Transform);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.SelectedObject is null || IsStoppedBy(FollowClickAction, pointer))
            return;
        base.OnPointerClick(pointer);
        if (cs_clickAction is null)
            return;

        buttonIndex = bIsStayInGuide && IsGuideTarget ? buttonIndex + 1 : 0;
        if (bIsStayInGuide && IsGuideTarget && buttonIndex <= 1)
        {
            RunClick(pointer);
            cs_guideClickAction?.Invoke(pointer);
        }
        else if (!bIsStayInGuide || bIsGuideClick)
        {
            RunClick(pointer);
        }
    }

    public void ClearScaleTween()
    {
        scaleTween?.Kill();
        scaleTween = null;
    }

    /// <summary>Gives the button the size of <see cref="child"/>.</summary>
    public void ResetSize()
    {
        if (child.OrNull()?.Rectangle is { } shape)
            Rectangle.Size = shape.Size;
    }

    public void DisposeLuaFunction() => m_luaFunList.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnEnable()
    {
        if (scale != 1)
            Rectangle.Pivot = new Vector2(0.5f);
    }

    protected override void OnStart()
    {
        Navigation = NavigationMode.Explicit;
        NeighbourLeft = NeighbourRight = NeighbourUp = NeighbourDown = null;
        if (scale < 1)
            scale = DefaultScale;
    }

    protected override void OnFocus(bool focused)
    {
        if (focused || !isPress || mEventData is null)
            return;
        // The input module ends its presses too, and must not release this one a second time.
        if (mEventData.Pressed == SceneObject)
            mEventData.Pressed = null;
        OnPointerUp(mEventData);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isPress && mEventData is not null)
            OnPointerUp(mEventData);
    }

    protected override void OnDestroy()
    {
        DisposeLuaFunction();
        ClearScaleTween();
    }

    private Action<PointerEvent> Hold(LuaFunction? function) => m_luaFunList.Hold<Action<PointerEvent>>(function, this, bAwake);

    private void Animate(float to, float duration)
    {
        if (scale == 1)
            return;
        ClearScaleTween();
        scaleTween = (child.OrNull() ?? Transform).ScaleTo(to, duration);
    }

    private void RunClick(PointerEvent pointer)
    {
        isHostClick = true;
        try
        {
            cs_clickAction?.Invoke(pointer);
        }
        finally
        {
            isHostClick = false;
        }

        Common.CheckSmartGuide?.Invoke(Transform);
    }
}
