namespace Ostrel.Tests;

/// <summary>Bones for tests and benchmarks.</summary>
internal static class Skeletons
{
    /// <summary>New objects, each a child of the one before and a step away from it.</summary>
    public static Transform[] Chain(Transform? parent, Vector3 step, params string[] names) => [.. names.Select(name =>
    {
        Transform bone = new SceneObject(name).Transform;
        bone.SetParent(parent, keepWorldPlacement: false);
        bone.LocalPosition = step;
        return parent = bone;
    })];

    /// <summary>A spring-bone chain that is set up before it is created, as one from a scene is.</summary>
    public static SpringBoneBeta Swing(SceneObject owner, Transform root, Action<SpringBoneBeta>? setUp = null)
    {
        owner.SetActive(false);
        SpringBoneBeta chain = owner.AddComponent<SpringBoneBeta>();
        chain.m_Root = root;
        setUp?.Invoke(chain);
        owner.SetActive(true);
        return chain;
    }
}
