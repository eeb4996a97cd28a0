using System.Runtime.InteropServices;
using Ostrel.Native;

namespace Ostrel;

// Path finding. A door list is its count followed by the ids of the closed doors.
public static partial class OstrelLuaDLL
{
    private static Dictionary<uint, NavMesh> Meshes => World.Current.Service<Dictionary<uint, NavMesh>>();

    /// <summary>Loads the navigation mesh and its doors under the id, and answers 1; 0 when the files are malformed, and the library's log says how.</summary>
    public static int zr_PFLoadMesh(string name, uint id, ReadOnlySpan<byte> mesh, ReadOnlySpan<byte> doors)
    {
        try
        {
            Meshes[id] = new NavMesh(mesh, doors);
            SceneVars.Remove(id);
            return 1;
        }
        catch (InvalidDataException e)
        {
            NativeLog.Write(NativeLog.Problem, $"navigation mesh {name}: {e.Message}");
            return 0;
        }
    }

    /// <summary>-1 releases them all.</summary>
    public static void zr_PFReleaseMesh(int id)
    {
        if (id == -1)
        {
            Meshes.Clear();
            SceneVars.Clear();
        }
        else
        {
            Meshes.Remove((uint)id);
            SceneVars.Remove((uint)id);
        }
    }

    /// <summary>Pairs of x and z, which stay the library's and last until its next search.</summary>
    public static ReadOnlySpan<float> zr_PFPathFind(uint id, float startx, float startz, float endx, float endz, out int count, out int errorcode, ReadOnlySpan<int> doors)
    {
        PathError error = PathError.NoMesh;
        ReadOnlySpan<Vector2> path = [];
        if (Meshes.TryGetValue(id, out NavMesh? mesh))
            path = mesh.FindPath(new(startx, startz), new(endx, endz), Closed(doors), out error);
        count = path.Length;
        errorcode = (int)error;
        return MemoryMarshal.Cast<Vector2, float>(path);
    }

    public static int zr_PFCanMove(uint id, float posx, float posz, ReadOnlySpan<int> doors) =>
        Meshes.TryGetValue(id, out NavMesh? mesh) && mesh.CanMove(new(posx, posz), Closed(doors)) ? 1 : 0;

    /// <summary>Answers a <see cref="LineMoveResult"/>.</summary>
    public static int zr_PFLineMove(uint id, float startx, float startz, float endx, float endz, out float endpx, out float endpz, ReadOnlySpan<int> doors)
    {
        Vector2 reached = new(startx, startz);
        LineMoveResult result = LineMoveResult.NoMesh;
        if (Meshes.TryGetValue(id, out NavMesh? mesh))
            result = mesh.LineMove(reached, new(endx, endz), Closed(doors), out reached);
        (endpx, endpz) = (reached.X, reached.Y);
        return (int)result;
    }

    /// <summary>The points (x, 0, z) of some pairs of floats.</summary>
    public static List<Vector3> DescodeV3(ReadOnlySpan<float> floats, int count)
    {
        List<Vector3> points = new(count);
        for (int i = 0; i < count; i++)
            points.Add(new Vector3(floats[i * 2], 0, floats[i * 2 + 1]));
        return points;
    }

    private static ReadOnlySpan<int> Closed(ReadOnlySpan<int> doors) => doors.IsEmpty ? [] : doors.Slice(1, doors[0]);
}
