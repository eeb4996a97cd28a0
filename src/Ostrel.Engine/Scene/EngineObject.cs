using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine;

/// <summary>Anything the engine can destroy: a scene object, a component or an asset.</summary>
public abstract class EngineObject
{
    private static int s_lastId;

    /// <summary>Unique among all engine objects of the run.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref s_lastId);

    /// <summary>What the object is called; paths and look-ups go by it.</summary>
    [NotCopied]
    public virtual string Name { get; set; } = "";

    /// <summary>Destruction is over: the object is to be treated as absent.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destruction has begun, and the hooks may still be running.</summary>
    public bool IsDying { get; private set; }

    /// <summary>Destroys the object at the end of the frame in which <paramref name="delay"/> seconds have passed.</summary>
    public void Destroy(float delay = 0) => World.Current.Graph.DestroyLater(this, delay);

    /// <summary>Destroys the object now, running its destruction hooks. An object that is already being destroyed is left alone.</summary>
    public void DestroyImmediate()
    {
        if (IsDying)
            return;
        World.Current.AssertMainThread();
        IsDying = true;
        Release();
        IsDestroyed = true;
        World.Current.AnnounceDestroyed(this);
    }

    /// <summary>The name and the type, as "Hero (SceneObject)"; "null" once destroyed.</summary>
    public override string ToString() => IsDestroyed ? "null" : $"{Name} ({GetType().Name})";

    /// <summary>Gives up everything the object holds.</summary>
    private protected abstract void Release();
}

/// <summary>Tests that treat a destroyed object like an absent one.</summary>
public static class Liveness
{
    /// <summary>Whether the object is there and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>The object, or null when it was destroyed; for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? target)
        where T : EngineObject => target.IsAlive() ? target : null;
}
