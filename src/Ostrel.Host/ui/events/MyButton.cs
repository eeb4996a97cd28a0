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

    /// <summary>The seconds that the release animation takes to return to scale 1.</summary>
    public float smallDuration = DEFAULT_SMALL_TIME;
    /// <summary>The callbacks that the script properties of the same name without "cs_" set; a host function stored here directly is never released.</summary>
    public Action<PointerEvent>? cs_guideUpAction, cs_pointUpAction, cs_pointDownAction, cs_clickAction, cs_guideClickAction;

    /// <summary>True only while a click is running <see cref="cs_clickAction"/>.</summary>
    [NotCopied] public bool isHostClick;

    /// <summary>True from a press until its release, a loss of focus or the button being disabled.</summary>
    [NotCopied] public bool isPress;

    private readonly HeldFunctions m_luaFunList = new();
    private bool bAwake;
    private PointerEvent? mEventData;
    private Tween? scaleTween;

    /// <summary>Runs on a release that the guide lets through, before pointUpAction.</summary>
    public LuaFunction? guideUpAction { set => cs_guideUpAction = Hold(value); }

    /// <summary>Runs on a release that the gates let through, with the pointer event.</summary>
    public LuaFunction? pointUpAction { set => cs_pointUpAction = Hold(value); }

    /// <summary>Runs on a press that the follow check lets through, with the pointer event.</summary>
    public LuaFunction? pointDownAction { set => cs_pointDownAction = Hold(value); }

    /// <summary>Runs on a click, even when the button is not interactable; while the guide is on, only the first click on its target runs it.</summary>
    public LuaFunction? clickAction { set => cs_clickAction = Hold(value); }

    /// <summary>Runs after clickAction on the first click on the guide's target.</summary>
    public LuaFunction? guideClickAction { set => cs_guideClickAction = Hold(value); }

    /// <summary>Presses the button by hand: the press animation, then pointDownAction.</summary>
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

    /// <summary>Releases the button by hand: the release animation, then the release callbacks, if the gates let it through.</summary>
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

    /// <summary>Clicks the button by hand; an event with no selected object does nothing.</summary>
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

    /// <summary>Stops the press or release animation where it is.</summary>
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

    /// <summary>Releases every script function that the button's properties were given; the button does this itself when it is destroyed.</summary>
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
