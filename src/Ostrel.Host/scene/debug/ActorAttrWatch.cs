/// <summary>Holds numbers for a developer to look at.</summary>
public sealed class ActorAttrWatch : Component
{
    public int[] flag = [];
}
