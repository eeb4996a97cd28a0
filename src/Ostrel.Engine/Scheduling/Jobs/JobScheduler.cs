/*
 * Shares jobs out among a fixed set of background threads. Add queues a job, or lists it as a
 * follower of the one it waits for; each worker then loops through Take, Run and Finish, and the
 * last range to finish releases the followers and retires the job for reuse. The lock _gate guards
 * all this state, and idle workers and WaitFor both sleep on it, but jobs run outside it.
 */
namespace Ostrel.Engine;

/// <summary>The worker threads, and the jobs that are ready for them.</summary>
internal sealed class JobScheduler : IDisposable
{
    private const int MaxWorkers = 4;

    private readonly World _world = World.Current;
    private readonly object _gate = new();
    private readonly Queue<ScheduledJob> _ready = [];
    private readonly Dictionary<Type, Stack<ScheduledJob>> _pools = [];
    private readonly Thread[] _workers = new Thread[Math.Clamp(Environment.ProcessorCount - 1, 1, MaxWorkers)];
    /// <summary>
    /// Counts followers that are not ready yet too, so closing workers stay until those have run.
    /// </summary>
    private int _unfinished;
    private bool _closing;

    public JobScheduler()
    {
        for (int i = 0; i < _workers.Length; i++)
            (_workers[i] = new Thread(Work) { Name = $"Jobs {i}", IsBackground = true }).Start();
    }

    public JobTicket Add<T>(in T job, int count, int batch, JobTicket after)
        where T : struct, IJob
    {
        lock (_gate)
        {
            Stack<ScheduledJob> pool = _pools.GetValueOrDefault(typeof(T)) ?? (_pools[typeof(T)] = []);
            ScheduledJob<T> added = pool.TryPop(out ScheduledJob? spare) ? (ScheduledJob<T>)spare : new(this, pool);
            // Rounds up, so that each worker gets about one portion of whole batches. For 100
            // items in batches of 8 on 4 workers: 99 / 8 / 4 + 1 = 4 batches, so portions of 32,
            // 32, 32 and 4.
            int batchesEach = (count - 1) / batch / _workers.Length + 1;
            added.Job = job;
            added.Count = count;
            added.Portion = batchesEach * batch;
            added.Taken = 0;
            added.Finished = 0;
            _unfinished++;
            // Tested under the lock that Finish holds, so the awaited job cannot retire before the
            // follower is listed.
            if (after.IsDone)
            {
                _ready.Enqueue(added);
                Monitor.PulseAll(_gate);
            }
            else
            {
                after.Job!.Followers.Add(added);
            }

            return new JobTicket(added);
        }
    }

    public void WaitFor(JobTicket ticket)
    {
        lock (_gate)
        {
            while (!ticket.IsDone)
                Monitor.Wait(_gate);
        }
    }

    /// <summary>Lets all that was scheduled finish.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }

        foreach (Thread worker in _workers)
            worker.Join();
    }

    private void Work()
    {
        while (Take() is ({ } job, int from, int to))
        {
            try
            {
                job.Run(from, to);
            }
            catch (Exception e)
            {
                // The rest of the range is skipped but still counted as finished, or followers and
                // waiters would hang.
                Report(e);
            }

            Finish(job, to - from);
        }
    }

    private void Report(Exception failure) => _world.Post(() => Logger.Exception(failure));

    private (ScheduledJob? Job, int From, int To) Take()
    {
        lock (_gate)
        {
            ScheduledJob? job;
            while (!_ready.TryPeek(out job))
            {
                if (_closing && _unfinished == 0)
                    return default;
                Monitor.Wait(_gate);
            }

            int from = job.Taken;
            job.Taken += Math.Min(job.Portion, job.Count - from);
            // The job stays at the head until its last portion is taken, so several workers can
            // share it.
            if (job.Taken == job.Count)
                _ready.Dequeue();
            return (job, from, job.Taken);
        }
    }

    private void Finish(ScheduledJob job, int items)
    {
        lock (_gate)
        {
            if ((job.Finished += items) < job.Count)
                return;
            // Must come before Retire, which clears the followers.
            foreach (ScheduledJob follower in job.Followers)
                _ready.Enqueue(follower);
            job.Retire();
            _unfinished--;
            Monitor.PulseAll(_gate);
        }
    }
}
