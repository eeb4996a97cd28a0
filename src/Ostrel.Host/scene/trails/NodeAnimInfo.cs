/// <summary>One sample of a node's track: where the node was, in its owner's space, at a time of the swing.</summary>
public sealed class NodeAnimInfo
{
    public Vector3 pos;
    public Vector3 up;
    public float start_time;

    /// <summary>Set when recording. Neither is stored, and playback reads neither.</summary>
    public float life_time, total_life_time;
}
