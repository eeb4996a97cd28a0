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
