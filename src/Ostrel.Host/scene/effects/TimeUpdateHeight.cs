/// <summary>Keeps a child on the ground below its parent, at most <see cref="height"/> below it.</summary>
public sealed class TimeUpdateHeight : Component
{
    private const float Headroom = 0.5f, Reach = 10;

    /// <summary>The mask of the ground's layers.</summary>
    public int layer;

    /// <summary>Probes a second; 0 probes every frame.</summary>
    public float fps = 10;

    public float height = 2;

    private float _time;

    protected override void OnUpdate()
    {
        if (fps > 0 && Time.Now - _time < 1 / fps)
            return;
        _time = Time.Now;
        float localHeight = -height;
        if (Physics.Raycast(Transform.Position + Vector3.UnitY * (height + Headroom), -Vector3.UnitY, out RaycastHit hit, Reach, layer))
        {
            Transform.Position = Transform.Position with { Y = hit.Point.Y };
            localHeight = MathF.Max(MathF.Min(Transform.LocalPosition.Y, 0), -height);
        }

        Transform.LocalPosition = new Vector3(0, localHeight, 0);
    }
}
