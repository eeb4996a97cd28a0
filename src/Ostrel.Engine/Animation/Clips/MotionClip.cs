using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>When playback passes <see cref="Time"/>, the components of the animated object that have the method are called.</summary>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="Method">The name of the method to call, as the components spell it.</param>
/// <param name="Argument">The text passed to a method that takes a string; nil passes an empty one.</param>
public record struct ClipEvent(float Time, string Method, string? Argument = null);

/// <summary>A recorded movement of an object and those below it: an animation of a model, or a .clip file.</summary>
public sealed class MotionClip : Asset
{
    private ClipTrack[] _tracks = [];
    private float _lastKeyTime;
    private float? _length;

    /// <summary>Seconds. Until it is set it is the time of the last key.</summary>
    public float Length
    {
        get => _length ?? _lastKeyTime;
        set => _length = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(Length), $"{value} is not a length");
    }

    /// <summary>What plays beyond the clip's end.</summary>
    public WrapMode Wrap { get; set; }

    public ClipTrack[] Tracks
    {
        get => _tracks;
        set => (_tracks, _lastKeyTime) = ([.. value], value.Select(track => track.Length).DefaultIfEmpty().Max());
    }

    /// <summary>In order of time.</summary>
    public ClipEvent[] Events { get; set => field = [.. value.OrderBy(mark => mark.Time)]; } = [];

    /// <summary>Adds an event, in its place in time.</summary>
    public void AddEvent(float time, string method, string? argument = null) => Events = [.. Events, new(time, method, argument)];

    /// <summary>Puts an object into the clip's pose at a time. No event is sent.</summary>
    public void Sample(SceneObject target, float time)
    {
        var mixer = new PoseMixer(target.Transform);
        mixer.Add(this, Wrapped(time, Wrap), weight: 1);
        mixer.Apply();
    }

    /// <summary>The key "source" names a clip, usually a model's, whose tracks this one shares.</summary>
    internal static MotionClip Read(JsonElement json, DataReader reader)
    {
        MotionClip clip = reader.Fill(new MotionClip(), json, "", "source");
        if (reader.Read<MotionClip?>(json, "source", "", null) is { } source)
            clip.Tracks = [.. source.Tracks, .. clip.Tracks];
        if (clip.Events.Any(mark => string.IsNullOrEmpty(mark.Method)))
            throw reader.Error("events", "an event needs a \"method\"");
        return clip;
    }

    /// <summary>The place in the clip after playing for some time.</summary>
    internal float Wrapped(double time, WrapMode wrap)
    {
        double length = Length;
        if (length <= 0 || wrap == WrapMode.Clamp)
            return (float)Math.Clamp(time, 0, length);
        double lap = Math.Floor(time / length), within = time - lap * length;
        return (float)(wrap == WrapMode.PingPong && lap % 2 != 0 ? length - within : within);
    }
}
