/// <summary>Thins registered objects out to a share that the scripts choose.</summary>
public sealed class ObjectCullSystem
{
    private static ObjectCullSystem? instance;

    /// <summary>What the last thinning hid. The view culling leaves these alone.</summary>
    public Dictionary<SceneObject, bool> nodisplay_list = [];

    private List<SceneObject> elements_list = [];

    private ObjectCullSystem() => init();

    /// <summary>The one thinning, made when first asked for.</summary>
    public static ObjectCullSystem GetInstance() => instance ??= new();

    /// <summary>Forgets every registered object and what was hidden, which all stay shown or hidden as they are.</summary>
    public void init()
    {
        Logger.Trace("================[ObjectCullSystem Init]==================");
        elements_list = [];
        nodisplay_list = [];
    }

    /// <summary>Registers the object for thinning, once, at the end of the list.</summary>
    public void AddElement(SceneObject obj)
    {
        if (!elements_list.Contains(obj))
            elements_list.Add(obj);
    }

    /// <summary>Stops thinning the object, which stays shown or hidden as it is; nil does nothing.</summary>
    public void RemoveElement(SceneObject? obj) => elements_list.Remove(obj!);

    /// <summary>The objects stay shown or hidden as they are.</summary>
    public void ClearElements()
    {
        nodisplay_list.Clear();
        elements_list.Clear();
    }

    /// <summary>
    /// Nearest to the world's origin first, by exchange: each place takes in turn every later object that is strictly
    /// nearer than the one it holds, so equally near objects need not keep their order. Destroyed objects keep their places.
    /// </summary>
    public void SortList()
    {
        List<SceneObject> objects = elements_list;
        float[] distances = [.. objects.Select(obj => obj.IsAlive() ? obj.Transform.Position.Length() : 0)];
        for (int i = 0; i < objects.Count - 1; i++)
        {
            if (!objects[i].IsAlive())
                continue;
            for (int j = i + 1; j < objects.Count; j++)
            {
                if (objects[j].IsAlive() && distances[j] < distances[i])
                {
                    (objects[i], objects[j]) = (objects[j], objects[i]);
                    (distances[i], distances[j]) = (distances[j], distances[i]);
                }
            }
        }
    }

    /// <summary>Shows every n-th object, where n is the whole part of 1 / ratio, and hides the rest.</summary>
    public void SetVisibleRatio(float ratio)
    {
        nodisplay_list.Clear();
        int step = StepOf(ratio);

        // A copy, since the hooks of what is switched may register and remove objects.
        foreach ((int index, SceneObject obj) in elements_list.ToArray().Index())
        {
            if (!obj.IsAlive())
                continue;
            bool shown = step != 0 && (index + 1) % step == 0;
            obj.SetActive(shown);
            if (!shown)
                nodisplay_list[obj] = true;
        }
    }

    /// <summary>Every how many objects one is shown; 0 shows none.</summary>
    private static int StepOf(float ratio)
    {
        if (ratio > 1)
            return 1;
        if (ratio > 0)
            return (int)(1 / ratio);
        return 0;
    }
}
