namespace Ostrel.Engine;

/// <summary>What an animator's parameter holds.</summary>
public enum ParameterKind
{
    Number,

    Flag,

    /// <summary>A flag that the transition it lets through clears again.</summary>
    Trigger,
}

/// <summary>How a condition compares its parameter with its value.</summary>
public enum ParameterTest
{
    /// <summary>Not 0: a flag or a trigger that is set.</summary>
    Set,
    Clear,
    Above,
    Below,
    Equal,
    NotEqual,
}

/// <summary>A value that the game sets and transitions test.</summary>
[SceneData]
public sealed class MotionParameter
{
    public string Name { get; set; } = "";

    public ParameterKind Kind { get; set; }

    /// <summary>At the start; 1 sets a flag.</summary>
    public float Value { get; set; }
}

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

/// <summary>A test of one parameter.</summary>
[SceneData]
public sealed class MotionCondition
{
    public string Parameter { get; set; } = "";

    /// <summary>How the parameter is compared with <see cref="Value"/>.</summary>
    public ParameterTest Is { get; set; }

    public float Value { get; set; }

    internal bool HoldsFor(float actual) => Is switch
    {
        ParameterTest.Set => actual != 0,
        ParameterTest.Clear => actual == 0,
        ParameterTest.Above => actual > Value,
        ParameterTest.Below => actual < Value,
        ParameterTest.Equal => actual == Value,
        _ => actual != Value,
    };
}
