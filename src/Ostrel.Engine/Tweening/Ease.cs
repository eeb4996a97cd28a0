namespace Ostrel.Engine;

/// <summary>How a tween's pace changes over one loop. Scripts and scene data pass these as numbers, so the order is fixed.</summary>
public enum Ease
{
    /// <summary>The engine's choice, which is <see cref="QuadOut"/>.</summary>
    Default,

    /// <summary>An even pace from start to end.</summary>
    Linear,

    /// <summary>Starts slowly and speeds up along a quarter of a sine wave.</summary>
    SineIn,

    /// <summary>Starts fast and slows into the end along a quarter of a sine wave.</summary>
    SineOut,

    /// <summary>Slow at both ends and fastest in the middle, along a quarter of a sine wave.</summary>
    SineInOut,

    /// <summary>Starts slowly and speeds up with the square of the time.</summary>
    QuadIn,

    /// <summary>Starts fast and slows into the end with the square of the time.</summary>
    QuadOut,

    /// <summary>Slow at both ends and fastest in the middle, with the square of the time.</summary>
    QuadInOut,

    /// <summary>Starts slowly and speeds up with the cube of the time.</summary>
    CubicIn,

    /// <summary>Starts fast and slows into the end with the cube of the time.</summary>
    CubicOut,

    /// <summary>Slow at both ends and fastest in the middle, with the cube of the time.</summary>
    CubicInOut,

    /// <summary>Starts slowly and speeds up with the fourth power of the time.</summary>
    QuartIn,

    /// <summary>Starts fast and slows into the end with the fourth power of the time.</summary>
    QuartOut,

    /// <summary>Slow at both ends and fastest in the middle, with the fourth power of the time.</summary>
    QuartInOut,

    /// <summary>Starts slowly and speeds up with the fifth power of the time.</summary>
    QuintIn,

    /// <summary>Starts fast and slows into the end with the fifth power of the time.</summary>
    QuintOut,

    /// <summary>Slow at both ends and fastest in the middle, with the fifth power of the time.</summary>
    QuintInOut,

    /// <summary>Starts slowly and speeds up exponentially, doubling with each tenth of the time.</summary>
    ExpoIn,

    /// <summary>Starts fast and slows into the end exponentially, doubling with each tenth of the time.</summary>
    ExpoOut,

    /// <summary>Slow at both ends and fastest in the middle, exponentially, doubling with each tenth of the time.</summary>
    ExpoInOut,

    /// <summary>Starts slowly and speeds up along a quarter of a circle.</summary>
    CircIn,

    /// <summary>Starts fast and slows into the end along a quarter of a circle.</summary>
    CircOut,

    /// <summary>Slow at both ends and fastest in the middle, along a quarter of a circle.</summary>
    CircInOut,

    /// <summary>Wobbles about the start with growing swings, then leaps to the end.</summary>
    ElasticIn,

    /// <summary>Leaps past the end and wobbles about it with shrinking swings.</summary>
    ElasticOut,

    /// <summary>Wobbles out of the start and into the end, with the leap in the middle.</summary>
    ElasticInOut,

    /// <summary>Backs away from the start a little, then speeds to the end.</summary>
    BackIn,

    /// <summary>Speeds past the end a little, then settles back on it.</summary>
    BackOut,

    /// <summary>Backs away at the start and overshoots at the end.</summary>
    BackInOut,

    /// <summary>Bounces on the start, higher each time, before leaving it.</summary>
    BounceIn,

    /// <summary>Bounces on the end, lower each time, like a dropped ball.</summary>
    BounceOut,

    /// <summary>Bounces off the start and onto the end.</summary>
    BounceInOut,

    /// <summary>To the end, back to the start and to the end again. The three that follow ease each of those legs.</summary>
    Flash,
    /// <summary>Like Flash, each leg speeding up as QuadIn does.</summary>
    FlashIn,

    /// <summary>Like Flash, each leg slowing down as QuadOut does.</summary>
    FlashOut,

    /// <summary>Like Flash, each leg slow at both ends as QuadInOut is.</summary>
    FlashInOut,
}

/// <summary>What a tween does in its second and later loops.</summary>
public enum LoopKind
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last one ended.</summary>
    Incremental,
}
