namespace Ostrel;

/// <summary>Places a transform by plain numbers, so that scripts need build no vectors. An absent one is left alone.</summary>
public static class TransfromUtil
{
    /// <summary>The last position that a setter was given, also when it had no transform to apply it to.</summary>
    public static Vector3 gPositionVec3;

    public static void GetPosition(Transform? tran, out float x, out float y, out float z) => Split(tran.OrNull()?.Position, out x, out y, out z);

    public static void SetPosition(Transform? tran, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        tran.OrNull()?.Position = gPositionVec3;
    }

    public static void GetLocalPosition(Transform? tran, out float x, out float y, out float z) => Split(tran.OrNull()?.LocalPosition, out x, out y, out z);

    public static void SetLocalPosition(Transform? tran, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        tran.OrNull()?.LocalPosition = gPositionVec3;
    }

    public static void SetPositionZero(Transform? tran) => tran.OrNull()?.Position = Vector3.Zero;

    public static void SetLocalPositionZero(Transform? tran) => tran.OrNull()?.LocalPosition = Vector3.Zero;

    public static void SetLocalPositionOne(Transform? tran) => tran.OrNull()?.LocalPosition = Vector3.One;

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

    /// <summary>An absent transform reads as the origin.</summary>
    private static void Split(Vector3? position, out float x, out float y, out float z)
    {
        Vector3 at = position ?? Vector3.Zero;
        (x, y, z) = (at.X, at.Y, at.Z);
    }
}
