namespace Ostrel.Engine;

/// <summary>Hands the shaders a camera's light: the ambient, the fog, the brightest directional light and the others whose reach comes nearest.</summary>
internal static class Lighting
{
    /// <summary>The size of the arrays in lighting.glsl.</summary>
    private const int MaxLocalLights = 8;

    private static readonly ShaderProperty Ambient = "_AmbientLight", FogColor = "_FogColor", FogRange = "_FogRange";
    private static readonly ShaderProperty SunDirection = "_SunDirection", SunColor = "_SunColor";
    private static readonly ShaderProperty LightCount = "_LightCount", LightData = "_Lights";

    public static void Publish(PropertyBlock globals, SceneEnvironment environment, List<Light> lights, Camera camera)
    {
        globals.SetColor(Ambient, environment.AmbientLight);
        globals.SetColor(FogColor, environment.FogColor);
        globals.SetVector(FogRange, new Vector4(environment.FogStart, environment.FogEnd, environment.FogDensity, environment.Fog ? 1 + (int)environment.FogMode : 0));

        Light? sun = null;
        int count = 0;
        Span<(float Distance, int Index)> nearest = stackalloc (float, int)[MaxLocalLights];
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (!Layers.Contains(camera.CullingMask, light.SceneObject.Layer))
                continue;
            if (light.Kind != LightKind.Directional)
                count = KeepNearest(nearest, count, (Vector3.Distance(light.Transform.Position, camera.Transform.Position) - light.Range, i));
            else if (light.Intensity > (sun?.Intensity ?? 0))
                sun = light;
        }

        globals.SetVector(SunDirection, new Vector4(-sun?.Transform.Forward ?? Vector3.UnitY, 0));
        globals.SetColor(SunColor, sun?.Color * sun?.Intensity ?? Color.Clear);

        Span<Vector4> data = stackalloc Vector4[MaxLocalLights * 3];
        for (int i = 0; i < count; i++)
        {
            Light light = lights[nearest[i].Index];
            data[i * 3] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 1e-3f));
            data[i * 3 + 1] = light.Color * light.Intensity;
            data[i * 3 + 2] = new Vector4(light.Transform.Forward, light.Kind == LightKind.Spot ? MathF.Cos(light.SpotAngle / 2 * Maths.DegreesToRadians) : -2);
        }

        globals.SetFloat(LightCount, count);
        globals.SetArray<Vector4>(LightData, data);
    }

    /// <summary>
    /// Inserts a light into the list of the nearest, which stays sorted and never longer than its span, and answers the
    /// new length. Of two lights at one distance the earlier stays first, so the choice does not flicker.
    /// </summary>
    private static int KeepNearest(Span<(float Distance, int Index)> nearest, int count, (float Distance, int Index) light)
    {
        if (count == nearest.Length && light.Distance >= nearest[^1].Distance)
            return count;
        int place = Math.Min(count, nearest.Length - 1);
        for (; place > 0 && nearest[place - 1].Distance > light.Distance; place--)
            nearest[place] = nearest[place - 1];
        nearest[place] = light;
        return Math.Min(count + 1, nearest.Length);
    }
}
