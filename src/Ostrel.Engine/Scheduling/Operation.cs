namespace Ostrel.Engine;

/// <summary>Work done on workers and finished on the main thread at the start of a frame. A routine can yield it.</summary>
public abstract class Operation : Wait
{
    private bool _done;

    /// <summary>Raised once, on the main thread.</summary>
    public event Action<Operation>? Completed;

    public override bool IsDone => _done;

    /// <summary>1 once it is done, 0 until then.</summary>
    public float Progress => _done ? 1 : 0;

    /// <summary>Does some work on a worker and hands its result to the main thread. A failure of either is logged.</summary>
    public static Operation Run<T>(Func<T> work, Action<T> finish) => new Work<T>(Task.Run(work), finish).Start();

    internal Operation Start()
    {
        World.Current.Scheduler.Track(this);
        return this;
    }

    /// <summary>With <paramref name="block"/>, waits for the workers, so that the operation is done on return.</summary>
    internal void Poll(bool block)
    {
        if (_done)
            return;
        try
        {
            if (!Advance(block))
                return;
        }
        catch (AssetException e)
        {
            Logger.Error(e.Message);
        }
        catch (Exception e)
        {
            Logger.Exception(e);
        }

        _done = true;
        Logger.Raise(Completed, this);
    }

    /// <summary>Takes the work as far as it will go; true when that is the end.</summary>
    private protected abstract bool Advance(bool block);

    private sealed class Work<T>(Task<T> work, Action<T> finish) : Operation
    {
        private protected override bool Advance(bool block)
        {
            if (!block && !work.IsCompleted)
                return false;
            finish(work.GetAwaiter().GetResult());
            return true;
        }
    }
}
