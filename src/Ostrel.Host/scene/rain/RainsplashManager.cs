/// <summary>The splashes of the <see cref="RainsplashBox"/> children.</summary>
public sealed class RainsplashManager : RainMeshes
{
    public float flakeWidth = 0.4f, flakeHeight = 0.4f;

    public RainsplashManager() => numberOfParticles = 700;

    private protected override Vector2 QuadSize => new(flakeWidth, flakeHeight);
}
