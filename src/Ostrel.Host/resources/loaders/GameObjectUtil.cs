namespace Ostrel;

/// <summary><see cref="TransfromUtil"/> for scene objects.</summary>
public static class GameObjectUtil
{
    /// <summary>The last position that a setter was given, also when it had no object to apply it to.</summary>
    public static Vector3 gPositionVec3;

    /// <summary>Makes an empty object at the top of the scene. The answer is always 0.</summary>
    public static uint CreateGameObject(string name)
    {
        _ = new SceneObject(name);
        return 0;
    }

    /// <summary>The world position as three numbers, x, y and z; 0, 0, 0 for a nil or destroyed object.</summary>
    public static void GetPosition(SceneObject? obj, out float x, out float y, out float z) => TransfromUtil.GetPosition(obj?.Transform, out x, out y, out z);

    /// <summary>Moves it to that world position, which is kept in gPositionVec3 also for a nil or destroyed object.</summary>
    public static void SetPosition(SceneObject? obj, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        obj.OrNull()?.Transform.Position = gPositionVec3;
    }

    /// <summary>The position in the parent's space as three numbers, x, y and z; 0, 0, 0 for a nil or destroyed object.</summary>
    public static void GetLocalPosition(SceneObject? obj, out float x, out float y, out float z) => TransfromUtil.GetLocalPosition(obj?.Transform, out x, out y, out z);

    /// <summary>Moves it to that position in the parent's space, which is kept in gPositionVec3 also for a nil or destroyed object.</summary>
    public static void SetLocalPosition(SceneObject? obj, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        obj.OrNull()?.Transform.LocalPosition = gPositionVec3;
    }

    /// <summary>Moves it to the world's origin.</summary>
    public static void SetPositionZero(SceneObject? obj) => TransfromUtil.SetPositionZero(obj?.Transform);

    /// <summary>Moves it onto its parent's origin.</summary>
    public static void SetLocalPositionZero(SceneObject? obj) => TransfromUtil.SetLocalPositionZero(obj?.Transform);

    /// <summary>Moves it to 1, 1, 1 in its parent's space: a position, not a scale.</summary>
    public static void SetLocalPositionOne(SceneObject? obj) => TransfromUtil.SetLocalPositionOne(obj?.Transform);

    /// <summary>Scales it to nothing, which hides it and all below it.</summary>
    public static void SetLocalScaleZero(SceneObject? obj) => TransfromUtil.SetLocalScaleZero(obj?.Transform);

    /// <summary>Gives it its parent's scale, 1 on each axis.</summary>
    public static void SetLocalScaleOne(SceneObject? obj) => TransfromUtil.SetLocalScaleOne(obj?.Transform);

    /// <summary>Turns it to face the world's axes.</summary>
    public static void SetRotationIdentity(SceneObject? obj) => TransfromUtil.SetRotationIdentity(obj?.Transform);

    /// <summary>Turns it to face its parent's axes.</summary>
    public static void SetLocalRotationIdentity(SceneObject? obj) => TransfromUtil.SetLocalRotationIdentity(obj?.Transform);

    /// <summary>Puts the object under the parent, keeping its local values; a nil parent means the top of the scene.</summary>
    public static void SetTransformParent(SceneObject? obj, Transform? parent) => TransfromUtil.SetTransformParent(obj?.Transform, parent);

    /// <summary>Puts the object under the parent object, keeping its local values; without a living parent nothing happens.</summary>
    public static void SetTransformParentObj(SceneObject? obj, SceneObject? parentObj) => TransfromUtil.SetTransformParentObj(obj?.Transform, parentObj);
}
