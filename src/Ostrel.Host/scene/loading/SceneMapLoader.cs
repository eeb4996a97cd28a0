using Ostrel;

/// <summary>
/// The second half of dressing a map: places the models of its "sceneInfo" description, a few each frame and those
/// around the player first, then tells the scripts. It belongs on the object "MapNodeLoad".
/// </summary>
public sealed class SceneMapLoader : Component
{
    internal const string ObjectName = "MapNodeLoad";

    /// <summary>Half the side of the box around the player whose models come first.</summary>
    private const float NearReach = 50;

    /// <summary>Requests a frame; 0 or less for no limit.</summary>
    public int preLoadCount = 10;

    /// <summary>The bundle that holds the description.</summary>
    public string SceneMapPath = "";

    public float delayTime = 1;

    /// <summary>While there is one, this loader waits for it.</summary>
    internal LightMapLoader? LmScript;

    private readonly Dictionary<string, SceneObject> m_cacheObject = [];
    private Queue<ModelInfo> m_waitModelList = [], m_firstModelList = [];
    private MapDescription? jsonData;

    // Requests, and answers, since the budget was last renewed.
    private int preLoadIndex, waitResIndex;

    /// <summary>Cleared when the loader is destroyed: it asks for no more models, and places none that arrive.</summary>
    private bool isRun = true;

    public int loadedCount { get; private set; }

    public int readyCount { get; private set; }

    public void BeginMapLoad() => CallLater(StartProcess, delayTime);

    /// <summary>A description that is missing or faulty is logged and dresses nothing, but the map is still finished.</summary>
    public void StartProcess()
    {
        MapDescription.Logging(LoadSceneData);
        InitSceneMapLoader();
    }

    protected override void OnStart()
    {
        if (!LmScript.IsAlive())
            BeginMapLoad();
    }

    protected override void OnUpdate() => SyncLoadModelUpdate();

    protected override void OnDestroy() => isRun = false;

    /// <summary>The models not yet asked for.</summary>
    internal int Waiting => m_firstModelList.Count + m_waitModelList.Count;

    /// <summary>Without a player whose first child has a box collider, the box is the point at the world's origin.</summary>
    private static Bounds PlayerBox()
    {
        var atOrigin = new Bounds(Vector3.Zero, Vector3.Zero);
        Transform? player = SceneObject.Find("MainPlayer")?.Transform;
        if (player is null || player.ChildCount == 0)
            return atOrigin;
        BoxCollider? body = player.GetChild(0).GetComponent<BoxCollider>();
        if (body is null)
            return atOrigin;
        return new Bounds(body.Transform.Position, new Vector3(NearReach));
    }

    private void LoadSceneData()
    {
        jsonData = MapDescription.Load(SceneMapPath, "sceneInfo");
        if (jsonData is null)
            Logger.Trace("无法载入当前场景数据", LogLevel.Warning, $"The map {SceneMapPath} has no scene description \"sceneInfo\", so its objects are not placed.");
    }

    /// <summary>Reads the scene's lights, which its scene carries already: a fault in them is found, and nothing is kept.</summary>
    internal void LoadLightInfo()
    {
        if (jsonData is not { } description || !description.Has("Light"))
            return;
        foreach (MapDescription light in description["Light"].Items())
        {
            foreach (string key in (ReadOnlySpan<string>)["LightType", "LightRange", "LightIntensity", "LightBounceIntensity", "LightShadow"])
                light[key].Integer();
            light["LightColor"].Vector4();
            light["position"].Vector3();
            light["rotation"].Vector4();
        }
    }

    /// <summary>Reads the scene's ambient light, fog and sky, which its scene carries already: a missing one is found, and nothing is kept.</summary>
    internal void LoadEnvironmentInfo()
    {
        if (jsonData is not { } description || !description.Has("Environment"))
            return;
        MapDescription environment = description["Environment"];
        foreach (string key in (ReadOnlySpan<string>)["AmbientMode", "AmbientIntensity", "AmbientColor", "fogEnable", "fogMode", "fogColor", "fogStartDist", "fogEndDist", "fogDensity", "SkyBox"])
            _ = environment[key];
    }

