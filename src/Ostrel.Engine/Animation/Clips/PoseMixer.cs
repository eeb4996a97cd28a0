using System.Runtime.InteropServices;

namespace Ostrel.Engine;

/// <summary>Blends clips onto the objects below a root: <see cref="Add"/> each with its weight, then <see cref="Apply"/>.</summary>
internal sealed class PoseMixer(Transform root)
{
    private readonly List<Joint> _joints = [];
    private readonly Dictionary<string, int> _jointsByPath = [];
    private readonly Dictionary<ClipTrack[], int[]> _jointsOfTracks = [];

    /// <summary>Whether a value that no clip drives any more goes back to what it was before the first one did.</summary>
    public bool ReturnsToRest { get; init; }

    public void Add(MotionClip clip, float time, float weight)
    {
        if (!(weight > 0))
            return;
        ClipTrack[] tracks = clip.Tracks;
        int[] indices = _jointsOfTracks.GetValueOrDefault(tracks) ?? Bind(tracks);
        Span<Joint> joints = CollectionsMarshal.AsSpan(_joints);
        for (int i = 0; i < tracks.Length; i++)
        {
            if (indices[i] < 0)
                continue;
            ref Joint joint = ref joints[indices[i]];
            ClipTrack track = tracks[i];
            if (track.Position.Length > 0)
                joint.Position.Add(ClipTrack.Evaluate(track.Position, time).AsVector4(), weight);
            if (track.Rotation.Length > 0)
                joint.Rotation.Add(ClipTrack.Evaluate(track.Rotation, time).AsVector4(), weight);
            if (track.Scale.Length > 0)
                joint.Scale.Add(ClipTrack.Evaluate(track.Scale, time).AsVector4(), weight);
        }
    }

    /// <summary>Moves the objects. Weight that is missing to 1 goes to the rest pose.</summary>
    public void Apply()
    {
        foreach (ref Joint joint in CollectionsMarshal.AsSpan(_joints))
        {
            if (joint.Position.Take(ReturnsToRest, out Vector4 position))
                joint.Target.LocalPosition = position.AsVector3();
            if (joint.Rotation.Take(ReturnsToRest, out Vector4 rotation))
                joint.Target.LocalRotation = rotation.AsQuaternion();
            if (joint.Scale.Take(ReturnsToRest, out Vector4 scale))
                joint.Target.LocalScale = scale.AsVector3();
        }
    }

    /// <summary>Looks the paths up again at the next use. Objects that are found again keep their rest pose.</summary>
    public void Rebind()
    {
        _jointsOfTracks.Clear();
        _jointsByPath.Clear();
    }

    private int[] Bind(ClipTrack[] tracks) => _jointsOfTracks[tracks] = [.. tracks.Select(track => JointAt(track.Path))];

    private int JointAt(string path)
    {
        if (_jointsByPath.TryGetValue(path, out int known))
            return known;
        if (root.Find(path) is not { } target)
            return -1;
        int index = _joints.FindIndex(joint => joint.Target == target);
        if (index < 0)
        {
            index = _joints.Count;
            _joints.Add(new Joint(target));
        }

        return _jointsByPath[path] = index;
    }

    private struct Joint(Transform target)
    {
        public readonly Transform Target = target;
        public Channel Position = new(target.LocalPosition.AsVector4(), isRotation: false);
        public Channel Rotation = new(target.LocalRotation.AsVector4(), isRotation: true);
        public Channel Scale = new(target.LocalScale.AsVector4(), isRotation: false);
    }

    private struct Channel(Vector4 rest, bool isRotation)
    {
        private Vector4 _sum;
        private float _weight;
        private bool _wasDriven;

        public void Add(Vector4 value, float weight)
        {
            // A quaternion and its negative are one rotation, and would cancel out.
            _sum += value * (isRotation && Vector4.Dot(_sum, value) < 0 ? -weight : weight);
            _weight += weight;
        }

        public bool Take(bool returnsToRest, out Vector4 value)
        {
            bool driven = _weight > 0;
            bool changes = driven || (returnsToRest && _wasDriven);
            if (_weight < 1)
                Add(rest, 1 - _weight);
            value = _sum / _weight;
            _sum = default;
            _weight = 0;
            _wasDriven = driven;
            return changes && float.IsFinite(Vector4.Sum(value));
        }
    }
}
