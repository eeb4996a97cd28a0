namespace Ostrel;

/// <summary>Places a transform by plain numbers, so that scripts need build no vectors. An absent one is left alone.</summary>
public static class TransfromUtil
{
    /// <summary>The last position that a setter was given, also when it had no transform to apply it to.</summary>
    public static Vector3 gPositionVec3;

    /// <summary>The world position as three numbers, x, y and z; 0, 0, 0 for a nil or destroyed transform.</summary>
    public static void GetPosition(Transform? tran, out float x, out float y, out float z) => Split(tran.OrNull()?.Position, out x, out y, out z);

    /// <summary>Moves it to that world position, which is kept in gPositionVec3 also for a nil or destroyed transform.</summary>
    public static void SetPosition(Transform? tran, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        tran.OrNull()?.Position = gPositionVec3;
    }

    /// <summary>The position in the parent's space as three numbers, x, y and z; 0, 0, 0 for a nil or destroyed transform.</summary>
    public static void GetLocalPosition(Transform? tran, out float x, out float y, out float z) => Split(tran.OrNull()?.LocalPosition, out x, out y, out z);

    /// <summary>Moves it to that position in the parent's space, which is kept in gPositionVec3 also for a nil or destroyed transform.</summary>
    public static void SetLocalPosition(Transform? tran, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        tran.OrNull()?.LocalPosition = gPositionVec3;
    }

    /// <summary>Moves it to the world's origin.</summary>
    public static void SetPositionZero(Transform? tran) => tran.OrNull()?.Position = Vector3.Zero;

    /// <summary>Moves it onto its parent's origin.</summary>
    public static void SetLocalPositionZero(Transform? tran) => tran.OrNull()?.LocalPosition = Vector3.Zero;

    /// <summary>Moves it to 1, 1, 1 in its parent's space: a position, not a scale.</summary>
    public static void SetLocalPositionOne(Transform? tran) => tran.OrNull()?.LocalPosition = Vector3.One;

    /// <summary>Scales it to nothing, which hides it and all below it.</summary>
    public static void SetLocalScaleZero(Transform? tran) => tran.OrNull()?.LocalScale = Vector3.Zero;

    /// <summary>Gives it its parent's scale, 1 on each axis.</summary>
    public static void SetLocalScaleOne(Transform? tran) => tran.OrNull()?.LocalScale = Vector3.One;

    /// <summary>Turns it to face the world's axes.</summary>
    public static void SetRotationIdentity(Transform? tran) => tran.OrNull()?.Rotation = Quaternion.Identity;

    /// <summary>Turns it to face its parent's axes.</summary>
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
