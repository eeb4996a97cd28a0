// The height probe, and other rays.
public sealed partial class Common
{
    private const float ProbeHeight = 10000, NoGround = -10001;

    private static int? _layerMask;

    // The height probe's result and ray origin, reused by every probe; only the origin's x and z change.
    private static RaycastHit gHit;
    private static Vector3 gHitVec3 = new(0, ProbeHeight, 0);

    /// <summary>What the height probe hits. Until it is set, the layer "TerrainWalkable".</summary>
    public static int layerMask
    {
        get => _layerMask ??= Layers.GetMask("TerrainWalkable");
        set => _layerMask = value;
    }

    /// <summary>The height of the walkable ground at a place; -10001 where there is none.</summary>
    public static float FastRaycast(float x, float z)
    {
        (gHitVec3.X, gHitVec3.Z) = (x, z);
        return Physics.Raycast(gHitVec3, -Vector3.UnitY, out gHit, 2 * ProbeHeight, layerMask) ? ProbeHeight - gHit.Distance : NoGround;
    }

    /// <summary>A record without a collider when nothing is hit.</summary>
    public static RaycastHit Raycast(Vector3 pos, Vector3 dir, float distance, int layerMask) => Physics.Raycast(pos, dir, out RaycastHit hit, distance, layerMask) ? hit : default;

    /// <summary>All that lies under a point of the screen, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Camera camera, Vector3 pos, float distance, int layerMask) =>
        Physics.RaycastAll(camera.ScreenPointToRay(pos.AsVector2()), distance, layerMask);

    /// <summary>The same for a point in two dimensions, as the input gives it.</summary>
    public static RaycastHit[] RaycastAll(Camera camera, Vector2 pos, float distance, int layerMask) => RaycastAll(camera, new Vector3(pos, 0), distance, layerMask);
}
