namespace Ostrel.Engine;

/// <summary>A job's place in the scheduler, used again for later jobs of its type. The scheduler's lock guards it.</summary>
internal abstract class ScheduledJob(JobScheduler scheduler, Stack<ScheduledJob> pool)
{
    /// <summary>Grows when the job is done, which is how tickets know.</summary>
    public volatile int Use;

    public JobScheduler Scheduler { get; } = scheduler;

    public List<ScheduledJob> Followers { get; } = [];

    public int Count { get; set; }

    /// <summary>How many items a worker takes at a time.</summary>
    public int Portion { get; set; }

    public int Taken { get; set; }

    public int Finished { get; set; }

    public abstract void Run(int from, int to);

    public virtual void Retire()
    {
        Followers.Clear();
        pool.Push(this);
        Use++;
    }
}

internal sealed class ScheduledJob<T>(JobScheduler scheduler, Stack<ScheduledJob> pool) : ScheduledJob(scheduler, pool)
    where T : struct, IJob
{
    public T Job { get; set; }

    public override void Run(int from, int to)
    {
        T job = Job;
        for (int index = from; index < to; index++)
            job.Run(index);
    }

    public override void Retire()
    {
        Job = default;
        base.Retire();
    }
}
