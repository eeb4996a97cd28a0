// The parameters of a post profile, and two settings of a camera. Truth values cross as 1 and 0.
public sealed partial class Common
{
    public static void SetCameraBrainBlend(Camera camera, int blend, float sec)
    {
        if (camera.GetComponent<CameraDirector>() is { } director)
            (director.DefaultBlend, director.DefaultBlendSeconds) = ((BlendStyle)blend, sec);
    }

    public static void SetCameraAntialiasing(Camera camera, int mode) => camera.GetComponent<PostLayer>()?.AntiAliasing = (AntiAliasing)mode;

    public static int Get_ParameterOverrideState(PostParameter parameter) => parameter.overrideState ? 1 : 0;

    public static int Get_IntParameter(IntParameter parameter) => parameter.value;

    public static void Set_IntParameter(IntParameter parameter, int value) => parameter.Override(value);

    public static IntParameter Make_IntParameter(int value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static float Get_FloatParameter(FloatParameter parameter) => parameter.value;

    public static void Set_FloatParameter(FloatParameter parameter, float value) => parameter.Override(value);

    public static FloatParameter Make_FloatParameter(float value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static int Get_BoolParameter(BoolParameter parameter) => parameter.value ? 1 : 0;

    public static void Set_BoolParameter(BoolParameter parameter, int value) => parameter.Override(value == 1);

    public static BoolParameter Make_BoolParameter(int value, int _override) => new() { value = value == 1, overrideState = _override == 1 };

    public static Color Get_ColorParameter(ColorParameter parameter) => parameter.value;

    public static void Set_ColorParameter(ColorParameter parameter, Color value) => parameter.Override(value);

    public static ColorParameter Make_ColorParameter(Color value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static Vector2 Get_Vector2Parameter(Vector2Parameter parameter) => parameter.value;

    public static void Set_Vector2Parameter(Vector2Parameter parameter, Vector2 value) => parameter.Override(value);

    public static Vector2Parameter Make_Vector2Parameter(Vector2 value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static Vector3 Get_Vector3Parameter(Vector3Parameter parameter) => parameter.value;

    public static void Set_Vector3Parameter(Vector3Parameter parameter, Vector3 value) => parameter.Override(value);

    public static Vector3Parameter Make_Vector3Parameter(Vector3 value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static Vector4 Get_Vector4Parameter(Vector4Parameter parameter) => parameter.value;

    public static void Set_Vector4Parameter(Vector4Parameter parameter, Vector4 value) => parameter.Override(value);

    public static Vector4Parameter Make_Vector4Parameter(Vector4 value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static Texture? Get_TextureParameter(TextureParameter parameter) => parameter.value;

    public static void Set_TextureParameter(TextureParameter parameter, Texture? value) => parameter.Override(value);

    public static TextureParameter Make_TextureParameter(Texture? value, int _override) => new() { value = value, overrideState = _override == 1 };

    public static int Get_GradingModeParameter(GradingModeParameter parameter) => (int)parameter.value;

    public static void Set_GradingModeParameter(GradingModeParameter parameter, int value) => parameter.Override((GradingMode)value);

    public static GradingModeParameter Make_GradingModeParameter(int value, int _override) => new() { value = (GradingMode)value, overrideState = _override == 1 };

    public static void Set_TextureParameter2(TextureParameter parameter, Texture? texture, int state)
    {
        parameter.defaultState = (TextureFallback)state;
        parameter.Override(texture);
    }

    public static TextureParameter Make_TextureParameter2(Texture? texture, int state, int _override) =>
        new() { value = texture, defaultState = (TextureFallback)state, overrideState = _override == 1 };
}
