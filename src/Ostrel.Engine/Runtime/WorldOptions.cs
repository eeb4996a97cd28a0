using System.Reflection;

namespace Ostrel.Engine;

/// <summary>What a <see cref="World"/> is made from.</summary>
public sealed record WorldOptions
{
    /// <summary>The window, the GPU and the rest. The world disposes of them.</summary>
    public required IDevices Devices { get; init; }

    /// <summary>The packed game.</summary>
    public required string GameFolder { get; init; }

    /// <summary>The persistent data folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Whose branches run.</summary>
    public PlatformKind Platform { get; init; } = PlatformKind.Linux;

    /// <summary>Whether this is the development environment.</summary>
    public bool Editor { get; init; }

    /// <summary>Seconds that each frame lasts, or null to follow the real clock.</summary>
    public double? Step { get; init; }

    /// <summary>
    /// Makes the back ends of the platform's services (analytics, crash reports, voice and the like), each under the type
    /// that the host asks for: one is made the first time <see cref="World.Backend{T}"/> asks for it, and is disposed of
    /// with the world.
    /// </summary>
    public IReadOnlyDictionary<Type, Func<object>> Backends { get; init; } = new Dictionary<Type, Func<object>>();

    /// <summary>Assemblies, besides the engine, whose components scene data may create and whose embedded shaders can be found.</summary>
    public IReadOnlyList<Assembly> Libraries { get; init; } = [];
}
