/// <summary>Moves on from the first scene to the scene "Logo".</summary>
public sealed class Splash : Component
{
    protected override void OnStart() => Scenes.Load("Logo");
}
