namespace Ostrel.Tests;

/// <summary>Occupies a worker until it is let go.</summary>
internal readonly record struct StalledJob(ManualResetEventSlim Release) : IJob
{
    public void Run(int index) => Release.Wait(TimeSpan.FromSeconds(20));
}
