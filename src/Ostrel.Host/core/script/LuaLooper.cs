namespace Ostrel;

/// <summary>Raises the scripts' three beats.</summary>
internal sealed class LuaLooper : Component
{
    private readonly List<LuaFunction> _handles = [];
    private LuaState? _state;
    private Action<float, float>? _update;
    private Action? _lateUpdate;
    private Action<float>? _fixedUpdate;

    public void Drive(LuaState state)
    {
        _state = state;
        _update = Beat<Action<float, float>>("UpdateBeat");
        _lateUpdate = Beat<Action>("LateUpdateBeat");
        _fixedUpdate = Beat<Action<float>>("FixedUpdateBeat");

        T? Beat<T>(string name)
            where T : Delegate
        {
            if (state.GetFunction(name + ".raise") is not { } raise)
                return null;
            _handles.Add(raise);
            return raise.ToCallback<T>();
        }
    }

    protected override void OnUpdate()
    {
        _state?.ReleaseAbandoned();
        _update?.Invoke(Time.Delta, Time.UnscaledDelta);
        System.Diagnostics.Debug.Assert(_state is not { IsClosed: false, Stack.Top: not 0 }, "Something left values on the script stack.");
    }

    protected override void OnLateUpdate() => _lateUpdate?.Invoke();

    protected override void OnFixedUpdate() => _fixedUpdate?.Invoke(Time.FixedDelta);

    protected override void OnDestroy() => _handles.ForEach(handle => handle.Dispose());
}
