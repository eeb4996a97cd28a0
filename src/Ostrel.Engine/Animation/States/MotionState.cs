namespace Ostrel.Engine;

/// <summary>A clip, and the ways on from it.</summary>
[SceneData]
public sealed class MotionState
{
    public string Name { get; set; } = "";

    public MotionClip? Clip { get; set; }

    /// <summary>Multiplies the speed of the clip; below 0 it plays backwards from its end.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The first that is open is taken.</summary>
    public MotionTransition[] Transitions { get; set; } = [];
}

/// <summary>A change of state, taken when all of its conditions hold.</summary>
[SceneData]
public sealed class MotionTransition
{
    /// <summary>The name of the state it leads to.</summary>
    public string To { get; set; } = "";

    /// <summary>How much of the state's clip must have played, 1 being all of it.</summary>
    public float After { get; set; }

    /// <summary>Seconds over which the states are blended.</summary>
    public float Fade { get; set; }

    /// <summary>All of them must hold.</summary>
    public MotionCondition[] When { get; set; } = [];
}
