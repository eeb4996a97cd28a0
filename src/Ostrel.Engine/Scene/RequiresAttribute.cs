namespace Ostrel.Engine;

/// <summary>Adding the marked component first adds this one, when the object has none.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type component) : Attribute
{
    /// <summary>The component to add first.</summary>
    public Type Component { get; } = component;
}
