/// <summary>Tells the shaders of two objects about a sphere around the other one, so that they can cut each other.</summary>
public sealed class TestCircleCut : Component
{
    public Transform? obj1, obj2;
    public float radius = 1;

    protected override void OnUpdate()
    {
        if (!obj1.IsAlive() || !obj2.IsAlive())
            return;
        Cut(obj1, obj2);
        Cut(obj2, obj1);
    }

    private void Cut(Transform target, Transform cutter)
    {
        foreach (Renderer renderer in target.SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.SharedMaterial.IsAlive())
                continue;
            renderer.Properties.SetFloat("_CircleArray_Length", 1);
            renderer.Properties.SetArray<Vector4>("_CircleArray", [new Vector4(cutter.Position, radius * cutter.LocalScale.X)]);
        }
    }
}
