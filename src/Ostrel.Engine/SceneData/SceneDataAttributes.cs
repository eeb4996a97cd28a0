namespace Ostrel.Engine;

/// <summary>
/// On a class: its instances are plain data, which scene files write as JSON objects and instantiation copies.
/// On a field that is not public: scene files can set it and instantiation copies it, as they do a public one.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field)]
public sealed class SceneDataAttribute : Attribute;

/// <summary>Instantiation leaves this member alone, because it is running state or only another view of what is copied.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
