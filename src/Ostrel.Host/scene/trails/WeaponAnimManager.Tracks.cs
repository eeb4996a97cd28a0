using System.Diagnostics.CodeAnalysis;
using Ostrel;

// The loaded tracks and their pooled buffers. A track's name is its key, "@" and its node's name.
public sealed partial class WeaponAnimManager
{
    public readonly Dictionary<string, List<NodeAnimInfo>> animList = [];

    /// <summary>For each key, its nodes in the order they were read.</summary>
    public readonly Dictionary<string, List<string>> keyList = [];

    private readonly Dictionary<string, List<WeaponLightItem>> cache_mesh_list = [];

    // So that a replay need not put the name together again.
    private readonly Dictionary<(string Key, string Node), string> _trackNames = [];

    /// <summary>Adds a file's nodes to a key. A file that cannot be read changes nothing.</summary>
    /// <exception cref="FormatException">The file is malformed; what was read before the fault stays loaded.</exception>
    public void LoadWeaponAnimData(string playPath, string key)
    {
        if (FileUtils.Instance.getFileData(playPath) is not { } bytes)
            return;
        var file = new TrailFileReader(playPath, bytes);
        keyList.TryAdd(key, []);
        for (int nodes = file.ReadCount(); nodes > 0; nodes--)
        {
            string node = file.ReadLine(), name = TrackName(key, node);
            keyList[key].Add(node);
            List<NodeAnimInfo> track = animList[name] = [];
            cache_mesh_list.Remove(name);
            for (int samples = file.ReadCount(); samples > 0; samples--)
                track.Add(new NodeAnimInfo { start_time = file.ReadNumber(), pos = file.ReadVector(), up = file.ReadVector() });
        }
    }

    /// <summary>Forgets a key's tracks; for a key that is empty or not loaded, all tracks. Ribbons that play carry on.</summary>
    public void ClearAnimData(string? key)
    {
        if (!string.IsNullOrEmpty(key) && keyList.Remove(key, out List<string>? nodes))
        {
            foreach (string node in nodes)
                animList.Remove(TrackName(key, node));
        }
        else
        {
            animList.Clear();
            keyList.Clear();
        }

        cache_mesh_list.Clear();
        _trackNames.Clear();
    }

    /// <summary>Marks the track's first free buffer set as used and answers its index, or -1.</summary>
    public int FindFreeItem(string key)
    {
        int index = cache_mesh_list.GetValueOrDefault(key)?.FindIndex(static item => !item.is_used) ?? -1;
        if (index >= 0)
            cache_mesh_list[key][index].is_used = true;
        return index;
    }

    public int AddFreeItem(string key, WeaponLightItem item)
    {
        item.is_used = false;
        cache_mesh_list.TryAdd(key, []);
        cache_mesh_list[key].Add(item);
        return cache_mesh_list[key].Count - 1;
    }

    public void ReleaseItem(string key, int index) => cache_mesh_list.GetValueOrDefault(key)?.ElementAtOrDefault(index)?.is_used = false;

    /// <param name="index">The set's place in the track's pool; -1 for a set that is not pooled.</param>
    internal WeaponLightItem TakeItem(string name, List<NodeAnimInfo> track, out int index)
    {
        // A ribbon may restart on a track that was cleared or loaded anew, whose buffers are not the pool's business.
        index = -1;
        if (animList.GetValueOrDefault(name) != track)
            return new WeaponLightItem(track) { is_used = true };
        index = FindFreeItem(name);
        if (index < 0)
        {
            AddFreeItem(name, new WeaponLightItem(track));
            index = FindFreeItem(name);
        }

        return cache_mesh_list[name][index];
    }

    private string TrackName(string key, string node) => _trackNames.GetValueOrDefault((key, node)) ?? (_trackNames[(key, node)] = $"{key}@{node}");

    private bool TryGetTrack(string key, string node, out string name, [NotNullWhen(true)] out List<NodeAnimInfo>? track) =>
        animList.TryGetValue(name = TrackName(key, node), out track) && track.Count > 0;
}
