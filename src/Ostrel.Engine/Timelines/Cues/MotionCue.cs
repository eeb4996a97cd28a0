namespace Ostrel.Engine;

/// <summary>A value at some seconds into a clip.</summary>
public record struct MotionKey(float Time, Vector3 Value);

/// <summary>Moves the track's object within its parent, from key to key. A list without keys leaves its value alone.</summary>
public sealed class MotionCue : TimelineCue
{
    public MotionKey[] Position { get; set; } = [];

    /// <summary>Euler angles.</summary>
    public MotionKey[] Rotation { get; set; } = [];

    public MotionKey[] Scale { get; set; } = [];

    /// <summary>Slows down at each key.</summary>
    public bool Eased { get; set; }

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new Behaviour(this);

    private Vector3 Sample(MotionKey[] keys, float time)
    {
        int next = 0;
        while (next < keys.Length - 1 && keys[next].Time <= time)
            next++;
        MotionKey a = keys[Math.Max(next - 1, 0)], b = keys[next];
        float t = time >= b.Time ? 1 : Maths.InverseLerp(a.Time, b.Time, time);
        return Vector3.Lerp(a.Value, b.Value, Eased ? t * t * (3 - 2 * t) : t);
    }

    private sealed class Behaviour(MotionCue cue) : ClipBehaviour
    {
        protected internal override void OnFrame(float time, float delta)
        {
            if (Target?.Transform is not { } moved)
                return;
            if (cue.Position.Length > 0)
                moved.LocalPosition = cue.Sample(cue.Position, time);
            if (cue.Rotation.Length > 0)
                moved.LocalEulerAngles = cue.Sample(cue.Rotation, time);
            if (cue.Scale.Length > 0)
                moved.LocalScale = cue.Sample(cue.Scale, time);
        }
    }
}
