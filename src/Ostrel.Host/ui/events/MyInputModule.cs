namespace Ostrel;

/// <summary>The input module that tells scripts of every press and release of the primary pointer, wherever it is.</summary>
public sealed class MyInputModule : InputModule
{
    private static float mlastPressDownTime, mlastPressUpTime;

    /// <summary>The callbacks that OnPressDownEvent and OnPressUpEvent set; a host function stored here directly is never released.</summary>
    public Action<PointerEvent>? cs_OnPressDownEvent, cs_OnPressUpEvent;

    private readonly HeldFunctions m_luaFunList = new();
    private bool bAwake;

    /// <summary>When the primary pointer was last pressed, in seconds of real time since start-up; 0 until the first press.</summary>
    public static float LastPressDownTime => mlastPressDownTime;

    /// <summary>When the primary pointer was last released, in seconds of real time since start-up; 0 until the first release.</summary>
    public static float LastPressUpTime => mlastPressUpTime;

    /// <summary>Runs with the pointer event on every press of the primary pointer, wherever on the screen, before the press time is noted.</summary>
    public LuaFunction? OnPressDownEvent { set => cs_OnPressDownEvent = m_luaFunList.Hold<Action<PointerEvent>>(value, this, bAwake); }

    /// <summary>Runs with the pointer event on every release of the primary pointer, wherever on the screen; a press and release in one frame report neither.</summary>
    public LuaFunction? OnPressUpEvent { set => cs_OnPressUpEvent = m_luaFunList.Hold<Action<PointerEvent>>(value, this, bAwake); }

    /// <summary>Sets the last press and release times both to now, as a loss or gain of focus does.</summary>
    public static void ResetLastPressDownTime() => mlastPressDownTime = mlastPressUpTime = Time.Real;

    /// <summary>A record for each pointer. The mouse is the only one.</summary>
    public List<PointerEvent> GetTouchList() => [Primary];

    /// <summary>Releases every script function that the module's properties were given; the module does this itself when it is destroyed.</summary>
    public void DisposeLuaFunction() => m_luaFunList.Release();

    protected override void OnCreate() => bAwake = true;

    protected override void OnUpdate()
    {
        bool pressed = Input.WasButtonPressed(0), released = Input.WasButtonReleased(0);
        if (released && !pressed)
        {
            cs_OnPressUpEvent?.Invoke(Primary);
            mlastPressUpTime = Time.Real;
        }
        else if (pressed && !released)
        {
            cs_OnPressDownEvent?.Invoke(Primary);
            mlastPressDownTime = Time.Real;
        }
    }

    protected override void OnFocus(bool focused)
    {
        base.OnFocus(focused);
        ResetLastPressDownTime();
        Logger.Trace("Return to background or back game! state: " + focused);
    }

    protected override void OnDestroy() => DisposeLuaFunction();
}
