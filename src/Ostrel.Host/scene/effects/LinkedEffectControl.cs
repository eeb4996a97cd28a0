/// <summary>Stretches the lines of an effect between two objects, and switches the effect off when either is gone.</summary>
public sealed class LinkedEffectControl : Component
{
    /// <summary>Where the lines begin; when it is nil or destroyed the effect's object is switched off.</summary>
    public Transform? releaser;

    /// <summary>Where the lines end; when it is nil or destroyed the effect's object is switched off.</summary>
    public Transform? target;

    private LineRenderer[] _lineRenderer = [];

    protected override void OnStart() => _lineRenderer = SceneObject.GetComponentsInChildren<LineRenderer>();

    protected override void OnUpdate()
    {
        if (!releaser.IsAlive() || !target.IsAlive())
        {
            SceneObject.SetActive(false);
            return;
        }

        foreach (LineRenderer line in _lineRenderer)
        {
            if (line.PositionCount < 2)
                line.PositionCount = 2;
            line.SetPosition(0, releaser.Position);
            line.SetPosition(1, target.Position);
        }
    }
}
