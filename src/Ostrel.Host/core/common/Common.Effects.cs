// Blade trails, pooled effects and the camera shake.
public sealed partial class Common
{
    public static void LoadWeaponAnimData(string playPath, string key) => WeaponAnimManager.GetInstance().LoadWeaponAnimData(playPath, key);

    public static void ClearAnimData(string? key) => WeaponAnimManager.GetInstance().ClearAnimData(key);

    public static void PlayAnim(SceneObject? go, string key) => WeaponAnimManager.GetInstance().PlayAnim(go, key, 1);

    public static void ClearAnimControl(SceneObject? go) => WeaponAnimManager.GetInstance().ClearAnimControl(go);

    public static void SetAnimScale(SceneObject? go, float scale) => WeaponAnimManager.GetInstance().SetAnimScale(go, new Vector3(scale));
}
