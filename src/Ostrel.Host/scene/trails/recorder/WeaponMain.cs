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

    private readonly List<Track> animList = [];
    private SceneObject? animGO;
    private ClipPlayer? animObj;
    private bool isRecording;
    private float m_current_time, m_total_time, _recordSpeed;

    private ClipState Clip => animObj!.GetState(animObj.Clip!.Name)!;

    public void Record() => Reporting(() =>
    {
        isRecording = false;
        Bind();
        float speed = Number(animRecordSpeed);
        if (!(speed > 0))
            throw new FormatException($"the recording speed {animRecordSpeed} is not above 0");
        _recordSpeed = speed;
        animList.Clear();
        animList.AddRange(node_list_str.Split('_').Select(TrackOf));
        Restart(_recordSpeed);
        m_current_time = 0;
        m_total_time = animObj!.Clip!.Length;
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
        isRecording = false;
        Bind();
        float speed = Number(anim_playSpeedStr);
        WeaponAnimManager.GetInstance().PlayAnim(animGO, TrackKey, speed);
        Restart(speed);
    });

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
            isRecording = false;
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
    private Track TrackOf(string name, int index)
    {
        Transform node = Common.RecursiveFind2(animGO!.Transform, name) ?? SceneObject.Find(name)?.Transform ?? throw new FormatException($"there is no node \"{name}\"");
        float[] Bounds(string windows) => [.. (windows.Split('@').ElementAtOrDefault(index) ?? throw new FormatException($"the node \"{name}\" has no window")).Split('_').Select(Number)];
        (float[] starts, float[] ends) = (Bounds(start_f_t), Bounds(end_f_t));
        if (starts.Length != ends.Length)
            throw new FormatException($"the windows of the node \"{name}\" need as many ends as starts");
        return new Track(node, [.. starts.Zip(ends)], []);
    }

    private void Sample()
    {
        m_current_time = Clip.Time;
        foreach ((Transform node, (float Start, float End)[] windows, List<NodeAnimInfo> samples) in animList)
        {
            samples.AddRange(windows.Where(window => window.Start * m_total_time <= m_current_time && m_current_time <= window.End * m_total_time)
                .Select(_ => new NodeAnimInfo { start_time = m_current_time, pos = node.Position, up = node.Up, life_time = SampleLife, total_life_time = SampleLife }));
        }
    }

    private void Finish()
    {
        isRecording = false;
        Track[] sampled = [.. animList.Where(track => track.Samples.Count > 0)];
        IEnumerable<string> lines = sampled.SelectMany(track => (string[])
            [track.Node.Name, $"{track.Samples.Count}", .. track.Samples.SelectMany(sample => new[] { Plain(sample.start_time), Triple(sample.pos), Triple(sample.up) })]);
        string path = $"{Application.StreamingAssetsPath}/{TrackFile}";
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(string.Join('\n', lines.Prepend($"{sampled.Length}")) + "\n"));
        LoadTrack(path);
        Logger.Trace($"Recorded {sampled.Sum(track => track.Samples.Count)} samples to {path}");

        static string Plain(float number) => number.ToString("0.######", CultureInfo.InvariantCulture);
        static string Triple(Vector3 v) => $"{Plain(v.X)},{Plain(v.Y)},{Plain(v.Z)}";
    }

    private sealed record Track(Transform Node, (float Start, float End)[] Windows, List<NodeAnimInfo> Samples);
}
