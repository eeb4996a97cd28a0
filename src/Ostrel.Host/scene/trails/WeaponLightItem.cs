/// <summary>The buffers of one ribbon, pooled by track: two vertices for each sample, two triangles between neighbours.</summary>
public sealed class WeaponLightItem
{
    public readonly NodeAnimInfo[] nodelist;
    public readonly Vector3[] vertices;
    public readonly Color32[] colors;
    public readonly Vector2[] uv;
    public readonly int[] triangles;
    public readonly int[] run_sections;
    public Vector3[]? noisevertices;
    public bool is_used;

    private (float Height, float NoiseWidth, Color Color)? _look;

    public WeaponLightItem(IEnumerable<NodeAnimInfo> track)
    {
        nodelist = [.. track];
        int count = nodelist.Length;
        vertices = new Vector3[count * 2];
        colors = new Color32[count * 2];
        uv = new Vector2[count * 2];
        triangles = new int[Math.Max(count - 1, 0) * 6];
        run_sections = new int[count];
    }

    /// <summary>Builds the geometry, unless the ribbon that last had the set looked the same.</summary>
    internal void Shape(float height, float noiseWidth, Color color)
    {
        if (_look == (height, noiseWidth, color))
            return;
        _look = (height, noiseWidth, color);
        noisevertices = noiseWidth == 0 ? null : noisevertices ?? new Vector3[vertices.Length];
        Array.Fill(colors, color);
        for (int i = 0; i < nodelist.Length; i++)
        {
            (Vector3 pos, Vector3 up) = (nodelist[i].pos, nodelist[i].up);
            (vertices[2 * i], vertices[2 * i + 1]) = (pos, pos + up * height);
            (uv[2 * i].Y, uv[2 * i + 1].Y) = (0, 1);
            if (noisevertices is not null)
                (noisevertices[2 * i], noisevertices[2 * i + 1]) = (pos - up * (noiseWidth / 2), pos + up * (noiseWidth / 2 + height));
        }
    }
}
