using System.Collections;

namespace Ostrel.Engine;

/// <summary>A running routine: see <see cref="Component.StartRoutine"/>. Another routine can yield it to wait for its end.</summary>
public sealed class Routine : Wait
{
    private readonly Stack<IEnumerator> _calls = new();
    private readonly int _deactivations;
    private Wait? _wait;
    private int _yieldFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _deactivations = owner.SceneObject.Deactivations;
        _calls.Push(steps);
    }

    public override bool IsDone => _calls.Count == 0 || Owner.IsDying || Owner.SceneObject.Deactivations != _deactivations;

    internal Component Owner { get; }

    /// <summary>Ends the routine at the wait it is in.</summary>
    public void Stop() => _calls.Clear();

    /// <summary>Goes on if what the routine waits for has come. With no point given it goes on regardless.</summary>
    internal void Resume(WaitPoint? point)
    {
        try
        {
            if (point is null || IsDue(point.Value))
                RunToNextWait();
        }
        catch (Exception e)
        {
            Stop();
            Logger.Exception(e, Owner);
        }
    }

    private bool IsDue(WaitPoint point) =>
        !IsDone
        && point == (_wait?.Point ?? WaitPoint.AfterUpdates)
        && (point != WaitPoint.AfterUpdates || Time.FrameCount > _yieldFrame)
        && (_wait?.IsDone ?? true);

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            IEnumerator current = _calls.Peek();
            if (!current.MoveNext())
            {
                _calls.TryPop(out _);
            }
            else if (current.Current is IEnumerator nested && !IsDone)
            {
                _calls.Push(nested);
            }
            else
            {
                _wait = current.Current as Wait;
                _yieldFrame = Time.FrameCount;
                return;
            }
        }
    }
}
