using System.Globalization;
using System.Text;
using Ostrel.Storage;

/// <summary>
/// An artist's tool: it samples a model's nodes through its clip, writes them as a trail file, and replays that.
/// Positions are the world's, so the model should stand at the origin, unturned and unscaled.
/// </summary>
public sealed partial class WeaponMain : Component
{
    private const string TrackKey = "testAnim", TrackFile = "wl/1.dat";

    /// <summary>Seconds; kept with a sample while recording, though not written to the file.</summary>
    private const float SampleLife = 0.15f;

    public string animName = "", animRecordSpeed = "1.0", anim_playSpeedStr = "1.0", play_path = "";

    /// <summary>The nodes' names, separated by "_".</summary>
    public string node_list_str = "";

    /// <summary>The windows to sample, as fractions of the clip: "@" separates nodes, and "_" a node's windows.</summary>
    public string start_f_t = "0", end_f_t = "1";

    public bool is_anim_repeat;

    /// <summary>The nodes, in the order that <see cref="node_list_str"/> names them, and the windows that each is sampled in.</summary>
    private readonly List<SceneObject> objlist = [];
    private readonly List<(float Start, float End)[]> _windows = [];

    /// <summary>The samples of each node, in the order the nodes were first named.</summary>
    private readonly OrderedDictionary<SceneObject, List<NodeAnimInfo>> animList = [];

    /// <summary>The file being recorded, written beside the trail file until the recording is over.</summary>
    private FileStream? fs;
    private StreamWriter? sw;

    private SceneObject? animGO;
    private ClipPlayer? animObj;
    private bool isRecording;
    private float m_current_time, m_total_time, _recordSpeed;

    private ClipState Clip => animObj!.GetState(animObj.Clip!.Name)!;

    private static string TrackPath => $"{Application.StreamingAssetsPath}/{TrackFile}";

    public void Record() => Reporting(() =>
    {
        StopRecording();
        Bind();
        float speed = Number(animRecordSpeed);
        if (!(speed > 0))
            throw new FormatException($"the recording speed {animRecordSpeed} is not above 0");
        _recordSpeed = speed;
        string[] names = node_list_str.Split('_');
        for (int i = 0; i < names.Length; i++)
            AddNode(names[i], i);
        Restart(_recordSpeed);
        m_current_time = 0;
        m_total_time = animObj!.Clip!.Length;
        fs = AtomicFile.OpenDraft(TrackPath);
        sw = new StreamWriter(fs, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
        isRecording = true;
    });

    public void Load() => Reporting(() =>
    {
        Bind();
        LoadTrack(play_path);
    });

    /// <summary>This abandons a recording, whose file stays as it was.</summary>
    public void Replay() => Reporting(() =>
    {
        StopRecording();
        Bind();
        float speed = Number(anim_playSpeedStr);
        WeaponAnimManager.GetInstance().PlayAnim(animGO, TrackKey, speed);
        Restart(speed);
    });

    protected override void OnDestroy() => StopRecording();

    protected override void OnStart()
    {
        Application.TargetFrameRate = -1;
        Reporting(ReadSettings);
        Panel.Show(this, Describe);
    }

    // After the frame's animation, so that a sample's pose and time belong together.
    protected override void OnLateUpdate()
    {
        if (!animObj.IsAlive())
            return;
        if (isRecording)
            Reporting(animObj.IsPlaying ? Sample : Finish);
        else if (is_anim_repeat && !animObj.IsPlaying)
            SaveAnd(Replay);
    }

    private static float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number) ? number : throw new FormatException($"\"{text}\" is not a number");

    private static void LoadTrack(string path)
    {
        WeaponAnimManager trails = WeaponAnimManager.GetInstance();
        if (trails.keyList.ContainsKey(TrackKey))
            trails.ClearAnimData(TrackKey);
        trails.LoadWeaponAnimData(path, TrackKey);
    }

    private void Reporting(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            StopRecording();
            is_anim_repeat = false;
            Logger.Error($"Trail recorder: {e.Message}");
        }
    }

    private void Bind()
    {
        animGO = SceneObject.Find(animName) ?? throw new FormatException($"there is no model \"{animName}\"");
        ClipPlayer? player = animGO.GetComponentInChildren<ClipPlayer>();
        if (player?.Clip is null)
            throw new FormatException($"the model \"{animName}\" has no clip to play");
        animObj = player;
    }

    private void Restart(float speed)
    {
        animObj!.Stop();
        animObj.Play();
        Clip.Speed = speed;
    }

    /// <summary>The model's own node comes before another of that name in the scene.</summary>
    private void AddNode(string name, int index)
    {
        Transform node = Common.RecursiveFind2(animGO!.Transform, name) ?? SceneObject.Find(name)?.Transform ?? throw new FormatException($"there is no node \"{name}\"");
        float[] Bounds(string windows) => [.. (windows.Split('@').ElementAtOrDefault(index) ?? throw new FormatException($"the node \"{name}\" has no window")).Split('_').Select(Number)];
        (float[] starts, float[] ends) = (Bounds(start_f_t), Bounds(end_f_t));
        if (starts.Length != ends.Length)
            throw new FormatException($"the windows of the node \"{name}\" need as many ends as starts");
        objlist.Add(node.SceneObject);
        _windows.Add([.. starts.Zip(ends)]);
        animList.TryAdd(node.SceneObject, []);
    }

    private void Sample()
    {
        m_current_time = Clip.Time;
        for (int i = 0; i < objlist.Count; i++)
        {
            Transform node = objlist[i].Transform;
            animList[objlist[i]].AddRange(_windows[i].Where(window => window.Start * m_total_time <= m_current_time && m_current_time <= window.End * m_total_time)
                .Select(_ => new NodeAnimInfo { start_time = m_current_time, pos = node.Position, up = node.Up, life_time = SampleLife, total_life_time = SampleLife }));
        }
    }

    private void Finish()
    {
        isRecording = false;
        KeyValuePair<SceneObject, List<NodeAnimInfo>>[] sampled = [.. animList.Where(track => track.Value.Count > 0)];
        sw!.WriteLine(sampled.Length);
        foreach ((SceneObject node, List<NodeAnimInfo> samples) in sampled)
        {
            sw.WriteLine(node.Name);
            sw.WriteLine(samples.Count);
            foreach (NodeAnimInfo sample in samples)
            {
                sw.WriteLine(Plain(sample.start_time));
                sw.WriteLine(Triple(sample.pos));
                sw.WriteLine(Triple(sample.up));
            }
        }

        sw.Flush();
        AtomicFile.Commit(fs!, TrackPath);
        (fs, sw) = (null, null);
        StopRecording();
        LoadTrack(TrackPath);
        Logger.Trace($"Recorded {sampled.Sum(track => track.Value.Count)} samples to {TrackPath}");

        static string Plain(float number) => number.ToString("0.######", CultureInfo.InvariantCulture);
        static string Triple(Vector3 v) => $"{Plain(v.X)},{Plain(v.Y)},{Plain(v.Z)}";
    }

    /// <summary>Disarms the recording. A file that was being recorded is dropped, and the trail file stays as it was.</summary>
    private void StopRecording()
    {
        isRecording = false;
        objlist.Clear();
        _windows.Clear();
        animList.Clear();
        if (fs is not null)
            AtomicFile.Abandon(fs);
        (fs, sw) = (null, null);
    }
}
