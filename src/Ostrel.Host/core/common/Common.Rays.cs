// The height probe, and other rays.
public sealed partial class Common
{
    private const float ProbeHeight = 10000, NoGround = -10001;

    private static int? _layerMask;

    /// <summary>What the height probe hits. Until it is set, the layer "TerrainWalkable".</summary>
    public static int layerMask
    {
        get => _layerMask ??= Layers.GetMask("TerrainWalkable");
        set => _layerMask = value;
    }

    /// <summary>The height of the walkable ground at a place; -10001 where there is none.</summary>
    public static float FastRaycast(float x, float z) =>
        Physics.Raycast(new Vector3(x, ProbeHeight, z), -Vector3.UnitY, out RaycastHit hit, 2 * ProbeHeight, layerMask) ? ProbeHeight - hit.Distance : NoGround;

    /// <summary>A record without a collider when nothing is hit.</summary>
    public static RaycastHit Raycast(Vector3 pos, Vector3 dir, float distance, int layerMask) => Physics.Raycast(pos, dir, out RaycastHit hit, distance, layerMask) ? hit : default;

    /// <summary>All that lies under a point of the screen, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Camera camera, Vector3 pos, float distance, int layerMask) =>
        Physics.RaycastAll(camera.ScreenPointToRay(pos.AsVector2()), distance, layerMask);

    /// <summary>The same for a point in two dimensions, as the input gives it.</summary>
    public static RaycastHit[] RaycastAll(Camera camera, Vector2 pos, float distance, int layerMask) => RaycastAll(camera, new Vector3(pos, 0), distance, layerMask);
}
