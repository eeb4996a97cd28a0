// Blade trails, pooled effects and the camera shake.
public sealed partial class Common
{
    /// <summary>Gets each effect that <see cref="CreateEffObj"/> asked for, with that call's argument.</summary>
    public static Action<SceneObject?, object?>? create_cb;

    // The one shaker, on an object of its own that outlives scenes, and the one record that each request fills.
    private static SceneObject? _shakeObj;
    private static CameraShakeV2? _shake;
    private static CameraShakeV2.Args _arg = new();

    /// <summary>Reads the blade-trail tracks in the file at playPath into the key; a file that cannot be read changes nothing.</summary>
    public static void LoadWeaponAnimData(string playPath, string key) => WeaponAnimManager.GetInstance().LoadWeaponAnimData(playPath, key);

    /// <summary>Forgets the key's trail tracks; nil, an empty or an unknown key forgets all.</summary>
    public static void ClearAnimData(string? key) => WeaponAnimManager.GetInstance().ClearAnimData(key);

    /// <summary>Plays the key's blade trails on the object at normal speed, using again the ribbons it has.</summary>
    public static void PlayAnim(SceneObject? go, string key) => WeaponAnimManager.GetInstance().PlayAnim(go, key, 1);

    /// <summary>Destroys the object's trail ribbons; nil destroys those of every object.</summary>
    public static void ClearAnimControl(SceneObject? go) => WeaponAnimManager.GetInstance().ClearAnimControl(go);

    /// <summary>Scales the object's trail ribbons by this factor in each axis.</summary>
    public static void SetAnimScale(SceneObject? go, float scale) => WeaponAnimManager.GetInstance().SetAnimScale(go, new Vector3(scale));

    /// <summary>Takes an instance of the effect template at filename, pooled or loaded, and hands it with arg to create_cb; nothing comes when loading fails.</summary>
    public static void CreateEffObj(string filename, object? arg) => ObjectFactory.Instance.CreateObject(filename, create_cb, arg);

    /// <summary>Gives back an instance made by CreateEffObj: it is parked for reuse, or destroyed.</summary>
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
