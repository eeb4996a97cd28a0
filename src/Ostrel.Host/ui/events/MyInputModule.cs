namespace Ostrel;

/// <summary>The input module that tells scripts of every press and release of the primary pointer, wherever it is.</summary>
public sealed class MyInputModule : InputModule
{
    private static float mlastPressDownTime, mlastPressUpTime;

    public Action<PointerEvent>? cs_OnPressDownEvent, cs_OnPressUpEvent;

    private readonly HeldFunctions m_luaFunList = new();
    private bool bAwake;

    /// <summary>In seconds of real time since start-up.</summary>
    public static float LastPressDownTime => mlastPressDownTime;

    public static float LastPressUpTime => mlastPressUpTime;

    public LuaFunction? OnPressDownEvent { set => cs_OnPressDownEvent = m_luaFunList.Hold<Action<PointerEvent>>(value, this, bAwake); }

    public LuaFunction? OnPressUpEvent { set => cs_OnPressUpEvent = m_luaFunList.Hold<Action<PointerEvent>>(value, this, bAwake); }

    public static void ResetLastPressDownTime() => mlastPressDownTime = mlastPressUpTime = Time.Real;

    /// <summary>A record for each pointer. The mouse is the only one.</summary>
    public List<PointerEvent> GetTouchList() => [Primary];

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
        Logger.Info("Return to background or back game! state: " + focused);
    }

    protected override void OnDestroy() => DisposeLuaFunction();
}
