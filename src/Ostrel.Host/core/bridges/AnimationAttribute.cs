/// <summary>Gives a field a range and a label for authoring tools. It does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimationAttribute(float min, float max, string label) : Attribute
{
    public float min { get; } = min;

    public float max { get; } = max;

    public string label { get; } = label;
}
