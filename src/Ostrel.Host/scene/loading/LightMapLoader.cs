using Ostrel;

/// <summary>
/// The first half of dressing a map: installs the lightmaps of its "lightmap" description, then hands over to the
/// <see cref="SceneMapLoader"/> or, without one, to static batching. It belongs on the object "SceneLoad".
/// </summary>
public sealed class LightMapLoader : Component
{
    internal const string ObjectName = "SceneLoad";

    private const string NoTexture = "null";

    /// <summary>The bundle that holds the description. While it is empty, nothing happens.</summary>
    public string SceneMapPath = "";

    /// <summary>How many renderers get their lightmaps in one frame; 0 or less for all.</summary>
    public int PreLoaderMeshRenderCount = -1;

    /// <summary>Assignments made so far in this frame.</summary>
    public int PreLoaderMeshRenderIndex;

    public float delayTime;

    /// <summary>Every assignment by its object's path, for the models that are yet to be loaded.</summary>
    internal readonly Dictionary<string, LMRender> lmDict = [];

    internal readonly List<Action> staticCallBackFun = [];

    private readonly Queue<LMRender> lmlist = [];
    private readonly Dictionary<string, object> loaded_lm_list = [];
    private MapDescription? jsonData;
    private SceneMapLoader? mapNodeScript;

    public bool Is_Ready { get; private set; }

    public bool Is_Complete { get; private set; }

    /// <summary>Whether the loader goes on assigning lightmaps: false once it is destroyed, which ends the assignments.</summary>
    public bool IsRun { get; private set; } = true;

    /// <summary>The first name is that of any active object, and the rest is a path below it. A lone name stands for both.</summary>
    public static SceneObject? GetObjectFromPath(string path)
    {
        string[] parts = path.Split('/', 2);
        return SceneObject.Find(parts[0])?.Transform.Find(parts[^1])?.SceneObject;
    }

    public void BeginLightMap() => CallLater(StartLM, delayTime);

    public void StartLM()
    {
        Is_Ready = true;
        MapDescription.Logging(() =>
        {
            InitLightMap();
            LoadLightMapTex();
            InitLightMapToMeshRender();
        });
    }

    /// <summary>A bundle's main asset, loaded once. A load that failed is tried again.</summary>
    public Texture2D? GetTexture(string filename)
    {
        if (!loaded_lm_list.ContainsKey(filename))
            OnLoadedObjectCallback(AssetBundleLoader.Down(filename, typeof(Texture2D)) as Texture2D, filename);
        return loaded_lm_list.GetValueOrDefault(filename) as Texture2D;
    }

    public void OnLoadedObjectCallback(object? res, object arg)
    {
        if (res is not null)
            loaded_lm_list[(string)arg] = res;
    }

    /// <summary>Actions that are registered meanwhile wait for the next run.</summary>
    public void SetStaticBatchProcess() => Array.ForEach(staticCallBackFun.ToArray(), action => action());

    protected override void OnCreate()
    {
        mapNodeScript = SceneObject.Find(SceneMapLoader.ObjectName)?.GetComponent<SceneMapLoader>();
        mapNodeScript?.LmScript = this;
    }

    protected override void OnStart()
    {
        if (SceneMapPath.Length > 0)
            BeginLightMap();
    }

    protected override void OnDestroy() => IsRun = false;

    protected override void OnUpdate()
    {
        if (!Is_Ready)
            return;
        while (IsRun && lmlist.TryDequeue(out LMRender? next))
        {
            PreLoaderMeshRenderIndex++;
            next.ApplyTo(GetObjectFromPath(next.objname));
            if (PreLoaderMeshRenderCount > 0 && PreLoaderMeshRenderCount == PreLoaderMeshRenderIndex)
                break;
        }

        PreLoaderMeshRenderIndex = 0;
        if (lmlist.Count > 0 || Is_Complete)
            return;

        Is_Complete = true;
        MapDescription.Logging(InitLightMapTex);
        if (mapNodeScript.IsAlive())
            mapNodeScript.BeginMapLoad();
        else
            SetStaticBatchProcess();
    }

    private void InitLightMap()
    {
        jsonData = MapDescription.Load(SceneMapPath, "lightmap")?["LightMap"];
        if (jsonData is null)
            Logger.Trace("无法载入当前场景LightMap数据", LogLevel.Warning, $"The map {SceneMapPath} has no lightmap description \"lightmap\" with a \"LightMap\" entry, so it shows without lightmaps.");
    }

    private void LoadLightMapTex() => ReadSlots();

    /// <summary>A faulty entry is logged and left out; the others are still applied.</summary>
    private void InitLightMapToMeshRender()
    {
        foreach (MapDescription entry in jsonData?["LightMapMesh"].Items() ?? [])
        {
            MapDescription.Logging(() =>
            {
                var assignment = new LMRender(entry["Object"].Text(), entry["LMOffset"].Vector4(), entry["LMIndex"].Integer());
                lmDict[assignment.objname] = assignment;
                lmlist.Enqueue(assignment);
            });
        }
    }

    private void InitLightMapTex()
    {
        Lightmap[] slots = ReadSlots();
        if (slots.Length > 0)
            SceneEnvironment.Current.Lightmaps = slots;
    }

    private Lightmap[] ReadSlots()
    {
        // The mode has to be there, though the lighting is never directional.
        jsonData?["LightMapMode"].Integer();
        MapDescription[] entries = jsonData?["LightMapTex"].Items() ?? [];
        return [.. entries.Select(slot => new Lightmap { Color = Texture(slot["LightMapFar"]), Direction = Texture(slot["LightMapNear"]) })];

        Texture2D? Texture(MapDescription name)
        {
            string file = name.Text();
            if (file == NoTexture)
                return null;
            return GetTexture(file);
        }
    }
}

/// <summary>Which part of which lightmap lights the object at a path.</summary>
internal sealed record LMRender(string objname, Vector4 lmoffset, int lmindex)
{
    public void ApplyTo(SceneObject? target)
    {
        if (target?.GetComponent<MeshRenderer>() is not { } renderer)
            return;
        renderer.LightmapIndex = lmindex;
        renderer.LightmapScaleOffset = lmoffset;
    }
}
