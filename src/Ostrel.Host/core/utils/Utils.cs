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

    public static void ClearTransform(SceneObject? target) => InitTransform(target, null, active: true);

    public static void LogWarning(string? text) => Logger.Warning(text);

    public static void LogError(string? text) => Logger.Error(text);

    public static void ShowEditorError(string? title, string? message, string? ok, string? cancel)
    {
        if (Application.IsEditor)
            Logger.Error($"{title}: {message}");
    }

    public static string? GetLanImagePath(string? path) => null;
}
