/// <summary>Blends the scene's fog from the zones around the main camera.</summary>
public sealed class AreasViewMgr : Component
{
    public static AreasViewMgr? Instance;

    private readonly List<AreaViewItem> mAreaViewItems = [];

    /// <summary>Stands for the space outside every zone, with the fog that the scene began with.</summary>
    private AreaViewItem mDefaultViewItem = null!;

    private AreaViewItem? mNowInViewItem;
    private Vector3 mPos;

    public void AddItem(AreaViewItem item) => mAreaViewItems.Add(item);

    public void OnTargetChangePos(Vector3 position)
    {
        // Moves shorter than about 0.00001 units are skipped, so a zone's changed values show only
        // once the camera moves again.
        if (Vector3.DistanceSquared(position, mPos) < 9.9999994e-11f)
            return;
        mPos = position;
        mAreaViewItems.RemoveAll(static zone => zone.IsDestroyed);
        // Only a negative weight means outside. At exactly fMergeRadius the weight is 0, which
        // does not enter a zone but does not leave it either.
        if (mNowInViewItem is { } current && (current.IsDestroyed || current.OnTargetChangePos(position) < 0))
        {
            current.OnLeave();
            mNowInViewItem = null;
        }

        (Color color, float start, float end) = (mDefaultViewItem.fogColor, mDefaultViewItem.fogStart, mDefaultViewItem.fogEnd);
        // Zones blend in list order, each over the result so far: a start of 10 meeting a zone's
        // 20 at weight 0.5 gives 15, and a later zone at weight 1 replaces that.
        foreach (AreaViewItem zone in mAreaViewItems)
        {
            float weight = zone.OnTargetChangePos(position);
            if (!(weight > 0))
                continue;
            (color, start, end) = (zone.Merge(weight, color), Maths.Lerp(start, zone.fogStart, weight), Maths.Lerp(end, zone.fogEnd, weight));
            // The default zone is in the list too, so it gives way to the first real zone that
            // counts. A real zone stays current until it is left.
            if (mNowInViewItem is null || mNowInViewItem == mDefaultViewItem)
                (mNowInViewItem = zone).OnEnter();
        }

        if (mNowInViewItem is null)
            (mNowInViewItem = mDefaultViewItem).OnEnter();
        // This comes after OnEnter, which writes the entered zone's unblended fog; the blend must
        // overwrite it.
        SceneEnvironment scene = SceneEnvironment.Current;
        (scene.FogColor, scene.FogStart, scene.FogEnd) = (color, start, end);
    }

    protected override void OnCreate()
    {
        // Instance must be set first, because the default zone adds itself through it when created
        // and would otherwise make another manager.
        Instance = this;
        CreateDefault();
    }

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
            OnTargetChangePos(camera.Transform.Position);
    }

    private void CreateDefault()
    {
        SceneEnvironment scene = SceneEnvironment.Current;
        AreaViewItem zone = mDefaultViewItem = new SceneObject("DefaultAreaViewItem").AddComponent<AreaViewItem>();
        // With this radius a finite distance gives weight 1, and AreaViewItem.OnStart recognises
        // the default zone by it.
        zone.fRadius = zone.fMergeRadius = float.MaxValue;
        (zone.openFog, zone.fogColor, zone.fogStart, zone.fogEnd) = (scene.Fog, scene.FogColor, scene.FogStart, scene.FogEnd);
    }
}
