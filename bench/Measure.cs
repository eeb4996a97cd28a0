using System.Diagnostics;

namespace Ostrel.Bench;

/// <summary>Times are the best of many runs, since whatever else the machine does can only add to one.</summary>
internal static class Measure
{
    // Long enough for the runtime to have compiled the hot code in full.
    private const double Budget = 1.5;

    /// <summary>Seconds for one of the <paramref name="operations"/> that each call does. The two take turns, so both meet the same machine.</summary>
    public static (double Measured, double Reference) Compare(Action measured, Action reference, int operations = 1)
    {
        (double a, double b) = (double.MaxValue, double.MaxValue);
        var spent = Stopwatch.StartNew();
        for (int round = 0; round < 5 || spent.Elapsed.TotalSeconds < Budget; round++)
            (a, b) = (Math.Min(a, Once(measured)), Math.Min(b, Once(reference)));
        return (a / operations, b / operations);
    }

    /// <summary>For a side that needs a world of its own.</summary>
    public static double Seconds(Action measured, int operations = 1) => Compare(measured, static () => { }, operations).Measured;

    public static double Once(Action action)
    {
        long began = Stopwatch.GetTimestamp();
        action();
        return (Stopwatch.GetTimestamp() - began) / (double)Stopwatch.Frequency;
    }

    /// <summary>Managed bytes that a call allocates on this thread, once it is warm.</summary>
    public static long Allocated(Action action)
    {
        action();
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The managed memory that is still referred to.</summary>
    public static long LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
