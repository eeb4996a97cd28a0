namespace Ostrel.Engine;

/// <summary>Something that happens at one moment of a <see cref="CutSceneSequence"/>.</summary>
[SceneData]
public sealed class SequenceCue
{
    /// <summary>Seconds from the start of the sequence.</summary>
    public float Time { get; set; }

    /// <summary>What the sequence's listeners are told; empty tells them nothing.</summary>
    public string Name { get; set; } = "";

    /// <summary>An object to show or hide.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Whether <see cref="Target"/> is shown or hidden.</summary>
    public bool Active { get; set; } = true;
}
