/*
 * Schedules jobs that write down which thread ran each index, and checks order, batching and
 * failure. A StalledJob holds the chain back until the test releases it, which makes the waiting
 * visible.
 */
namespace Ostrel.Tests;

public sealed class JobTests
{
    [Fact]
    public void AJobWaitsForItsPredecessorAndRunsEachBatchOnOneWorker()
    {
        using TestGame game = new TestGame().StartEngine();
        using var release = new ManualResetEventSlim();
        // 1003 is no multiple of 10, so the last batch has just 3 indices.
        int[] threads = new int[1003];
        // A job with no indices must still pass on the wait for its predecessor.
        JobTicket nothing = Jobs.Schedule(new NoteThread(threads), count: 0, after: Jobs.Schedule(new StalledJob(release)));
        JobTicket last = Jobs.Schedule(new NoteThread(threads), threads.Length, batch: 10, nothing);

        Jobs.Schedule(new NoteThread(new int[1]));
        Assert.False(last.IsDone);
        Assert.DoesNotContain(threads, thread => thread != 0);
        release.Set();
        last.Wait();

        // A zero marks an index that never ran, and the test's own thread must not do the work
        // while it waits.
        Assert.DoesNotContain(threads, thread => thread == 0 || thread == Environment.CurrentManagedThreadId);
        Assert.All(threads.Chunk(10), batch => Assert.Single(batch.Distinct()));
    }

    [Fact]
    public void AFailureIsLoggedAndHoldsNothingUp()
    {
        using TestGame game = new TestGame().StartEngine();
        int[] threads = new int[1];
        // Index 0 of an empty array throws, yet the job after it still runs.
        Jobs.Schedule(new NoteThread(threads), after: Jobs.Schedule(new NoteThread([]))).Wait();

        Assert.NotEqual(0, threads[0]);
        Assert.Contains(nameof(IndexOutOfRangeException), Assert.Single(game.Step().TakeErrors()));
    }

    private readonly record struct NoteThread(int[] Threads) : IJob
    {
        /// <summary>
        /// Adding instead of assigning makes an index that ran twice stand out from its batch.
        /// </summary>
        public void Run(int index) => Threads[index] += Environment.CurrentManagedThreadId;
    }
}
