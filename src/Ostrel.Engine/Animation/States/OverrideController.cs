using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>A clip of a controller, and the one that is played in its place.</summary>
/// <param name="Original">The clip that the base controller's states name.</param>
/// <param name="Replacement">The clip that plays wherever the original would.</param>
public readonly record struct ClipOverride(MotionClip Original, MotionClip Replacement);

/// <summary>Another controller's states with some of its clips replaced: an .override file.</summary>
public sealed class OverrideController : MotionController
{
    private readonly Dictionary<MotionClip, MotionClip> _replacements;

    /// <summary>Over another override controller it starts as a copy of that, so replacing again and again builds no chain.</summary>
    public OverrideController(MotionController controller)
    {
        Base = controller.Machine;
        Name = controller.Name;
        _replacements = controller is OverrideController other ? new(other._replacements) : [];
    }

    /// <summary>The controller whose states are played.</summary>
    public StateController Base { get; }

    /// <summary>The clips that are replaced, and their replacements.</summary>
    public ClipOverride[] Overrides => [.. _replacements.Select(pair => new ClipOverride(pair.Key, pair.Value))];

    internal override StateController Machine => Base;

    /// <summary>The clip that is played in place of the base's clip of that name; null when that one is not replaced.</summary>
    public MotionClip? GetReplacement(string clipName) => Original(clipName) is { } original ? _replacements.GetValueOrDefault(original).OrNull() : null;

    /// <summary>Plays replacement wherever the base plays its clip of that name, and null brings the base's clip back. False when the base has no clip of that name.</summary>
    public bool Replace(string clipName, MotionClip? replacement)
    {
        if (Original(clipName) is not { } original)
            return false;
        if (replacement is null)
            _replacements.Remove(original);
        else
            _replacements[original] = replacement;
        return true;
    }

    internal static OverrideController Read(JsonElement json, DataReader reader)
    {
        Layout layout = reader.Fill(new Layout(), json, "");
        var read = new OverrideController(layout.Base ?? throw reader.Error("base", "the controller to override is missing")) { Name = "" };
        if (layout.Clips.ValueKind != JsonValueKind.Object)
            throw reader.Error("clips", "expected an object");
        foreach (JsonProperty entry in layout.Clips.EnumerateObject())
        {
            if (!read.Replace(entry.Name, reader.Read<MotionClip?>(entry.Value, $"clips.{entry.Name}")))
                throw reader.Error("clips", $"the base has no clip \"{entry.Name}\"");
        }

        return read;
    }

    internal override MotionClip? ClipOf(MotionState state) => Base.ClipOf(state) is { } clip ? _replacements.GetValueOrDefault(clip).OrNull() ?? clip : null;

    private MotionClip? Original(string name) => Base.Clips.FirstOrDefault(clip => clip.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    private sealed class Layout
    {
        public MotionController? Base { get; set; }

        public JsonElement Clips { get; set; }
    }
}
