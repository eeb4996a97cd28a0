/*
 * Turns a component's switch, its object's activity and its destruction into hook calls and
 * membership of the per-frame lists. Refresh acts only when the wanted state differs from
 * IsActiveAndEnabled. A first activation queues the component on the scene graph, whose RunStarts
 * calls RunStart, and that enlists it for updates; once started, it is enlisted at once. Hooks
 * outside the per-frame lists go through Call, which logs what they throw.
 */
using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

public abstract partial class Component
{
    /// <summary>One more than the component's index in each per-frame list; 0 where it is not a member.</summary>
    internal InlineArray3<int> HookPlaces;

    private bool _created;
    private bool _started;
    private bool _startQueued;

    internal ComponentTraits Traits => field ??= ComponentTraits.Of(GetType());

    /// <summary>The component has just been put on its object, active or not; nothing is filled in yet.</summary>
    internal virtual void Attached() { }

    /// <summary>Brings the component in line with its own switch and its object's, running the hooks that takes.</summary>
    internal void Refresh()
    {
        if (!_created && SceneObject.ActiveInHierarchy && !IsDying)
        {
            _created = true;
            if (Traits.WatchesDraws)
                World.Current.Rendering.DrawWatchers.Add(this);
            Call(Hook.Create);
        }

        // Worked out after OnCreate, which may itself have switched the component off or destroyed
        // it.
        bool running = _created && _enabled && SceneObject.ActiveInHierarchy && !IsDying;
        if (running == IsActiveAndEnabled)
            return;
        // Stored before the hook runs, so that a Refresh nested in OnEnable or OnDisable compares
        // against the new state.
        IsActiveAndEnabled = running;
        SceneGraph graph = World.Current.Graph;
        if (!running)
        {
            graph.Unlist(this);
        }
        else if (_started)
        {
            graph.Enlist(this);
        }
        else if (!_startQueued)
        {
            // Switching off and on again before the start must not queue the component twice.
            _startQueued = true;
            graph.QueueStart(this);
        }

        Call(running ? Hook.Enable : Hook.Disable);
    }

    internal void RunStart()
    {
        // Cleared even if the component is off by now, so that the next activation can queue it
        // again.
        _startQueued = false;
        if (!IsActiveAndEnabled)
            return;
        _started = true;
        // Enlisted before OnStart, so that an OnStart that disables the component also takes it
        // out of the lists.
        World.Current.Graph.Enlist(this);
        Call(Hook.Start);
    }

    /// <summary>
    /// Catches nothing itself; HookList.Run logs what these hooks throw.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CallPerFrame(Hook hook)
    {
        if (hook == Hook.Update)
            OnUpdate();
        else if (hook == Hook.LateUpdate)
            OnLateUpdate();
        else
            OnFixedUpdate();
    }

    internal void Call(Hook hook)
    {
        // Tests IsDestroyed and not IsDying, because OnDisable and OnDestroy run while the
        // component is dying.
        if (!_created || IsDestroyed || !Traits.Overrides(hook))
            return;
        try
        {
            switch (hook)
            {
                case Hook.Create: OnCreate(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Start: OnStart(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Pause: OnPause(World.Current.Input.Paused); break;
                case Hook.Focus: OnFocus(World.Current.Input.Focused); break;
                case Hook.Reset: OnReset(); break;
                case Hook.ValuesChanged: OnValuesChanged(); break;
                case Hook.Quit: OnQuit(); break;
                case Hook.ParentChanged: OnParentChanged(); break;
                case Hook.ChildrenChanged: OnChildrenChanged(); break;
                case Hook.EnterView: OnEnterView(); break;
                case Hook.LeaveView: OnLeaveView(); break;
                case Hook.BeforeRender: OnBeforeRender(); break;
                case Hook.BeforeDraw: OnBeforeDraw(); break;
                case Hook.AfterDraw: OnAfterDraw(); break;
            }
        }
        catch (Exception e)
        {
            Logger.Exception(e, this);
        }
    }

    private void CallInEditor(Hook hook)
    {
        if (Application.IsEditor)
            Call(hook);
    }

    private protected override void Release()
    {
        // IsDying is already set, so this can only switch the component off, which puts OnDisable
        // before OnDestroy.
        Refresh();
        Call(Hook.Destroy);
        if (_created && Traits.WatchesDraws)
            World.Current.Rendering.DrawWatchers.Remove(this);
        SceneObject.Detach(this);
    }
}
