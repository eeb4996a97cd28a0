namespace Ostrel;

/// <summary><see cref="TransfromUtil"/> for scene objects.</summary>
public static class GameObjectUtil
{
    /// <inheritdoc cref="TransfromUtil.gPositionVec3"/>
    public static Vector3 gPositionVec3;

    /// <summary>Makes an empty object at the top of the scene. The answer is always 0.</summary>
    public static uint CreateGameObject(string name)
    {
        _ = new SceneObject(name);
        return 0;
    }

    public static void GetPosition(SceneObject? obj, out float x, out float y, out float z) => TransfromUtil.GetPosition(obj?.Transform, out x, out y, out z);

    public static void SetPosition(SceneObject? obj, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        obj.OrNull()?.Transform.Position = gPositionVec3;
    }

    public static void GetLocalPosition(SceneObject? obj, out float x, out float y, out float z) => TransfromUtil.GetLocalPosition(obj?.Transform, out x, out y, out z);

    public static void SetLocalPosition(SceneObject? obj, float x, float y, float z)
    {
        gPositionVec3 = new Vector3(x, y, z);
        obj.OrNull()?.Transform.LocalPosition = gPositionVec3;
    }

    public static void SetPositionZero(SceneObject? obj) => TransfromUtil.SetPositionZero(obj?.Transform);

    public static void SetLocalPositionZero(SceneObject? obj) => TransfromUtil.SetLocalPositionZero(obj?.Transform);

    public static void SetLocalPositionOne(SceneObject? obj) => TransfromUtil.SetLocalPositionOne(obj?.Transform);

    public static void SetLocalScaleZero(SceneObject? obj) => TransfromUtil.SetLocalScaleZero(obj?.Transform);

    public static void SetLocalScaleOne(SceneObject? obj) => TransfromUtil.SetLocalScaleOne(obj?.Transform);

    public static void SetRotationIdentity(SceneObject? obj) => TransfromUtil.SetRotationIdentity(obj?.Transform);

    public static void SetLocalRotationIdentity(SceneObject? obj) => TransfromUtil.SetLocalRotationIdentity(obj?.Transform);

    public static void SetTransformParent(SceneObject? obj, Transform? parent) => TransfromUtil.SetTransformParent(obj?.Transform, parent);

    public static void SetTransformParentObj(SceneObject? obj, SceneObject? parentObj) => TransfromUtil.SetTransformParentObj(obj?.Transform, parentObj);
}
