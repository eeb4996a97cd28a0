namespace Ostrel.Engine;

/// <summary>How a <see cref="CameraDirector"/> goes from one virtual camera to the next.</summary>
public enum BlendStyle
{
    /// <summary>Jumps to the new shot at once.</summary>
    Cut,
    /// <summary>Leaves the old shot slowly and eases into the new one.</summary>
    EaseInOut,

    /// <summary>Leaves at an even pace and eases into the new shot.</summary>
    EaseIn,

    /// <summary>Eases out of the old shot and arrives at an even pace.</summary>
    EaseOut,

    /// <summary>Starts slowly and arrives at full speed.</summary>
    HardIn,

    /// <summary>Leaves at full speed and slows down.</summary>
    HardOut,
    /// <summary>Moves at an even pace from start to end.</summary>
    Linear,

    /// <summary>By <see cref="CameraDirector.CustomBlend"/>.</summary>
    Custom,
}

/// <summary>Keeps its camera at the active <see cref="VirtualCamera"/>, and blends over when another becomes active.</summary>
[Requires(typeof(Camera))]
public sealed class CameraDirector : Component
{
    private (Vector3 Position, Quaternion Rotation, float FieldOfView) _from;
    private (BlendStyle Style, float Seconds) _blend;
    private float _elapsed;

    /// <summary>With <see cref="DefaultBlendSeconds"/>, the blend that the next change will take.</summary>
    public BlendStyle DefaultBlend { get; set; } = BlendStyle.EaseInOut;

    /// <summary>How long the next change of shot takes to blend, in seconds; 0 cuts at once.</summary>
    public float DefaultBlendSeconds { get; set; } = 2;

    /// <summary>From 0 to 1 in both time and value. Without it a custom blend is linear.</summary>
    public Curve? CustomBlend { get; set; }

    /// <summary>The virtual camera that the camera is at, or is blending towards.</summary>
    public VirtualCamera? Active { get; private set; }

    /// <summary>Whether the camera is between two virtual cameras.</summary>
    public bool IsBlending => _blend.Style != BlendStyle.Cut && _elapsed < _blend.Seconds;

    protected override void OnLateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera)
            return;
        if (VirtualCamera.Foremost is var next && next != Active)
        {
            // From wherever the camera is, so that a change in the middle of a blend does not jump.
            _from = (Transform.Position, Transform.Rotation, camera.FieldOfView);
            _blend = (Active is null || next is null ? BlendStyle.Cut : DefaultBlend, DefaultBlendSeconds);
            (Active, _elapsed) = (next, 0);
        }

        if (Active is null)
            return;
        _elapsed += Time.Delta;
        float weight = IsBlending ? Weight(_elapsed / _blend.Seconds) : 1;
        Transform.SetPositionAndRotation(Vector3.Lerp(_from.Position, Active.Transform.Position, weight), Quaternion.Slerp(_from.Rotation, Active.Transform.Rotation, weight));
        camera.FieldOfView = float.Lerp(_from.FieldOfView, Active.FieldOfView, weight);
    }

    private float Weight(float t) => _blend.Style switch
    {
        BlendStyle.EaseInOut => t * t * (3 - 2 * t),
        BlendStyle.EaseIn => t + t * t * (1 - t),
        BlendStyle.EaseOut => t * t * (2 - t),
        BlendStyle.HardIn => t * t * t,
        BlendStyle.HardOut => 1 - (1 - t) * (1 - t) * (1 - t),
        BlendStyle.Custom => CustomBlend?.Evaluate(t) ?? t,
        _ => t,
    };
}
