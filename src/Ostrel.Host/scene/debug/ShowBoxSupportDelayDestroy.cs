/// <summary>Destroys a debug shape when its time is up.</summary>
public sealed class ShowBoxSupportDelayDestroy : Component
{
    internal const float ShortestLife = 1.5f;

    public float leftTime = ShortestLife;

    protected override void OnUpdate()
    {
        leftTime -= Time.Delta;
        if (leftTime < 0)
            SceneObject.Destroy();
    }
}
