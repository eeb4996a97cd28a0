/// <summary>The streaks of the <see cref="RainBox"/> children, and how they fall.</summary>
public sealed class RainManager : RainMeshes
{
    private const float StreakLength = 6, StreakWidth = 0.2f;

    public float minYPosition;
    public float particleSize = 0.2f;

    public RainManager() => numberOfParticles = 400;

    private protected override Vector2 QuadSize => new Vector2(StreakWidth, StreakLength) * particleSize;
}
