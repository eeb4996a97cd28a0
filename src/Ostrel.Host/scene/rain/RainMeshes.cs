/// <summary>What the managers of rain and of splashes share: a few meshes of scattered quads, which their boxes take in turn.</summary>
public abstract class RainMeshes : Component
{
    private const int MeshCount = 3, FullQuality = 3;

    public int numberOfParticles;
    public float areaSize = 40, areaHeight = 15, fallingSpeed = 23, flakeRandom = 0.1f;
    public Mesh[] preGennedMeshes = [];
    public int preGennedIndex;

    /// <summary>Builds meshes even though the scene supplies some.</summary>
    public bool generateNewAssetsOnStart;

    private Mesh[]? _built;

    private protected abstract Vector2 QuadSize { get; }

    public Mesh GetPreGennedMesh()
    {
        if (_built is null && (generateNewAssetsOnStart || preGennedMeshes.Length == 0))
            preGennedMeshes = _built = [.. Enumerable.Range(0, MeshCount).Select(_ => CreateMesh())];
        return preGennedMeshes[preGennedIndex++ % preGennedMeshes.Length];
    }

    /// <summary>A quad's four vertices lie at its centre. The shader spreads them by <see cref="Mesh.Uv2"/>, to face the camera.</summary>
    public Mesh CreateMesh()
    {
        int count = Quality.Level < FullQuality ? numberOfParticles / 2 : numberOfParticles;
        var area = new Vector3(areaSize, areaHeight, areaSize);
        var builder = new MeshBuilder();
        List<Vector2> spread = [];
        for (int first = 0; first < count * 4; first += 4)
        {
            Vector3 centre = (new Vector3(RandomNumbers.Value, RandomNumbers.Value, RandomNumbers.Value) - new Vector3(0.5f)) * area;
            Vector2 size = QuadSize * (1 + RandomNumbers.Range(-flakeRandom, flakeRandom));
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX])
            {
                builder.m_Vertices.Add(centre);
                builder.m_UVs.Add(corner);
                spread.Add((corner - new Vector2(0.5f)) * size);
            }

            builder.AddTriangle(first, first + 1, first + 2);
            builder.AddTriangle(first, first + 2, first + 3);
        }

        Mesh mesh = builder.CreateMesh();
        mesh.Uv2 = [.. spread];
        mesh.Bounds = new Bounds(Vector3.Zero, area / 2 + new Vector3(QuadSize.Length()));
        return mesh;
    }

    protected override void OnDestroy() => Array.ForEach(_built ?? [], mesh => mesh.OrNull()?.Destroy());
}
