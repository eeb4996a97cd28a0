namespace Ostrel.Lua;

/// <summary>Makes typed host callbacks of script functions. One function, with one self table, has one binding, so its callbacks are equal.</summary>
public sealed class CallbackRegistry
{
    private readonly LuaState _state;
    private readonly Dictionary<Type, Func<LuaBinding?, Delegate>> _creators = [];
    private readonly Dictionary<(nint, nint), WeakReference<LuaBinding>> _bindings = [];

    internal CallbackRegistry(LuaState state) => _state = state;

    /// <summary>Registers a callback type, and gives scripts its opener under a dotted name.</summary>
    public void Register<T>(string opener, Func<LuaBinding?, T> create)
        where T : Delegate
    {
        Type type = typeof(T);
        _creators[type] = create;
        _state.SetFunction(opener, stack =>
        {
            stack.PushObject(Convert(type, stack, 1, stack.IsNil(2) ? 0 : 2));
            return 1;
        }, "(function [, self])");
    }

    /// <summary>A callback that works while the handle is kept; for no function, one that does nothing.</summary>
    public Delegate Create(Type type, LuaFunction? function) => Create(type, function?.Binding);

    /// <summary>A combined callback without the first part that calls this function.</summary>
    public static Delegate? Remove(Delegate? combined, LuaFunction function)
    {
        if (combined is null)
            return null;
        Delegate[] parts = combined.GetInvocationList();
        int found = Array.FindIndex(parts, part => part.Target is LuaBinding binding && binding.Key.Value == function.Identity);
        if (found < 0)
            return combined;
        return Delegate.Combine([.. parts.Where((_, index) => index != found)]);
    }

    internal Delegate Create(Type type, LuaBinding? binding)
    {
        if (!_creators.TryGetValue(type, out Func<LuaBinding?, Delegate>? create))
            throw new LuaException($"Delegate {type.Name} not register");
        return create(binding);
    }

    /// <summary>A callback that no handle answers for, so it works until it is collected.</summary>
    internal Delegate Convert(Type type, LuaStack stack, int index, int self) => stack.TypeOf(index) switch
    {
        LuaType.Function => Create(type, Bind(stack, index, self).Retain()),
        LuaType.Nil or LuaType.None => Create(type, binding: null),
        _ => throw stack.Mismatch(index, "function"),
    };

    internal LuaBinding Bind(LuaStack stack, int index, int self)
    {
        (nint, nint) key = (stack.IdentityOf(index), self == 0 ? 0 : stack.IdentityOf(self));
        if (_bindings.TryGetValue(key, out WeakReference<LuaBinding>? known) && known.TryGetTarget(out LuaBinding? alive))
            return alive;
        var binding = new LuaBinding(stack, index, self);
        _bindings[key] = new WeakReference<LuaBinding>(binding);
        return binding;
    }

    internal void Forget(LuaBinding binding)
    {
        if (!_bindings.TryGetValue(binding.Key, out WeakReference<LuaBinding>? known))
            return;

        // A collected binding is freed late, and by then its function may have a new one.
        bool replaced = known.TryGetTarget(out LuaBinding? current) && current != binding;
        if (!replaced)
            _bindings.Remove(binding.Key);
    }
}
