/// <summary>Holds one setting of each of several kinds, for trying out scene data.</summary>
public sealed class TestScript : Component
{
    public SceneObject? ref1, ref2, ref3;
    public Collider? col1;

    /// <summary>The engine simulates no rigid bodies, so any component can stand here.</summary>
    public Component? rigid;
    public Bounds bounds;
    public Quaternion quat = Quaternion.Identity;
}
