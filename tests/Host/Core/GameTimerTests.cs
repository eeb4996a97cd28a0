/*
 * Tests the script timers and the list pool on an engine stepped by a fixed quarter of a second.
 * Callbacks add their timer's id to _calls, so one list shows both how often and in what order
 * they fired. xUnit makes a new instance for each test, which gives each its own engine and list.
 */
namespace Ostrel.Tests;

public sealed class GameTimerTests : IDisposable
{
    private readonly TestGame _game = new TestGame { FrameTime = 0.25 }.StartEngine();
    private readonly List<int> _calls = [];

    private static GameTimer Timers => GameTimer.instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TimersFireInOrderCatchUpAndEndWithTheirCountOrOwner()
    {
        var owner = new SceneObject();
        int lagging = Timers.AddTimer(0.1f, 4, null, _calls.Add), once = Timers.AddTimer(0, 0, 0.05f, null, _calls.Add), owned = Timers.AddTimer(0.25f, 0, owner, _calls.Add);
        owner.Destroy();

        _game.Step(4);

        // The first step reaches 0.25 and fires by due time: 0.05, 0.1, 0.2, 0.25. The second adds
        // 0.3 and 0.4, which ends the count of four. The owner's timer still fires once, then
        // stops with its owner.
        Assert.Equal([once, lagging, lagging, owned, lagging, lagging], _calls);
    }

    [Fact]
    public void ACallbackMayThrowRemoveItselfOrAddAndRemoveAnother()
    {
        Timers.AddTimer(0.01f, 1, null, _ => throw new InvalidOperationException("timer failed"));
        int added = 0, quitter = Timers.AddTimer(0.02f, 0, null, id =>
        {
            _calls.Add(id);
            Timers.RemoveTimer(id);
            // Removed before it is ever due, this timer must not fire; the next one waits for a
            // later step.
            Timers.RemoveTimer(Timers.AddTimer(0, 1, null, _calls.Add));
            added = Timers.AddTimer(0, 1, null, _calls.Add);
        });

        _game.Step();
        Assert.Equal([quitter], _calls);
        _game.Step(2);

        Assert.Equal([quitter, added], _calls);
        Assert.Contains("timer failed", Assert.Single(_game.TakeErrors()));
    }

    [Fact]
    public void CatchUpIsBounded()
    {
        // Adding 1e-20 to 0.1 doesn't change it, so catching up would never end without a limit.
        // Two steps give 2000 calls, 1000 each.
        Timers.AddTimer(1e-20f, 0, 0.1f, null, _calls.Add);
        _game.Step(2);
        Assert.Equal(2000, _calls.Count);
    }

    [Fact]
    public void AListGivenBackTwiceIsLentOnce()
    {
        List<Guid> list = ListPool<Guid>.Get();
        list.Add(default);
        ListPool<Guid>.Release(list);
        ListPool<Guid>.Release(list);

        Assert.Single(_game.TakeErrors());
        // The list comes back emptied, and the second Get must supply another one, or two
        // borrowers would share it.
        Assert.Empty(ListPool<Guid>.Get());
        Assert.NotSame(list, ListPool<Guid>.Get());
    }
}
