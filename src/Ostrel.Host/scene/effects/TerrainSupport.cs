/*
 * Copies one of four sets of detail settings to the terrain on the same object, chosen by the
 * game's graphics level. The start applies a set unconditionally; after that each frame compares
 * the level with the one last applied and does nothing while they agree. A value edited in a set
 * therefore reaches the terrain only at the next change of level or a call with bInit true.
 */
using Ostrel;

/// <summary>Gives the terrain on its object the detail that goes with the graphics level.</summary>
public sealed class TerrainSupport : Component
{
    /// <summary>For the levels 1, 2 and 3, and for any other.</summary>
    public TerrainSupportData lv0 = new(), lv1 = new(), lv2 = new(), lv3 = new();

    private int _curGraphLevel;
    [SceneData] private Terrain? _terrain;

    public void Process(bool bInit)
    {
        if (!bInit && _curGraphLevel == GameWorld.graphLevel)
            return;
        // Recorded before the terrain is looked up, so an object without one is not searched again
        // every frame.
        _curGraphLevel = GameWorld.graphLevel;
        _terrain = _terrain.OrNull() ?? GetComponent<Terrain>();
        if (_terrain is not { } terrain)
            return;
        TerrainSupportData data = _curGraphLevel switch { 1 => lv0, 2 => lv1, 3 => lv2, _ => lv3 };
        terrain.DrawsPlants = data.drawDetail;
        terrain.DetailDistance = data.detailDistance;
        terrain.DetailDensity = data.detailDensity;
        terrain.TreeDistance = data.treeDistance;
        terrain.TreeBillboardDistance = data.treeBillboardDistance;
        terrain.MaxFullTrees = data.treeMaximumFullLODCount;
        terrain.BaseMapDistance = data.basemapDistance;
    }

    protected override void OnStart() => Process(bInit: true);

    protected override void OnUpdate() => Process(bInit: false);
}

/// <summary>A terrain's detail at one graphics level.</summary>
[SceneData]
public sealed class TerrainSupportData
{
    public bool drawDetail;
    public float detailDistance, detailDensity, treeDistance, treeBillboardDistance;
    public int treeMaximumFullLODCount;
    public float basemapDistance;
}
