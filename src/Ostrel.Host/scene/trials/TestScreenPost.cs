/// <summary>Feeds its fields to the material of the raw image on its object, for trying out a screen effect.</summary>
public sealed class TestScreenPost : Component
{
    /// <summary>
    /// The field names double as the shader's property names through nameof, so renaming a field
    /// changes which property is set.
    /// </summary>
    public float _Invertprocess, _NoiseTilling, _NoiseBalance, _NoiseSpeed, _Strength, _Sclae;
    public float _DistortIntensity, _DistortSpeedX, _DistortSpeedY, _BlurIntensity, _DirectionBlur;

    private Material? _material;

    /// <summary>
    /// The material is looked up once, so one given to the image later is not followed. Without a
    /// RawImage it stays null and OnUpdate does nothing.
    /// </summary>
    protected override void OnStart() => _material = GetComponent<RawImage>()?.Material;

    protected override void OnUpdate()
    {
        if (!_material.IsAlive())
            return;
        // The values are sent again on each update, so a field changed while the scene runs takes
        // effect at the next one.
        _material.SetFloat(nameof(_Invertprocess), _Invertprocess);
        _material.SetFloat(nameof(_NoiseTilling), _NoiseTilling);
        _material.SetFloat(nameof(_NoiseBalance), _NoiseBalance);
        _material.SetFloat(nameof(_NoiseSpeed), _NoiseSpeed);
        _material.SetFloat(nameof(_Strength), _Strength);
        _material.SetFloat(nameof(_Sclae), _Sclae);
        _material.SetFloat(nameof(_DistortIntensity), _DistortIntensity);
        _material.SetFloat(nameof(_DistortSpeedX), _DistortSpeedX);
        _material.SetFloat(nameof(_DistortSpeedY), _DistortSpeedY);
        _material.SetFloat(nameof(_BlurIntensity), _BlurIntensity);
        _material.SetFloat(nameof(_DirectionBlur), _DirectionBlur);
    }
}
