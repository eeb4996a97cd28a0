/// <summary>Tells the shaders of two objects about a sphere around the other one, so that they can cut each other.</summary>
public sealed class TestCircleCut : Component
{
    public Transform? obj1, obj2;
    public float radius = 1;

    /// <summary>The values for one object's renderers, applied to each in turn.</summary>
    private PropertyBlock? _propertyBlock;

    protected override void OnStart() => _propertyBlock = new PropertyBlock();

    protected override void OnUpdate()
    {
        if (!obj1.IsAlive() || !obj2.IsAlive() || _propertyBlock is null)
            return;
        Cut(obj1, obj2, _propertyBlock);
        Cut(obj2, obj1, _propertyBlock);
    }

    private void Cut(Transform target, Transform cutter, PropertyBlock values)
    {
        values.SetFloat("_CircleArray_Length", 1);
        values.SetArray<Vector4>("_CircleArray", [new Vector4(cutter.Position, radius * cutter.LocalScale.X)]);
        foreach (Renderer renderer in target.SceneObject.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.SharedMaterial.IsAlive())
                continue;
            renderer.Properties.CopyFrom(values);
        }
    }
}
