/// <summary>Makes registered grass sway for two seconds when the move node comes within a unit of it.</summary>
public sealed class GrassSystem
{
    private const float Reach = 1, PulseSeconds = 2, RestingIntensity = 0.1f;

    private static readonly ShaderProperty Intensity = "_Intensity";
    private static GrassSystem? instance;

    private readonly Dictionary<string, Material> common_mat_list = [];

    /// <summary>For each object, how many of its pulses have begun and not been undone.</summary>
    private readonly Dictionary<SceneObject, int> effect_move_list = [];

    private readonly List<GrassItem> elements_list = [];
    private Transform? move_node;
    private bool is_target_move = true;

    private GrassSystem()
    {
    }

    /// <summary>The one grass system, made when first asked for.</summary>
    public static GrassSystem GetInstance() => instance ??= new();

    /// <summary>The transform whose coming near makes grass sway; nil, or a destroyed one, sways none.</summary>
    public void SetMoveNode(Transform? t) => move_node = t;

    /// <summary>Whether the move node's nearness starts new sways; pulses under way play out either way.</summary>
    public void SetTargetMoveStatus(bool status) => is_target_move = status;

    /// <summary>Registers the active objects at and below one.</summary>
    public void SetLayer(SceneObject parent)
    {
        foreach (Transform grass in parent.GetComponentsInChildren<Transform>().Where(found => found.SceneObject.ActiveInHierarchy))
        {
            elements_list.Add(new GrassItem(grass.SceneObject, RandomNumbers.Range(0.08f, 0.2f)));
            if (grass.GetComponent<MeshRenderer>()?.SharedMaterial is { } shared && !common_mat_list.GetValueOrDefault(shared.Name).IsAlive())
                common_mat_list[shared.Name] = shared;
        }

        foreach (Material shared in common_mat_list.Values)
            shared.SetFloat(Intensity, RestingIntensity);
    }

    /// <summary>Plays the sways on by tick seconds and starts them where the move node is within a unit; scripts call it each frame.</summary>
    public void Update(float tick)
    {
        Vector3? walker = is_target_move ? move_node.OrNull()?.Position : null;
        foreach (GrassItem item in elements_list)
        {
            if (item.obj is not { IsDestroyed: false, ActiveSelf: true })
                continue;
            if (item.run_time > 0)
            {
                Pulse(item, tick);
            }
            else if (walker is { } at && Vector3.DistanceSquared(item.obj.Transform.Position, at) <= Reach * Reach)
            {
                item.run_time = PulseSeconds;
                effect_move_list[item.obj] = effect_move_list.GetValueOrDefault(item.obj) + 1;
            }
            else if (effect_move_list.Count > 0 && effect_move_list.Remove(item.obj, out int pulses))
            {
                Restore(item.obj);
                if (pulses > 1)
                    effect_move_list[item.obj] = pulses - 1;
            }
        }
    }

    /// <summary>The materials keep their values, and the move node stays.</summary>
    public void ClearAll()
    {
        effect_move_list.Clear();
        common_mat_list.Clear();
        elements_list.Clear();
    }

    private static void Pulse(GrassItem item, float tick)
    {
        item.run_time -= tick;
        item.obj.GetComponent<MeshRenderer>()?.Material?.SetFloat(Intensity, MathF.Abs(MathF.Cos(10 * (PulseSeconds - item.run_time))) * 0.39f + item.init_freq);
    }

    /// <summary>A renderer's own copy of a material keeps the shared one's name.</summary>
    private void Restore(SceneObject grass)
    {
        if (grass.GetComponent<MeshRenderer>() is { SharedMaterial: { } own } renderer && common_mat_list.GetValueOrDefault(own.Name).OrNull() is { } shared)
            renderer.SharedMaterial = shared;
    }
}

/// <summary>A registered object of grass, and the intensity about which its pulse sways.</summary>
internal sealed class GrassItem(SceneObject grass, float baseIntensity)
{
    public readonly SceneObject obj = grass;
    public readonly float init_freq = baseIntensity;

    /// <summary>Seconds of pulse left.</summary>
    public float run_time;
}
