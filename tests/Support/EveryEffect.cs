/*
 * Loads one camera with a stack of image effects and places a mirroring plane in the scene.
 * Effects are added as components of the camera's object and then given their shaders by name;
 * some also need a switch, a value or a target object before they have work to do.
 */
namespace Ostrel.Tests;

/// <summary>The most that one camera can be asked to do.</summary>
internal static class EveryEffect
{
    /// <summary>Every image effect, each with its shaders and something to do, and a mirroring water in front of the camera.</summary>
    public static void AddTo(Camera camera)
    {
        T Add<T>()
            where T : Component => camera.SceneObject.AddComponent<T>();
        // Shaders are looked up under the Post/ prefix. The result is taken as not null, so a
        // wrong name here shows up only where the shader is used.
        static Shader Post(string name) => Shader.Find("Post/" + name)!;

        // Made first because the haze effect below takes this renderer as its object.
        MeshRenderer water = Primitives.Create(PrimitiveShape.Plane).GetComponent<MeshRenderer>()!;
        (water.SharedMaterial, water.Transform.Position) = (new Material("Water/Mirror"), new Vector3(0, -1, 0));
        water.SharedMaterial!.SetFloat("_isSurportDepthEffect", 1);
        // Goes on the plane itself, not on the camera like the others.
        water.SceneObject.AddComponent<WaterEffect>();

        (BloomPost bloom, SampleBloomPost simple, DepthofFieldPost focus) = (Add<BloomPost>(), Add<SampleBloomPost>(), Add<DepthofFieldPost>());
        (bloom.bloomhighshader, bloom.s_blurshader) = (Post("Bloom"), Post("BloomBlur"));
        (simple.s1_b, simple.s2_b) = (Post("SimpleBloomMark"), Post("SimpleBloom"));
        (focus.shader, focus.blurShader) = (Post("DepthOfField"), Post("Blur"));
        (LightEffectPost light, NoisePost haze, PostLayer layer) = (Add<LightEffectPost>(), Add<NoisePost>(), Add<PostLayer>());
        (light.shader, light.is_Effect) = (Post("Lightning"), true);
        (haze.shader, haze.checkshader, haze.objs) = (Post("Haze"), Post("HazeMask"), [water]);
        // PostLayer is given no shader; its work comes from these two settings.
        layer.AntiAliasing = AntiAliasing.FastApproximate;
        layer.Profile.Vignette.Override(1);
        Add<BlurPost>().shader = Post("Blur");
        Add<GrayPost>().shader = Post("Gray");
        Add<StaticMotionBlurPost>().shader = Post("RadialBlur");
        Add<TurbulencePost>().shader = Post("Turbulence");
        Add<ScreenWater>().shaderRGB = Post("ScreenWater");
    }
}
