namespace Ostrel;

/// <summary>The threads that scripts have set to work. They are told when the world ends, and given a moment to stop.</summary>
internal sealed class Workers : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly CancellationTokenSource _ending = new();
    private readonly List<Thread> _threads = [];

    /// <summary>The work must catch its own failures.</summary>
    public Thread Start(string name, Action<CancellationToken> work)
    {
        _threads.RemoveAll(thread => !thread.IsAlive);
        var thread = new Thread(() => work(_ending.Token)) { IsBackground = true, Name = name };
        thread.Start();
        _threads.Add(thread);
        return thread;
    }

    public void Dispose()
    {
        _ending.Cancel();
        _threads.ForEach(thread => thread.Join(Patience));
    }
}
