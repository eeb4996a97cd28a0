/// <summary>A spherical zone with its own fog and, if it likes, its own colour for some lights.</summary>
public sealed class AreaViewItem : Component
{
    /// <summary>The zone counts in full within <see cref="fRadius"/>, and less and less out to <see cref="fMergeRadius"/>.</summary>
    public float fRadius, fMergeRadius;

    public bool changeLight;
    public List<Light?> directLight = [];
    public Color lightColor;
    public bool openFog;
    public Color fogColor;
    public float fogStart, fogEnd;

    /// <summary>The zone has been entered and not left.</summary>
    public bool InRange { get; private set; }

    /// <summary>How much the zone counts at a point, from 0 to 1; -1 outside it.</summary>
    public float OnTargetChangePos(Vector3 worldPos)
    {
        float distance = Vector3.Distance(worldPos, Transform.Position);
        if (distance > fMergeRadius)
            return -1;
        if (distance <= fRadius)
            return 1;
        // Between the two radii it falls off in a straight line.
        return 1 - (distance - fRadius) / (fMergeRadius - fRadius);
    }

    public Color Merge(float inRangePercent, Color color) => inRangePercent >= 1 ? fogColor : Color.Lerp(color, fogColor, inRangePercent);

    public void OnEnter()
    {
        if (InRange)
            return;
        InRange = true;
        SceneEnvironment scene = SceneEnvironment.Current;
        scene.Fog = openFog;
        if (openFog)
            (scene.FogColor, scene.FogStart, scene.FogEnd) = (fogColor, fogStart, fogEnd);
        if (!changeLight)
            return;
        foreach (Light? light in directLight)
            light.OrNull()?.Color = lightColor;
    }

    /// <summary>Neither the fog's switch nor the lights are put back.</summary>
    public void OnLeave() => InRange = false;

    protected override void OnCreate() =>
        (AreasViewMgr.Instance.OrNull() ?? new SceneObject(nameof(AreasViewMgr)).AddComponent<AreasViewMgr>()).AddItem(this);

    protected override void OnStart()
    {
        // The default zone has no edge to show.
        if (!Application.IsEditor || fMergeRadius == float.MaxValue)
            return;
        Aids.Show(this, aids =>
        {
            aids.WireSphere(Transform.Position, fRadius, Color.Red);
            aids.WireSphere(Transform.Position, fMergeRadius, new Color(0.5f, 0.5f, 0.5f));
        });
    }
}
