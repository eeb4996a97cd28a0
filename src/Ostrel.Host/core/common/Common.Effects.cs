// Blade trails, pooled effects and the camera shake.
public sealed partial class Common
{
    /// <summary>Gets each effect that <see cref="CreateEffObj"/> asked for, with that call's argument.</summary>
    public static Action<SceneObject?, object?>? create_cb;

    // The one shaker, on an object of its own that outlives scenes, and the one record that each request fills.
    private static SceneObject? _shakeObj;
    private static CameraShakeV2? _shake;
    private static CameraShakeV2.Args _arg = new();

    public static void LoadWeaponAnimData(string playPath, string key) => WeaponAnimManager.GetInstance().LoadWeaponAnimData(playPath, key);

    public static void ClearAnimData(string? key) => WeaponAnimManager.GetInstance().ClearAnimData(key);

    public static void PlayAnim(SceneObject? go, string key) => WeaponAnimManager.GetInstance().PlayAnim(go, key, 1);

    public static void ClearAnimControl(SceneObject? go) => WeaponAnimManager.GetInstance().ClearAnimControl(go);

    public static void SetAnimScale(SceneObject? go, float scale) => WeaponAnimManager.GetInstance().SetAnimScale(go, new Vector3(scale));

    public static void CreateEffObj(string filename, object? arg) => ObjectFactory.Instance.CreateObject(filename, create_cb, arg);

    public static void DestroyEffObj(string filename, SceneObject? effect) => ObjectFactory.Instance.DestroyObject(filename, effect);

    /// <summary>Starts a shake of some milliseconds, unless one of the same or a higher level is running.</summary>
    public static void InitCameraShake(int duration, int forward, bool isDouble, int level, int rate, float size)
    {
        if (!_shake.IsAlive())
        {
            _shakeObj = new SceneObject("CameraShake");
            _shakeObj.KeepAcrossScenes();
            _shake = _shakeObj.AddComponent<CameraShakeV2>();
            _arg = new CameraShakeV2.Args();
        }

        (_arg.rate, _arg.duration, _arg.level, _arg.forward, _arg.isdouble, _arg.size) = (rate, duration, level, (CameraShakeV2.eForWard)forward, isDouble, size);
        _shake.Init(_arg);
    }
}
