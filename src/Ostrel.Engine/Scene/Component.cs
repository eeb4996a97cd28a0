using System.Collections;

namespace Ostrel.Engine;

/// <summary>A piece of behaviour or data on a <see cref="Engine.SceneObject"/>. Only overridden hooks are called.</summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    /// <summary>The object that the component is on, for all its life.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the component's object: its place, turn and size, and its parent.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    [NotCopied]
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Whether the component wants to run; it runs only while its object is active as well.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>The first component of that type on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of that type on the same object.</summary>
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    /// <summary>
    /// Runs a routine up to its first wait now, and on from there in later frames. It may yield null (the next
    /// frame), a <see cref="Wait"/> or another routine. It ends when the object is deactivated or the component destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => World.Current.Scheduler.Start(this, steps);

    /// <summary>Ends every routine that this component started.</summary>
    public void StopAllRoutines() => World.Current.Scheduler.StopRoutines(this);

    /// <summary>Calls the action after some game time, also while the component is disabled or its object inactive.</summary>
    public void CallLater(Action action, float delay) => World.Current.Scheduler.CallLater(this, action, delay, interval: 0);

    /// <summary>Like <see cref="CallLater"/>, then again at each interval, at most once a frame.</summary>
    public void CallRepeating(Action action, float delay, float interval) => World.Current.Scheduler.CallLater(this, action, delay, interval);

    /// <summary>Cancels this component's delayed and repeating calls of one action, or all of them.</summary>
    public void CancelCalls(Action? action = null) => World.Current.Scheduler.CancelCalls(this, action);

    /// <summary>In the development environment, puts an active component back to its defaults, as adding it there does.</summary>
    public void ResetValues() => CallInEditor(Hook.Reset);

    /// <summary>In the development environment, tells an active component that its fields were edited.</summary>
    public void ValuesChanged() => CallInEditor(Hook.ValuesChanged);

    /// <summary>See <see cref="ResetValues"/>.</summary>
    protected virtual void OnReset() { }

    /// <summary>See <see cref="ValuesChanged"/>.</summary>
    protected virtual void OnValuesChanged() { }

    /// <summary>Once, when the object is first active; also for a disabled component.</summary>
    protected virtual void OnCreate() { }

    /// <summary>The component has begun to run: it is enabled and its object active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, at the start of the first frame that finds the component enabled, before its first update.</summary>
    protected virtual void OnStart() { }

    /// <summary>At each fixed step, before the frame's updates; a frame may have none, or several.</summary>
    protected virtual void OnFixedUpdate() { }

    /// <summary>Once a frame, while the component runs.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>After all of the frame's updates and animation.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>The component has stopped running, because it was disabled, its object deactivated or itself destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Only if <see cref="OnCreate"/> was reached.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The window was minimised, or brought back.</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>The window gained or lost the focus.</summary>
    protected virtual void OnFocus(bool focused) { }

    /// <summary>The game is ending; every object is destroyed next.</summary>
    protected virtual void OnQuit() { }

    /// <summary>The object, or one above it, has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>The object gained or lost a child, or its children changed order.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>A renderer on the object has come into some camera's view; also for a disabled component.</summary>
    protected virtual void OnEnterView() { }

    /// <summary>A renderer on the object is no longer in any camera's view; also for a disabled component.</summary>
    protected virtual void OnLeaveView() { }

    /// <summary>The camera on the object is about to render; also for a disabled component.</summary>
    protected virtual void OnBeforeRender() { }

    /// <summary><see cref="Camera.Current"/> is about to draw the object's renderer; also for a disabled component. Other cameras may render from here.</summary>
    protected virtual void OnBeforeDraw() { }

    /// <summary>The camera that <see cref="OnBeforeDraw"/> announced has drawn the scene.</summary>
    protected virtual void OnAfterDraw() { }
}
