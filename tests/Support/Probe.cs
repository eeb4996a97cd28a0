/*
 * Reports its lifecycle hooks as short words through one callback, so a test can check their
 * order. Until Report is set, hooks pass silently.
 */
namespace Ostrel.Tests;

/// <summary>Notes its hooks, and does what a test asks in one of them. Its fields are of the kinds that scene data sets.</summary>
public sealed class Probe : Component
{
    public Transform? Target;
    public List<SceneObject?> Others = [];
    public Material? Paint;
    public Curve Fade = new();
    [SceneData] internal int Hidden = 0;

    public Action<string>? Report { get; set; }

    protected override void OnCreate() => Report?.Invoke("create");

    protected override void OnEnable() => Report?.Invoke("enable");

    protected override void OnStart() => Report?.Invoke("start");

    protected override void OnFixedUpdate() => Report?.Invoke("fixed");

    protected override void OnUpdate() => Report?.Invoke("update");

    protected override void OnLateUpdate() => Report?.Invoke("late");

    protected override void OnPause(bool paused) => Report?.Invoke($"pause {paused}");

    protected override void OnDisable() => Report?.Invoke("disable");

    protected override void OnDestroy() => Report?.Invoke("destroy");

    internal static Probe Dormant(Action<string> report, string name = "Probe")
    {
        // The owner is inactive before the probe is added, and Report is set before the probe is
        // returned. The caller can then fill in fields and activate the owner, with the hooks that
        // follow being reported.
        var owner = new SceneObject(name);
        owner.SetActive(false);
        Probe probe = owner.AddComponent<Probe>();
        probe.Report = report;
        return probe;
    }
}
