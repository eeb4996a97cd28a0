using System.Collections;

/// <summary>For trying spring bones out on a crowd: each of two buttons fills a square grid with copies of its template.</summary>
public sealed class Respawn : Component
{
    public SceneObject? First, Second;
    public int Count = 100;
    public float IntervalDis = 1;

    private readonly List<SceneObject> _crowd = [];

    public void SwitchFirst() => SwitchTo(First);

    public void SwitchSec() => SwitchTo(Second);

    protected override void OnStart() => Panel.Show(this, panel =>
    {
        if (panel.Button(new Rect(10, 10, 140, 44), "SwitchFirst"))
            SwitchFirst();
        if (panel.Button(new Rect(10, 64, 140, 44), "SwitchSec"))
            SwitchSec();
    });

    // The copies stand at the top of the scene, so they would outlive a tester that is taken away without its scene.
    protected override void OnDestroy() => Clear();

    private void SwitchTo(SceneObject? template)
    {
        StopAllRoutines();
        Clear();
        StartRoutine(SpawnOneAFrame(template));
    }

    private void Clear()
    {
        _crowd.ForEach(copy => copy.OrNull()?.Destroy());
        _crowd.Clear();
    }

    private IEnumerator SpawnOneAFrame(SceneObject? template)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(Count));
        for (int i = 0; i < Count && template.IsAlive(); i++)
        {
            _crowd.Add(template.Instantiate(Transform.Position + new Vector3(i % side, 0, i / side) * IntervalDis, template.Transform.Rotation));
            _crowd[^1].SetActive(true);
            yield return null;
        }
    }
}
