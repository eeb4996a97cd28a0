/// <summary>Tries a shake out: what the button "ONSHAKE" of a test scene does.</summary>
public sealed class CameraShakeV2Test : Component
{
    public CameraShakeV2.Args arg = new();

    public void Shake() => new SceneObject("CameraShake").AddComponent<CameraShakeV2>().Init(arg);

    protected override void OnStart() => Panel.Show(this, panel =>
    {
        if (panel.Button(new Rect(50, 250, 500, 500), "ONSHAKE"))
            Shake();
    });
}
