/// <summary>Sets a camera's depth textures to what its effects ask for, all together.</summary>
public sealed class EffectsPostLayer : Component
{
    private readonly List<EffectsPostBase> effectPostList = [];

    private Camera? _camera => GetComponent<Camera>();

    /// <summary>Each effect reports itself, so that one which a script adds later counts too.</summary>
    internal void Include(EffectsPostBase effect)
    {
        effectPostList.RemoveAll(static known => known.IsDestroyed);
        effectPostList.Add(effect);
    }

    internal void CombineRequests()
    {
        DepthTextures all = DepthTextures.None;
        foreach (EffectsPostBase effect in effectPostList)
            all |= effect.GetCameraModeFlags();
        _camera?.DepthTextures = all;
    }
}
