/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DonotDestory : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<DonotDestory>() == this)
            SceneObject.KeepAcrossScenes();
        else
            Destroy();
    }
}
