using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ostrel;

/// <summary>The scripts' way to the path finder: one navigation mesh at a time, and the doors that are closed on it.</summary>
public sealed class uMap
{
    /// <summary>The floor is on layer 11.</summary>
    private const int mCacheLayerMask_WakeAble = 1 << 11;

    /// <summary>Both kinds of file begin with a byte-order mark, which is skipped unseen.</summary>
    private const int Prefix = 3;

    /// <summary>Kept for the scripts.</summary>
    public static int lastMapID = -1;

    /// <summary>The stem of the mesh file, which scripts set before loading.</summary>
    public static string? mapName;

    private static readonly List<int> doors = [];
    private static readonly List<int> s_doorArgument = [];
    private static MapInfo? mapInfo;
    private static uint mapid;
    private static bool hasLoadMap;

    /// <summary>Loads the navigation mesh of the map that mapName names, and its doors, under the id. It does nothing while a mesh is loaded, or when there is no such file.</summary>
    public static void LoadMapPathing(uint id)
    {
        string file = $"mesh/{mapName}.bytes";
        if (mapid != 0)
            return;
        byte[]? mesh = ReadIfPresent(file);
        if (mesh is null || mesh.Length == 0)
            return;
        try
        {
            mapInfo = ParseMapInfo(mesh);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Logger.Error($"{file}: the header is unreadable: {e.Message}");
            return;
        }

        byte[]? doorFile = ReadIfPresent($"mesh/{mapName}_door.bytes");
        bool loaded = OstrelLuaDLL.zr_PFLoadMesh(mapName ?? "", id, mesh, doorFile) != 0;
        if (!loaded)
        {
            Logger.Error($"{file}: the path finder refused the mesh or its doors");
            return;
        }

        mapid = id;
        hasLoadMap = true;
    }

    /// <summary>Unloads the mesh and opens every door; GetMapInfo answers nil until the next load.</summary>
    public static void ReleaseMapPathing()
    {
        OstrelLuaDLL.zr_PFReleaseMesh(-1);
        mapid = 0;
        hasLoadMap = false;
        doors.Clear();
    }

    /// <summary>The header of the loaded mesh; nil while none is loaded.</summary>
    public static MapInfo? GetMapInfo() => hasLoadMap ? mapInfo : null;

    /// <summary>The start, each corner and the end, all at height 0; null when there is no path.</summary>
    public static List<Vector3>? Pathing(Vector3 start, Vector3 end) => hasLoadMap ? _Pathing(start, end) : null;

    /// <summary><see cref="Pathing"/> without the test for a loaded mesh, which the path finder answers for itself.</summary>
    internal static List<Vector3>? _Pathing(Vector3 start, Vector3 end)
    {
        ReadOnlySpan<float> path = OstrelLuaDLL.zr_PFPathFind(mapid, start.X, start.Z, end.X, end.Z, out int count, out int error, GetDoors());
        if (count > 0)
            return OstrelLuaDLL.DescodeV3(path, count);
        Logger.Trace($"<color=#ff0000>寻路出错...code = {error}</color>");
        return null;
    }

    /// <summary>Walks straight until the ground ends. 1 when it arrived, 0 when it was stopped, below 0 when it could not start.</summary>
    public static int mapLineMove(Vector3 from, Vector3 to, out float ex, out float ez) =>
        OstrelLuaDLL.zr_PFLineMove(mapid, from.X, from.Z, to.X, to.Z, out ex, out ez, GetDoors());

    /// <summary>Whether there is ground at the point's x and z, its y aside; false while no mesh is loaded.</summary>
    public static bool CanMove(Vector3 pos) => CanMove(pos.X, pos.Z) == 1;

    /// <summary>1 where there is ground.</summary>
    public static int CanMove(float x, float z) => hasLoadMap ? _CanMove(x, z) : 0;

    /// <summary><see cref="CanMove(float, float)"/> without the test for a loaded mesh.</summary>
    internal static int _CanMove(float x, float z) => OstrelLuaDLL.zr_PFCanMove(mapid, x, z, GetDoors());

    /// <summary>The same as CanMove: 1 where there is ground, and 0 while no mesh is loaded.</summary>
    public static int CanMove2(float x, float z) => CanMove(x, z);

    /// <summary>Closes a door.</summary>
    public static void AddDoor(int doorID)
    {
        if (!doors.Contains(doorID))
            doors.Add(doorID);
    }

    /// <summary>Opens a closed door; an id that is not closed is passed over.</summary>
    public static void RemoveDoor(int doorID) => doors.Remove(doorID);

    /// <summary>Opens every door.</summary>
    public static void ClearDoor() => doors.Clear();

    /// <summary>Reads the rectangles of the areas file of that name below "mesh/"; null when there is no such file.</summary>
    public static PKAreaInfo? LoadPKAreaInfo(string? pkAreaFile)
    {
        if (string.IsNullOrEmpty(pkAreaFile))
        {
            Logger.Trace("missed pk area file.", LogLevel.Error, "uMap.LoadPKAreaInfo was given no file name: name the area file under mesh/.");
            return null;
        }

        try
        {
            byte[]? bytes = ReadIfPresent("mesh/" + pkAreaFile);
            if (bytes is null)
                return null;
            int afterMark = Math.Min(Prefix, bytes.Length);
            return PKAreaInfo.Parse(Encoding.UTF8.GetString(bytes.AsSpan(afterMark)));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new AssetException("mesh/" + pkAreaFile, e.Message);
        }
    }

    /// <summary>The point on the floor under or over (x, z); at height 0 where there is no floor.</summary>
    public static Vector3 GetFloorPosition(float x, float z)
    {
        float floor = 0;
        if (Physics.Raycast(new Vector3(x, 1000, z), -Vector3.UnitY, out RaycastHit hit, 2000, mCacheLayerMask_WakeAble))
            floor = hit.Point.Y;
        return new Vector3(x, floor, z);
    }

    /// <summary>The count of closed doors, then their ids. Valid until the next call.</summary>
    internal static ReadOnlySpan<int> GetDoors()
    {
        s_doorArgument.Clear();
        s_doorArgument.Add(doors.Count);
        s_doorArgument.AddRange(doors);
        return CollectionsMarshal.AsSpan(s_doorArgument);
    }

    private static byte[]? ReadIfPresent(string file) => FileUtils.Instance.isFileExist(file) ? FileUtils.Instance.getFileData(file) : null;

    private static MapInfo ParseMapInfo(byte[] bytes)
    {
        // The header is the first three lines; without a third line feed it ends at 0, which is refused.
        int end = bytes.Index().Where(entry => entry.Item == '\n').Select(entry => entry.Index).ElementAtOrDefault(2);
        if (end < Prefix)
            throw new FormatException("its first three lines must hold seven numbers");
        string[] fields = Encoding.UTF8.GetString(bytes.AsSpan(Prefix..end)).Replace("\r", "").Split(',', '\n');
        if (fields.Length < 7)
            throw new FormatException("its first three lines must hold seven numbers");
        float Real(int field) => float.Parse(fields[field], CultureInfo.InvariantCulture);
        int Whole(int field) => int.Parse(fields[field], CultureInfo.InvariantCulture);
        return new MapInfo(Real(0), Real(1), Real(2), Whole(3), Whole(4), Whole(5), Whole(6));
    }
}
