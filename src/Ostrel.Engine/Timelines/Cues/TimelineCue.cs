namespace Ostrel.Engine;

/// <summary>What a clip does, as authored. It is shared by all directors, so running state belongs to the behaviour it makes.</summary>
[SceneData]
public abstract class TimelineCue
{
    /// <summary>Makes the behaviour of one clip for one run.</summary>
    /// <param name="owner">The director's object.</param>
    public abstract ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner);
}
