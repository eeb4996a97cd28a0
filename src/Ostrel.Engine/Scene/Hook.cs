namespace Ostrel.Engine;

/// <summary>The hooks of <see cref="Component"/>; each is named like its method without the "On".</summary>
internal enum Hook
{
    FixedUpdate,
    Update,
    LateUpdate,
    Create,
    Enable,
    Start,
    Disable,
    Destroy,
    Pause,
    Focus,
    Quit,
    ParentChanged,
    ChildrenChanged,
    EnterView,
    LeaveView,
    BeforeRender,
    BeforeDraw,
    AfterDraw,
    Reset,
    ValuesChanged,
}
