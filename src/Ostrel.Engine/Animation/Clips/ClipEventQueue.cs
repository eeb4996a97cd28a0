using System.Reflection;

namespace Ostrel.Engine;

/// <summary>The events that playback has passed. They wait until the pose is in place, since a receiver may change what plays.</summary>
internal sealed class ClipEventQueue
{
    /// <summary>A frame that covers more laps of a clip than this sends the events of only so many.</summary>
    private const int MaxLaps = 8;

    private static readonly Dictionary<(Type, string), Receiver?> Receivers = [];

    private readonly Queue<ClipEvent> _waiting = [];

    /// <summary>Adds the events between two times of play, in either direction. One at the first time counts only on starting there.</summary>
    public void Collect(MotionClip clip, WrapMode wrap, double from, double to, bool starting)
    {
        ClipEvent[] events = clip.Events;
        if (events.Length == 0)
            return;
        double length = clip.Length;
        int direction = to < from ? -1 : 1;
        bool repeats = wrap != WrapMode.Clamp && length > 0;
        double lap = repeats ? Math.Floor(from / length) : 0;
        double lastLap = repeats ? Math.Floor(to / length) + direction : 0;
        for (int count = 0; count < MaxLaps && (lastLap - lap) * direction >= 0; count++, lap += direction)
        {
            bool mirrored = wrap == WrapMode.PingPong && lap % 2 != 0;
            // A lap played forwards, or a mirrored one played backwards, meets the events in their order.
            bool inOrder = mirrored == direction < 0;
            for (int i = 0; i < events.Length; i++)
            {
                ClipEvent mark = events[inOrder ? i : events.Length - 1 - i];
                // A turning point belongs to two laps and is passed once.
                if (mirrored && (mark.Time <= 0 || mark.Time >= length))
                    continue;
                double at = lap * length + (mirrored ? length - mark.Time : mark.Time);
                if (((at - from) * direction > 0 || (starting && at == from)) && (to - at) * direction >= 0)
                    _waiting.Enqueue(mark);
            }
        }
    }

    public void SendTo(SceneObject target)
    {
        while (_waiting.TryDequeue(out ClipEvent mark))
        {
            for (int i = 0; i < target.Components.Length; i++)
            {
                Component component = target.Components[i];
                if (Find(component.GetType(), mark.Method) is not { } receiver)
                    continue;
                try
                {
                    _ = receiver.TakesText ? receiver.Invoker.Invoke(component, mark.Argument ?? "") : receiver.Invoker.Invoke(component);
                }
                catch (Exception e)
                {
                    Logger.Exception(e, component);
                }
            }
        }
    }

    /// <summary>A public method of the game's own that takes a text or nothing. The engine's methods are not for clips to call.</summary>
    private static Receiver? Find(Type type, string name)
    {
        if (Receivers.TryGetValue((type, name), out Receiver? known))
            return known;
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public;
        MethodInfo? method = type.GetMethod(name, Flags, [typeof(string)]) ?? type.GetMethod(name, Flags, []);
        return Receivers[(type, name)] = method is null || method.DeclaringType!.Assembly == typeof(Component).Assembly
            ? null
            : new Receiver(MethodInvoker.Create(method), method.GetParameters().Length > 0);
    }

    private sealed record Receiver(MethodInvoker Invoker, bool TakesText);
}
