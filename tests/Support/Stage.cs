using Ostrel.Desktop;

namespace Ostrel.Tests;

/// <summary>Props for tests that draw, and checks of what they drew.</summary>
internal static class Stage
{
    /// <summary>Ten units in front of the origin, looking at it, on black.</summary>
    public static Camera AddCamera(bool orthographic = false)
    {
        Camera camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        (camera.Transform.Position, camera.Orthographic, camera.Background) = (new Vector3(0, 0, -10), orthographic, Color.Black);
        return camera;
    }

    public static MeshRenderer AddShape(Color color, Vector3 position = default, float size = 2, PrimitiveShape shape = PrimitiveShape.Quad, string shader = "Ostrel/Unlit")
    {
        MeshRenderer renderer = Primitives.Create(shape).GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = new Material(shader) { Color = color };
        (renderer.Transform.Position, renderer.Transform.LocalScale) = (position, new Vector3(size));
        return renderer;
    }

    /// <summary>A PNG file; the pixels run row by row from the bottom.</summary>
    public static byte[] Png(int width, params Color[] pixels)
    {
        TestFonts.RequireSkia();
        return new SkiaImageCodec().EncodePng(new PixelImage(width, pixels.Length / width, [.. pixels.Select(pixel => (Color32)pixel)]));
    }

    /// <summary>The pixel on which the main camera shows a point.</summary>
    public static Color At(this Texture2D picture, Vector3 point)
    {
        Vector3 pixel = Camera.Main!.WorldToScreenPoint(point);
        return picture.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    /// <summary>Alpha is not compared.</summary>
    public static void ShouldBe(this Color actual, Color expected, float tolerance = 0.03f) =>
        Assert.True(((Vector4)(actual - expected)).AsVector3().Length() <= tolerance, $"Expected {expected}, found {actual}");

    public static void ShouldBe(this Vector3 actual, Vector3 expected, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(actual, expected) <= tolerance, $"Expected {expected}, found {actual}");
}
