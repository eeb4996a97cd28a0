/// <summary>One ribbon. Its vertices are its whole track; what moves is the window of segments that are drawn.</summary>
[Requires(typeof(MeshRenderer))]
public sealed class WeaponAnim : Component
{
    internal Mesh? noiseMesh;
    internal float NoiseWidth;
    internal bool is_playing;
    internal float current_anim_time, total_anim_time;
    internal int run_sectionCount;
    internal List<NodeAnimInfo> animlist = [];
    internal string anim_key = "";
    internal WeaponLightItem? item;

    // The buffers of the set in use, empty while the ribbon holds none.
    internal NodeAnimInfo[] plist = [];
    internal Vector3[] vertices = [];
    internal Vector3[]? noisevertices;
    internal Color32[] colors = [];
    internal Vector2[] uv = [];
    internal int[] triangles = [];
    internal int[] run_sections = [];

    /// <summary>The place of <see cref="item"/> in its track's pool; -1 for none, or a set that is not pooled.</summary>
    internal int anim_index = -1;
    internal float speed = 1;
    internal Color startColor = Color.White, endColor = Color.White;
    internal float height = 1;
    internal Material? mat;
    internal float life_time = 0.15f;
    internal bool isChangeColor;

    /// <summary>Has no vertices while the ribbon is not playing.</summary>
    internal Mesh mesh { get; } = new() { Name = "Ribbon" };

    /// <summary>Its transform places both meshes.</summary>
    internal MeshRenderer? meshF => GetComponent<MeshRenderer>();

    /// <summary>The node that the ribbon was built for, and that node's place in its key's list.</summary>
    internal (string Name, int Index) Node { get; set; }

    public bool isRun() => is_playing;

    /// <summary>Takes a buffer set for the track, which is the ribbon's alone until it stops.</summary>
    public void InitData()
    {
        ReleaseBuffers();
        item = WeaponAnimManager.GetInstance().TakeItem(anim_key, animlist, out anim_index);
        item.Shape(height, NoiseWidth, startColor);
        if (NoiseWidth != 0)
            noiseMesh ??= new Mesh { Name = "Ribbon noise" };
        plist = item.nodelist;
        vertices = item.vertices;
        noisevertices = noiseMesh is null ? null : item.noisevertices;
        colors = item.colors;
        uv = item.uv;
        triangles = item.triangles;
        run_sections = item.run_sections;
    }

    /// <summary>Plays from the start.</summary>
    public void Reset()
    {
        Stop();
        current_anim_time = 0;
        is_playing = true;
        InitData();
        isChangeColor |= ((Vector4)(startColor - endColor)).LengthSquared() >= 1e-10f;
        mesh.SetVertices(vertices);
        noiseMesh?.SetVertices(noisevertices);
    }

    public void UpdateMesh()
    {
        current_anim_time += Time.Delta * speed;
        if (plist.Length < 2)
            return;
        FindLiveSegments();
        if (run_sectionCount == 0)
            return;
        for (int live = 0; run_sectionCount >= 2 && live < run_sectionCount; live++)
        {
            int first = run_sections[live] * 2;
            float u = live / (run_sectionCount - 1f);
            uv[first].X = uv[first + 1].X = u;
            if (isChangeColor)
                colors[first] = colors[first + 1] = Color.Lerp(startColor, endColor, u);
        }

        CloseLeadingEdge();
        Upload(mesh);
        if (noiseMesh is not null)
            Upload(noiseMesh);
    }

    internal void Stop()
    {
        is_playing = false;
        run_sectionCount = 0;
        mesh.Clear();
        noiseMesh?.Clear();
        ReleaseBuffers();
    }

    protected override void OnCreate() => meshF!.Mesh = mesh;

    protected override void OnUpdate()
    {
        if (!is_playing)
            return;
        UpdateMesh();
        if (current_anim_time >= total_anim_time)
            Stop();
    }

    protected override void OnDestroy()
    {
        Stop();
        mesh.DestroyImmediate();
        noiseMesh?.DestroyImmediate();
    }

    private void FindLiveSegments()
    {
        run_sectionCount = 0;
        Array.Clear(triangles);
        for (int j = 0; j < plist.Length - 1; j++)
        {
            float born = plist[j].start_time;
            if (!(born <= current_anim_time && current_anim_time <= born + life_time))
                continue;
            run_sections[run_sectionCount++] = j;
            ReadOnlySpan<int> corners = [2 * j, 2 * j + 1, 2 * j + 2, 2 * j + 2, 2 * j + 1, 2 * j + 3];
            corners.CopyTo(triangles.AsSpan(6 * j));
        }
    }

    /// <summary>The newest segment ends on a sample that is not live yet, which would squeeze the whole texture into it backwards.</summary>
    private void CloseLeadingEdge()
    {
        if (run_sectionCount < 2)
            return;
        int last = run_sections[run_sectionCount - 1] * 2;
        uv[last + 2].X = uv[last + 3].X = 1;
        colors[last + 2] = colors[last + 3] = colors[last];
    }

    private void Upload(Mesh target)
    {
        if (isChangeColor)
            target.SetColors(colors);
        target.SetUv(uv);
        target.SetIndices(triangles);
    }

    // By the set itself and not by track and index: both may have changed since it was taken.
    private void ReleaseBuffers()
    {
        item?.is_used = false;
        item = null;
        anim_index = -1;
        plist = [];
        vertices = [];
        noisevertices = null;
        colors = [];
        uv = [];
        triangles = [];
        run_sections = [];
    }
}
