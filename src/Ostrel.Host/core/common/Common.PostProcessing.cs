// The parameters of a post profile, and two settings of a camera. Truth values cross as 1 and 0.
public sealed partial class Common
{
    /// <summary>Sets the default blend of the camera's director (a BlendStyle number) and its length in seconds; a camera without a director is left alone.</summary>
    public static void SetCameraBrainBlend(Camera camera, int blend, float sec)
    {
        if (camera.GetComponent<CameraDirector>() is { } director)
            (director.DefaultBlend, director.DefaultBlendSeconds) = ((BlendStyle)blend, sec);
    }

    /// <summary>Sets the anti-aliasing of the camera's post layer by its AntiAliasing number; a camera without one is left alone.</summary>
    public static void SetCameraAntialiasing(Camera camera, int mode) => camera.GetComponent<PostLayer>()?.AntiAliasing = (AntiAliasing)mode;

    /// <summary>1 when the parameter overrides the profile's value, else 0.</summary>
    public static int Get_ParameterOverrideState(PostParameter parameter) => parameter.overrideState ? 1 : 0;

    /// <summary>The parameter's value, whether or not it overrides.</summary>
    public static int Get_IntParameter(IntParameter parameter) => parameter.value;

    /// <summary>Sets the value and makes the parameter override.</summary>
    public static void Set_IntParameter(IntParameter parameter, int value) => parameter.Override(value);

    /// <summary>A new parameter with this value, which overrides when _override is 1.</summary>
    public static IntParameter Make_IntParameter(int value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's value, whether or not it overrides.</summary>
    public static float Get_FloatParameter(FloatParameter parameter) => parameter.value;

    /// <summary>Sets the value and makes the parameter override.</summary>
    public static void Set_FloatParameter(FloatParameter parameter, float value) => parameter.Override(value);

    /// <summary>A new parameter with this value, which overrides when _override is 1.</summary>
    public static FloatParameter Make_FloatParameter(float value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's value as 1 or 0, whether or not it overrides.</summary>
    public static int Get_BoolParameter(BoolParameter parameter) => parameter.value ? 1 : 0;

    /// <summary>Sets the value (1 is true, anything else false) and makes the parameter override.</summary>
    public static void Set_BoolParameter(BoolParameter parameter, int value) => parameter.Override(value == 1);

    /// <summary>A new parameter whose value is true when value is 1, which overrides when _override is 1.</summary>
    public static BoolParameter Make_BoolParameter(int value, int _override) => new() { value = value == 1, overrideState = _override == 1 };

    /// <summary>The parameter's value, whether or not it overrides.</summary>
    public static Color Get_ColorParameter(ColorParameter parameter) => parameter.value;

    /// <summary>Sets the value and makes the parameter override.</summary>
    public static void Set_ColorParameter(ColorParameter parameter, Color value) => parameter.Override(value);

    /// <summary>A new parameter with this value, which overrides when _override is 1.</summary>
    public static ColorParameter Make_ColorParameter(Color value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's value, whether or not it overrides.</summary>
    public static Vector2 Get_Vector2Parameter(Vector2Parameter parameter) => parameter.value;

    /// <summary>Sets the value and makes the parameter override.</summary>
    public static void Set_Vector2Parameter(Vector2Parameter parameter, Vector2 value) => parameter.Override(value);

    /// <summary>A new parameter with this value, which overrides when _override is 1.</summary>
    public static Vector2Parameter Make_Vector2Parameter(Vector2 value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's value, whether or not it overrides.</summary>
    public static Vector3 Get_Vector3Parameter(Vector3Parameter parameter) => parameter.value;

    /// <summary>Sets the value and makes the parameter override.</summary>
    public static void Set_Vector3Parameter(Vector3Parameter parameter, Vector3 value) => parameter.Override(value);

    /// <summary>A new parameter with this value, which overrides when _override is 1.</summary>
    public static Vector3Parameter Make_Vector3Parameter(Vector3 value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's value, whether or not it overrides.</summary>
    public static Vector4 Get_Vector4Parameter(Vector4Parameter parameter) => parameter.value;

    /// <summary>Sets the value and makes the parameter override.</summary>
    public static void Set_Vector4Parameter(Vector4Parameter parameter, Vector4 value) => parameter.Override(value);

    /// <summary>A new parameter with this value, which overrides when _override is 1.</summary>
    public static Vector4Parameter Make_Vector4Parameter(Vector4 value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's texture, nil when it has none.</summary>
    public static Texture? Get_TextureParameter(TextureParameter parameter) => parameter.value;

    /// <summary>Sets the texture (nil for none) and makes the parameter override.</summary>
    public static void Set_TextureParameter(TextureParameter parameter, Texture? value) => parameter.Override(value);

    /// <summary>A new parameter with this texture, which overrides when _override is 1.</summary>
    public static TextureParameter Make_TextureParameter(Texture? value, int _override) => new() { value = value, overrideState = _override == 1 };

    /// <summary>The parameter's grading mode as a GradingMode number.</summary>
    public static int Get_GradingModeParameter(GradingModeParameter parameter) => (int)parameter.value;

    /// <summary>Sets the grading mode by its GradingMode number and makes the parameter override.</summary>
    public static void Set_GradingModeParameter(GradingModeParameter parameter, int value) => parameter.Override((GradingMode)value);

    /// <summary>A new parameter with this GradingMode number, which overrides when _override is 1.</summary>
    public static GradingModeParameter Make_GradingModeParameter(int value, int _override) => new() { value = (GradingMode)value, overrideState = _override == 1 };

    /// <summary>Sets the texture and the fallback (a TextureFallback number: 0 none, 1 black, 2 white, 3 transparent, 4 the neutral lookup) used while it is nil, and makes the parameter override.</summary>
    public static void Set_TextureParameter2(TextureParameter parameter, Texture? texture, int state)
    {
        parameter.defaultState = (TextureFallback)state;
        parameter.Override(texture);
    }

    /// <summary>A new parameter with this texture and TextureFallback number, which overrides when _override is 1.</summary>
    public static TextureParameter Make_TextureParameter2(Texture? texture, int state, int _override) =>
        new() { value = texture, defaultState = (TextureFallback)state, overrideState = _override == 1 };
}
