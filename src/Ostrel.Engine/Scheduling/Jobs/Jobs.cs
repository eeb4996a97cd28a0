namespace Ostrel.Engine;

/// <summary>Work for other threads, item by item. It must touch nothing of the scene, and nothing that the main thread uses meanwhile.</summary>
public interface IJob
{
    void Run(int index);
}

/// <summary>Runs jobs on the world's worker threads. Once as many have been under way before, scheduling allocates nothing.</summary>
public static class Jobs
{
    /// <summary>Runs a job for each index below a count, once another has finished. An exception is logged and holds no other job up.</summary>
    /// <param name="job">It is copied.</param>
    /// <param name="count">How many items there are.</param>
    /// <param name="batch">So many neighbouring items always run on one thread, in order.</param>
    /// <param name="after">The job to wait for, if any.</param>
    public static JobTicket Schedule<T>(in T job, int count = 1, int batch = 1, JobTicket after = default)
        where T : struct, IJob
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(batch);
        return World.Current.Service<JobScheduler>().Add(job, count, batch, after);
    }
}

/// <summary>Stands for a job that was scheduled. The default value stands for one that is done.</summary>
public readonly struct JobTicket
{
    internal JobTicket(ScheduledJob job) => (Job, Use) = (job, job.Use);

    /// <summary>Once this is true, all that the job wrote can be read.</summary>
    public bool IsDone => Job is null || Job.Use != Use;

    internal ScheduledJob? Job { get; }

    private int Use { get; }

    /// <summary>Blocks until the job is done.</summary>
    public void Wait() => Job?.Scheduler.WaitFor(this);
}
