/// <summary>Batches the meshes below its object: once the map is dressed or, in a scene without a "SceneLoad" object, at once.</summary>
public sealed class StaticBatchProcess : Component
{
    public void StaticBatchProcessFun()
    {
        if (!IsDestroyed)
            StaticBatching.Combine(SceneObject);
    }

    protected override void OnStart()
    {
        if (SceneObject.Find(LightMapLoader.ObjectName) is not { } holder)
            StaticBatchProcessFun();
        else if (holder.GetComponent<LightMapLoader>() is { } loader)
            loader.staticCallBackFun.Add(StaticBatchProcessFun);
        else
            Logger.Error($"{SceneObject.Path} is not batched: the object \"{LightMapLoader.ObjectName}\" has no LightMapLoader.");
    }
}
