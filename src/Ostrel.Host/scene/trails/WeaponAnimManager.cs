/// <summary>Blade trails: recorded tracks, loaded under keys, and the ribbons that replay them on their owners.</summary>
public sealed partial class WeaponAnimManager
{
    private static WeaponAnimManager? _instance;

    /// <summary>Every ribbon that was built and not cleared. Some may have been destroyed with their owners.</summary>
    public readonly List<WeaponAnim> current_weaponanim_list = [];

    private readonly Dictionary<SceneObject, List<WeaponAnim>> animObjectList = [];
    private readonly Dictionary<SceneObject, int> animGameObjectCountList = [];

    public static WeaponAnimManager GetInstance() => _instance ??= new();

    /// <summary>The first descendant of that name, depth first.</summary>
    public static Transform? getTrans(Transform tt, string name)
    {
        foreach (Transform child in tt.Children)
        {
            if ((child.Name == name ? child : getTrans(child, name)) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Ribbons that the owner already has are used again, with the look, speed and length they were built with.</summary>
    public void PlayAnim(SceneObject? go, string key, float speed)
    {
        if (!go.IsAlive() || !keyList.TryGetValue(key, out List<string>? nodes))
            return;
        if (animGameObjectCountList.GetValueOrDefault(go, nodes.Count) != nodes.Count)
            ClearAnimControl(go);
        animGameObjectCountList[go] = nodes.Count;
        if (animObjectList.TryGetValue(go, out List<WeaponAnim>? ribbons))
        {
            foreach (WeaponAnim ribbon in ribbons)
                Replay(ribbon, key, nodes);
            return;
        }

        ForgetDestroyed();
        animObjectList[go] = ribbons = [.. Enumerable.Range(0, nodes.Count).Select(index => Build(go, key, nodes[index], index, speed)).OfType<WeaponAnim>()];
        current_weaponanim_list.AddRange(ribbons);
    }

    /// <summary>Destroys the ribbons of an owner, or with null those of all.</summary>
    public void ClearAnimControl(SceneObject? go)
    {
        if (go is null)
        {
            foreach (SceneObject owner in animObjectList.Keys.ToArray())
                ClearAnimControl(owner);
            animGameObjectCountList.Clear();
        }
        else if (animObjectList.Remove(go, out List<WeaponAnim>? ribbons))
        {
            foreach (WeaponAnim ribbon in ribbons)
            {
                current_weaponanim_list.Remove(ribbon);
                ribbon.Stop();
                ribbon.SceneObject.DestroyImmediate();
            }
        }
    }

    public void SetAnimScale(SceneObject? go, Vector3 scale)
    {
        foreach (WeaponAnim ribbon in RibbonsOf(go))
            ribbon.Transform.LocalScale = scale;
    }

    public void ResetAnim(SceneObject? go)
    {
        foreach (WeaponAnim ribbon in RibbonsOf(go))
            ribbon.Reset();
    }

    public bool IsRun() => current_weaponanim_list.Exists(static ribbon => ribbon.IsAlive() && ribbon.isRun());

    private IEnumerable<WeaponAnim> RibbonsOf(SceneObject? go)
    {
        if (go is null || !animObjectList.TryGetValue(go, out List<WeaponAnim>? ribbons))
            return [];
        return ribbons.Where(Liveness.IsAlive);
    }

    /// <summary>The trail animation of one node of the owner; null for a node that the owner lacks, that has no look or that has no samples.</summary>
    private WeaponAnim? Build(SceneObject owner, string key, string node, int index, float speed)
    {
        if (Common.RecursiveFind(owner.Transform, node)?.GetComponent<WeaponParam>() is not { } look || !TryGetTrack(key, node, out string name, out List<NodeAnimInfo>? track))
            return null;
        var holder = new SceneObject($"{owner.Name}_weaponAnim{index}");
        holder.Transform.SetParent(owner.Transform, keepWorldPlacement: false);
        WeaponAnim ribbon = holder.AddComponent<WeaponAnim>();
        ribbon.Node = (node, index);
        ribbon.anim_key = name;
        ribbon.animlist = track;
        ribbon.speed = speed;
        ribbon.mat = look.mat;
        ribbon.height = look.height;
        ribbon.NoiseWidth = look.NoiseWidth;
        ribbon.life_time = look.lifetime;
        ribbon.startColor = look.startColor;
        ribbon.endColor = look.endColor;
        ribbon.total_anim_time = track[^1].start_time + ribbon.life_time;
        ribbon.meshF!.SharedMaterial = ribbon.mat;
        ribbon.Reset();
        return ribbon;
    }

    /// <summary>A ribbon plays its own node's track; for a key without that node, the track in the same place.</summary>
    private void Replay(WeaponAnim ribbon, string key, List<string> nodes)
    {
        string node = nodes.Contains(ribbon.Node.Name) ? ribbon.Node.Name : nodes[ribbon.Node.Index];
        if (!ribbon.IsAlive() || !TryGetTrack(key, node, out string name, out List<NodeAnimInfo>? track))
            return;
        ribbon.anim_key = name;
        ribbon.animlist = track;
        ribbon.Transform.LocalScale = Vector3.One;
        ribbon.Reset();
    }

    private void ForgetDestroyed()
    {
        foreach (SceneObject owner in animGameObjectCountList.Keys.Where(owner => owner.IsDestroyed).ToArray())
        {
            ClearAnimControl(owner);
            animGameObjectCountList.Remove(owner);
        }
    }
}
