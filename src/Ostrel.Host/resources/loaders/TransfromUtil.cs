namespace Ostrel;

/// <summary>Places a transform by plain numbers, so that scripts need build no vectors. An absent one is left alone.</summary>
public static class TransfromUtil
{
    public static void GetPosition(Transform? tran, out float x, out float y, out float z) => Split(tran.OrNull()?.Position, out x, out y, out z);

    public static void SetPosition(Transform? tran, float x, float y, float z) => tran.OrNull()?.Position = new Vector3(x, y, z);

    public static void GetLocalPosition(Transform? tran, out float x, out float y, out float z) => Split(tran.OrNull()?.LocalPosition, out x, out y, out z);

    public static void SetLocalPosition(Transform? tran, float x, float y, float z) => tran.OrNull()?.LocalPosition = new Vector3(x, y, z);

    public static void SetPositionZero(Transform? tran) => SetPosition(tran, 0, 0, 0);

    public static void SetLocalPositionZero(Transform? tran) => SetLocalPosition(tran, 0, 0, 0);

    public static void SetLocalPositionOne(Transform? tran) => SetLocalPosition(tran, 1, 1, 1);

    public static void SetLocalScaleZero(Transform? tran) => tran.OrNull()?.LocalScale = Vector3.Zero;

    public static void SetLocalScaleOne(Transform? tran) => tran.OrNull()?.LocalScale = Vector3.One;

    public static void SetRotationIdentity(Transform? tran) => tran.OrNull()?.Rotation = Quaternion.Identity;

    public static void SetLocalRotationIdentity(Transform? tran) => tran.OrNull()?.LocalRotation = Quaternion.Identity;

    /// <summary>Keeps the local values. No parent means the top of the scene.</summary>
    public static void SetTransformParent(Transform? tran, Transform? parent) => tran.OrNull()?.SetParent(parent.OrNull(), keepWorldPlacement: false);

    /// <summary>Keeps the local values. Without a parent nothing happens.</summary>
    public static void SetTransformParentObj(Transform? tran, SceneObject? parentObj)
    {
        if (parentObj.IsAlive())
            SetTransformParent(tran, parentObj.Transform);
    }

    private static void Split(Vector3? position, out float x, out float y, out float z) => (x, y, z) = position is { } at ? (at.X, at.Y, at.Z) : (0, 0, 0);
}
