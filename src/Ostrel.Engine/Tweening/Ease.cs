namespace Ostrel.Engine;

/// <summary>How a tween's pace changes over one loop. Scripts and scene data pass these as numbers, so the order is fixed.</summary>
public enum Ease
{
    /// <summary>The engine's choice, which is <see cref="QuadOut"/>.</summary>
    Default,
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    QuintIn, QuintOut, QuintInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    CircIn, CircOut, CircInOut,
    ElasticIn, ElasticOut, ElasticInOut,
    BackIn, BackOut, BackInOut,
    BounceIn, BounceOut, BounceInOut,

    /// <summary>To the end, back to the start and to the end again. The three that follow ease each of those legs.</summary>
    Flash,
    FlashIn, FlashOut, FlashInOut,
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
