/// <summary>Fills a square of sky with copies of a cloud, the same on every run, and lets them drift along z.</summary>
public sealed class GenerateClouds : Component
{
    private const int Seed = 42;

    public Transform? cloudPrefab;
    public float cloudScale = 17;

    /// <summary>How often the noise repeats over the square.</summary>
    public float shapeScale = 12;

    /// <summary>An eighth of the square's side.</summary>
    public int totalRange = 32;

    public int density = 6;
    public float height = 10;
    public float thickness = 4;

    /// <summary>Clouds stand where the noise is below this.</summary>
    public float CoverageRate = 0.16f;

    public float MoveSpeed = 3;

    /// <summary>A cloud that has reached y jumps back to x.</summary>
    public Vector2 MoveRange = new(0, 300);

    public bool isEditting;

    /// <summary>Each cloud, and where it began.</summary>
    internal readonly Dictionary<Transform, Vector3> ObjectList = [];

    private int oneSideAmount;

    public void Generate()
    {
        ObjectList.Clear();
        oneSideAmount = totalRange * density;
        if (!cloudPrefab.IsAlive())
        {
            Logger.Error($"{SceneObject.Path}: GenerateClouds has no cloudPrefab.");
            return;
        }

        RandomNumbers.Seed(Seed);
        for (int j = 0; j < oneSideAmount; j++)
        {
            for (int k = 0; k < oneSideAmount; k++)
            {
                if (OkToPlace(j, k))
                    Place(cloudPrefab.SceneObject.Instantiate(Transform).Transform, (new Vector2(j, k) / oneSideAmount * 8 - new Vector2(4)) * totalRange);
            }
        }
    }

    public bool OkToPlace(int x, int y) => CoverageRate > Noise.Perlin((float)x / oneSideAmount * shapeScale, (float)y / oneSideAmount * shapeScale);

    public void MoveUpdate()
    {
        foreach (Transform cloud in ObjectList.Keys)
        {
            if (!cloud.IsAlive())
                continue;
            Vector3 at = cloud.LocalPosition;
            cloud.LocalPosition = at with { Z = at.Z >= MoveRange.Y ? MoveRange.X : at.Z + MoveSpeed * Time.Delta };
        }
    }

    protected override void OnCreate() => Generate();

    protected override void OnUpdate() => MoveUpdate();

    private static float Jitter(int most) => RandomNumbers.Range(-most, most + 1) / 512f;

    private void Place(Transform cloud, Vector2 over)
    {
        float lift = Jitter(255);
        float width = Jitter(127);
        float depth = Jitter(127);
        float growth = Jitter(127);
        cloud.LocalPosition = new Vector3(over.X, height + thickness * lift, over.Y);
        cloud.LocalScale = cloudScale * (1 + growth) * new Vector3(1 + width, (1 + MathF.Min(width, depth)) * 0.8f, 1 + depth);
        cloud.LocalEulerAngles = new Vector3(0, RandomNumbers.Range(0, 180), 0);
        cloud.SceneObject.SetActive(true);
        ObjectList[cloud] = cloud.LocalPosition;
    }
}