    private void InitSceneMapLoader()
    {
        MapDescription.Logging(() => LoadModelsInfo(jsonData?["ModelList"].Items() ?? []));
        SortNode(PlayerBox());
        if (readyCount == 0)
            Finish();
    }

    /// <summary>A faulty model is logged and left out, so that the map is finished without it.</summary>
    private void LoadModelsInfo(MapDescription[] models)
    {
        foreach (MapDescription model in models)
            MapDescription.Logging(() => m_waitModelList.Enqueue(new ModelInfo(model)));
        readyCount = m_waitModelList.Count;
    }

    /// <summary>
    /// Moves the models that touch the box to the front, taken from the end of the file back, then ordered nearest first
    /// by selection: each place swaps with the first strictly nearest model after it, so equally near models need not keep
    /// their order.
    /// </summary>
    private void SortNode(Bounds box)
    {
        ILookup<bool, ModelInfo> byNearness = m_waitModelList.ToLookup(model => box.Intersects(model.Extent));
        ModelInfo[] near = [.. byNearness[true].Reverse()];
        float[] distances = [.. near.Select(model => Vector3.Distance(model.Extent.Center, box.Center))];
        for (int i = 0; i < near.Length - 1; i++)
        {
            int nearest = i;
            float least = float.MaxValue;
            for (int j = i; j < near.Length; j++)
            {
                if (distances[j] < least)
                    (nearest, least) = (j, distances[j]);
            }

            if (nearest != i)
            {
                (near[i], near[nearest]) = (near[nearest], near[i]);
                (distances[i], distances[nearest]) = (distances[nearest], distances[i]);
            }
        }

        m_firstModelList = new(near);
        m_waitModelList = new(byNearness[false]);
    }

    private void SyncLoadModelUpdate()
    {
        while (isRun && HasBudget() && NextModel() is { } model)
        {
            if (m_cacheObject.GetValueOrDefault(model.assetPath).OrNull() is { } template)
                OnLoadedObjectCallback(template, model);
            else
                AssetBundleLoader.Load(model.assetPath, model.AssetName, resType: null, OnLoadedObjectCallback, model);
            preLoadIndex++;
        }

        preLoadIndex = 0;

        bool HasBudget() => preLoadCount <= 0 || preLoadIndex < preLoadCount;
    }

    /// <summary>Those around the player first; null when every model has been requested.</summary>
    private ModelInfo? NextModel()
    {
        if (m_firstModelList.TryDequeue(out ModelInfo? first))
            return first;
        if (m_waitModelList.TryDequeue(out ModelInfo? other))
            return other;
        return null;
    }

    private void OnLoadedObjectCallback(object? res, object? arg)
    {
        if (!isRun)
            return;
        if (res is SceneObject { IsDestroyed: false } template)
            Place(template, (ModelInfo)arg!);
        // A full budget's answers renew the budget.
        waitResIndex++;
        if (waitResIndex == preLoadCount)
        {
            preLoadIndex = 0;
            waitResIndex = 0;
        }

        loadedCount++;
        if (loadedCount == readyCount)
            Finish();
    }

    private void Place(SceneObject template, ModelInfo model)
    {
        SceneObject placed = template.Instantiate(model.FindParent());
        placed.Name = model.name;
        (placed.Transform.LocalPosition, placed.Transform.LocalRotation, placed.Transform.LocalScale) = (model.pos, model.rotate, model.scale);
        LmScript?.lmDict.GetValueOrDefault(model.parentPath)?.ApplyTo(placed);
        m_cacheObject[model.assetPath] = template;
    }

    private void Finish()
    {
        LuaManager_zr.Current?.CallFunction("HelperFunc.MapDelayProcess");
        LmScript?.SetStaticBatchProcess();
    }
}
