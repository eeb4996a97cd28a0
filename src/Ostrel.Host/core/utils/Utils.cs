namespace Ostrel;

/// <summary>The scripts' utility library; a file for each subject.</summary>
public static partial class Utils
{
    /// <summary>Puts an object under a parent, at the parent's own place, and switches it on or off.</summary>
    public static void InitTransform(SceneObject? target, Transform? parent, bool active)
    {
        if (!target.IsAlive())
            return;
        Transform transform = target.Transform;
        transform.SetParent(parent);
        (transform.LocalScale, transform.LocalRotation, transform.LocalPosition) = (Vector3.One, Quaternion.Identity, Vector3.Zero);
        target.SetActive(active);
    }

    /// <summary>Moves the object to the scene's root, resets its local position, rotation and scale, and switches it on; nil is left alone.</summary>
    public static void ClearTransform(SceneObject? target) => InitTransform(target, null, active: true);
}
