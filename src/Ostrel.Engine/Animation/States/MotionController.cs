namespace Ostrel.Engine;

/// <summary>What an <see cref="Animator"/> follows: states, and the clip that each one plays.</summary>
public abstract class MotionController : Asset
{
    private protected MotionController()
    {
    }

    /// <summary>The clips that the states play, each once.</summary>
    public MotionClip[] Clips => [.. Machine.States.Select(ClipOf).OfType<MotionClip>().Distinct()];

    internal abstract StateController Machine { get; }

    internal abstract MotionClip? ClipOf(MotionState state);
}
