using Ostrel;

/// <summary>Switches two groups of an effect by the graphics level: level 1 does without <see cref="lv0"/>, level 2 without <see cref="lv1"/>.</summary>
public sealed class ParticalSupport : Component
{
    public List<SceneObject?> lv0 = [], lv1 = [];

    /// <summary>Effects carry it, but no level switches it.</summary>
    public List<SceneObject?> lv2 = [];

    private bool _reenabled;

    public void Process()
    {
        Switch(lv0, on: true);
        Switch(lv1, on: true);
        if (GameWorld.graphLevel == 1)
            Switch(lv0, on: false);
        else if (GameWorld.graphLevel == 2)
            Switch(lv1, on: false);
    }

    protected override void OnEnable() => _reenabled = true;

    protected override void OnStart()
    {
        ParticalSupportMgr.Instance.AddItem(this);
        Process();
        _reenabled = false;
    }

    // The emitters of a pooled effect start by themselves each time it is handed out, whatever the level.
    protected override void OnUpdate()
    {
        if (_reenabled)
            Process();
        _reenabled = false;
    }

    protected override void OnDestroy() => ParticalSupportMgr.Instance.RemoveItem(this);

    private static void Switch(List<SceneObject?> group, bool on)
    {
        foreach (SceneObject? member in group)
        {
            if (member.OrNull()?.GetComponent<ParticleEmitter>() is not { } emitter)
                member.OrNull()?.SetActive(on);
            else if (on)
                emitter.Play();
            else
                emitter.Stop();
        }
    }
}
