/*
 * Keeps its members in slots that stay put during a run, so that hooks may add or remove
 * components while Run walks the array. Remove only leaves a hole, and the next Run closes the
 * holes before its first call.
 */
namespace Ostrel.Engine;

/// <summary>The components that take one per-frame hook, in the order they joined. It may change while it runs.</summary>
internal sealed class HookList(Hook hook)
{
    private Component?[] _members = new Component?[64];
    private int _count;
    private bool _hasHoles;

    public void Add(Component component)
    {
        if (!component.Traits.Overrides(hook))
            return;
        if (_count == _members.Length)
            Array.Resize(ref _members, _count * 2);
        _members[_count++] = component;
        // The index plus one, since 0 means absent: the first member gets 1.
        component.HookPlaces[(int)hook] = _count;
    }

    public void Remove(Component component)
    {
        ref int place = ref component.HookPlaces[(int)hook];
        if (place == 0)
            return;
        _members[place - 1] = null;
        place = 0;
        _hasHoles = true;
    }

    public void Run()
    {
        if (_hasHoles)
            Compact();
        // The count is fixed here, so members that a hook adds wait for the next run.
        for (int i = 0, count = _count; i < count; i++)
        {
            Component? component = _members[i];
            try
            {
                component?.CallPerFrame(hook);
            }
            catch (Exception e)
            {
                Logger.Exception(e, component);
            }
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_members[i] is not { } component)
                continue;
            _members[kept++] = component;
            // With A, a hole and C, C moves to index 1 and its place goes from 3 to 2.
            component.HookPlaces[(int)hook] = kept;
        }

        Array.Clear(_members, kept, _count - kept);
        _count = kept;
        _hasHoles = false;
    }
}
