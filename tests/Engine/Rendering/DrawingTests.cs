/*
 * Draws small scenes on the GPU and compares pixels with colours worked out by hand. A test starts
 * the engine, sets up cameras, shapes and lights, and calls Draw for a picture, which it reads by
 * pixel or, through At, by world position. Together they cover orientation, blending, camera
 * stacking, lighting, material overrides and the reporting of broken meshes and shaders. Some also
 * check that repeated frames allocate nothing or that an error is reported a single time.
 */
namespace Ostrel.Tests;

public sealed class DrawingTests : IDisposable
{
    private readonly TestGame _game = new() { Gpu = true };

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureIsUprightAndRaysLeadBackToWhatItShows(bool orthographic)
    {
        // The four colours fill the flag from the bottom row up, left to right: red is at the
        // lower left, blue at the upper left and yellow at the upper right. The texture is later
        // loaded as "Flag", so the case of the name must not matter.
        _game.File("builtin/flag.png", Stage.Png(2, Color.Red, Color.Green, Color.Blue, Color.Yellow)).StartEngine();
        Camera camera = Stage.AddCamera(orthographic);
        Texture2D flag = Resources.Load<Texture2D>("Flag")!;
        // Point sampling keeps the four texels from blending into each other, so the samples are
        // pure colours.
        flag.Filter = TextureFilter.Point;
        Stage.AddShape(Color.White, size: 8).SharedMaterial!.MainTexture = flag;

        Texture2D picture = _game.Draw();

        picture.GetPixel(60, 40).ShouldBe(Color.Red);
        picture.GetPixel(100, 80).ShouldBe(Color.Yellow);
        // The shape is 8 wide and ends at x = -4, so -3.8 is just inside and -4.3 just outside.
        picture.At(new Vector3(-3.8f, 3.8f, 0)).ShouldBe(Color.Blue);
        picture.At(new Vector3(-4.3f, 3.8f, 0)).ShouldBe(Color.Black);
        Ray ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(2, -3, 5)).AsVector2());
        // The screen point has lost its depth. Going along the ray by the distance from its origin
        // must restore the world point, for both kinds of projection.
        ray.GetPoint(Vector3.Distance(ray.Origin, new Vector3(2, -3, 5))).ShouldBe(new Vector3(2, -3, 5), 0.01f);
    }

    [Fact]
    public void TransparentThingsBlendFromBackToFrontAndHideBehindOpaqueOnes()
    {
        _game.StartEngine();
        Stage.AddCamera(orthographic: true);
        MeshRenderer front = Stage.AddShape(new Color(1, 0, 0, 0.5f), new Vector3(0, 0, 0), 6, shader: "Ostrel/Transparent");
        Stage.AddShape(new Color(0, 0, 1, 0.5f), new Vector3(0, 0, 1), 6, shader: "Ostrel/Transparent");
        Stage.AddShape(Color.Green, new Vector3(2, 0, -1), 1);

        Texture2D picture = _game.Draw();
        // Blue over black gives (0, 0, 0.5), and half red over that gives (0.5, 0, 0.25).
        picture.At(Vector3.Zero).ShouldBe(new Color(0.5f, 0, 0.25f));
        picture.At(new Vector3(2, 0, 0)).ShouldBe(Color.Green);

        // The sorting order outranks depth: red is now drawn first and blue over it, which leaves
        // (0.25, 0, 0.5).
        front.SortingOrder = -1;
        _game.Draw().At(Vector3.Zero).ShouldBe(new Color(0.25f, 0, 0.5f));
    }

    [Fact]
    public void CamerasStackByOrderMaskAndTarget()
    {
        _game.StartEngine();
        // The monitor sees no layer and only clears its texture to blue, before the main camera
        // shows that texture on the large shape. The overlay draws layer 1 afterwards and clears
        // just the depth, so the main picture stays beneath it.
        Camera main = Stage.AddCamera(), overlay = Stage.AddCamera(), monitor = Stage.AddCamera();
        (main.CullingMask, overlay.CullingMask, overlay.Order, overlay.Clear) = (1, 2, 1, ClearMode.Depth);
        (monitor.CullingMask, monitor.Order, monitor.Background, monitor.TargetTexture) = (0, -1, Color.Blue, new RenderTexture(8, 8));
        Stage.AddShape(Color.White, size: 8).SharedMaterial!.MainTexture = monitor.TargetTexture;
        // This shape lies behind the large one, and shows only because the overlay has cleared the
        // depth.
        Stage.AddShape(Color.Red, new Vector3(0, 0, 5)).SceneObject.Layer = 1;
        Stage.AddShape(Color.Red, new Vector3(90, 0, 0));

        Texture2D picture = _game.Draw();

        picture.At(Vector3.Zero).ShouldBe(Color.Red);
        picture.At(new Vector3(3, 3, 0)).ShouldBe(Color.Blue);
        // The large shape and the overlay's shape take one call each. The one at x = 90 is out of
        // view and must not cost a call.
        Assert.Equal(2, Graphics.DrawCalls);
        Assert.Equal(0, _game.AllocatedBy(10));
    }

    [Fact]
    public void LightFogAndSkyColourTheScene()
    {
        _game.StartEngine();
        Stage.AddCamera();
        Stage.AddShape(Color.White, size: 6, shape: PrimitiveShape.Sphere, shader: "Ostrel/Lit");
        SceneEnvironment.Current.AmbientLight = new Color(0, 0, 0.2f);
        SceneEnvironment.Current.Sky = new Material("Ostrel/Sky");
        // More lamps than the shaders take, all out of reach: the one made after them that reaches the sphere must still be chosen.
        for (int i = 0; i < 12; i++)
        {
            Light far = new SceneObject().AddComponent<Light>();
            (far.Kind, far.Color, far.Range, far.Transform.Position) = (LightKind.Point, Color.Red, 1, new Vector3(100 + i, 0, 0));
        }

        // The sun shines straight down in red and the lamp from below in green, so the top and
        // bottom of the sphere each show one light alone, apart from the blue ambient light.
        Light sun = new SceneObject().AddComponent<Light>(), lamp = new SceneObject().AddComponent<Light>();
        (sun.Color, sun.Transform.Forward) = (Color.Red, -Vector3.UnitY);
        (lamp.Kind, lamp.Color, lamp.Transform.Position) = (LightKind.Point, Color.Green, new Vector3(0, -5, -3));

        Texture2D picture = _game.Draw();
        Assert.True(picture.At(new Vector3(0, 2.4f, 0)) is { R: > 0.4f, G: < 0.02f, B: > 0.15f });
        Assert.True(picture.At(new Vector3(0, -2.4f, 0)) is { R: < 0.02f, G: > 0.2f });
        // Pixel (0, 119) is in the top left corner, clear of the sphere, and shows the sky.
        Assert.True(picture.GetPixel(0, 119) is var zenith && zenith.B > zenith.R + 0.2f);

        (SceneEnvironment.Current.Fog, SceneEnvironment.Current.FogEnd, SceneEnvironment.Current.FogColor) = (true, 5, Color.Yellow);
        // The sphere's surface lies beyond the fog's end at 5, so nothing of its own colour is
        // left.
        _game.Draw().At(Vector3.Zero).ShouldBe(Color.Yellow);
    }

    [Fact]
    public void TheDefaultLightAndMaterialGiveEachFaceOfACubeItsOwnShade()
    {
        _game.StartEngine();
        new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -4);
        Light sun = new SceneObject("Sun").AddComponent<Light>(), lamp = new SceneObject("Lamp").AddComponent<Light>();
        (lamp.Kind, lamp.Transform.Position) = (LightKind.Point, new Vector3(100, 0, 0));
        Light turned = new SceneObject("Turned").AddComponent<Light>();
        // The lamp's kind and this light's rotation are set after AddComponent. The slant that an
        // untouched directional light gets must not stick to a point light or replace a chosen
        // aim.
        Quaternion aim = Rotations.FromEuler(10, 0, 0);
        (turned.Intensity, turned.Transform.Rotation) = (0.1f, aim);
        Transform cube = Primitives.Create(PrimitiveShape.Cube).Transform;
        cube.EulerAngles = new Vector3(30, 45, 0);

        Texture2D picture = _game.Draw();

        // Finds the centres of the cube's faces that the camera sees. A centre is 0.5 from the
        // origin, so with the camera at z = -4 the test comes to -4z - 0.25 > 0.05, that is z <
        // -0.075, which drops faces seen almost edge on.
        Vector3[] seen = [.. new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ }
            .Select(normal => Vector3.Transform(normal, cube.Rotation) * 0.5f)
            .Where(middle => Vector3.Dot(middle, Camera.Main!.Transform.Position - middle) > 0.05f)];
        float[] shades = [.. seen.Select(middle => picture.At(middle).R).Order()];
        Assert.Equal(3, shades.Length);
        // The brightest face must stay below white, or differences between faces could be lost to
        // clipping. Neighbours in the sorted list must then differ by more than 0.08.
        Assert.True(shades[^1] < 0.95f, string.Join(", ", shades));
        Assert.True(shades.Zip(shades[1..]).All(pair => pair.Second - pair.First > 0.08f), string.Join(", ", shades));
        Assert.NotEqual(Quaternion.Identity, sun.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, lamp.Transform.Rotation);
        Assert.Equal(aim, turned.Transform.Rotation);
    }

    [Fact]
    public void BlocksAndCopiesChangeOneRendererAndGlobalsFillTheRest()
    {
        _game.File("builtin/tint.glsl", """
            #pragma shader Test/Tint
            #include "surface.glsl"
            #ifdef FRAGMENT
            uniform float _Blue;
            void main() { fragColor = surfaceColor() + vec4(0, 0, _Blue, 0); }
            #endif
            """).StartEngine();
        Stage.AddCamera();
        MeshRenderer shared = Stage.AddShape(Color.Red, shader: "Test/Tint");
        MeshRenderer Twin(float x) => shared.SceneObject.Instantiate(new Vector3(x, 0, 0), Quaternion.Identity).GetComponent<MeshRenderer>()!;
        // The property block changes the left twin only, while reading Material on the right one
        // gives it a copy of its own. The middle shape must therefore stay red.
        Twin(-3).Properties.SetColor("_Color", Color.Green);
        Twin(3).Material!.Color = Color.Black;
        // No material or block sets _Blue, so the global value reaches all three shapes and adds
        // full blue to their colours.
        Shader.Globals.SetFloat("_Blue", 1);

        Texture2D picture = _game.Draw();

        picture.At(new Vector3(-3, 0, 0)).ShouldBe(new Color(0, 1, 1));
        picture.At(Vector3.Zero).ShouldBe(new Color(1, 0, 1));
        picture.At(new Vector3(3, 0, 0)).ShouldBe(Color.Blue);
    }

    [Fact]
    public void AMeshFollowsItsChangesAndABadIndexOrShaderIsReportedOnce()
    {
        _game.File("builtin/broken.glsl", "#pragma shader Test/Broken\nvoid main() { oops }").StartEngine();
        Stage.AddCamera();
        MeshRenderer renderer = Stage.AddShape(Color.Green, size: 1);
        Mesh mesh = renderer.Mesh = new Mesh { Name = "Shard", Vertices = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)], Triangles = [0, 1, 2] };
        _game.Draw().At(Vector3.Zero).ShouldBe(Color.Green);

        // The triangle moves from around x = 0 to between 2 and 4, so a hit at x = 3 proves that
        // the new vertices were used.
        mesh.SetVertices([new(2, -1, 0), new(3, 1, 0), new(4, -1, 0)]);
        renderer.SharedMaterial = new Material("Test/Broken");
        // A shader that doesn't compile is replaced by magenta, and more than one frame must still
        // give a single error.
        _game.Step().Draw().At(new Vector3(3, 0, 0)).ShouldBe(new Color(1, 0, 1));
        Assert.StartsWith("builtin/broken.glsl: the shader does not compile", Assert.Single(_game.TakeErrors()));

        // The mesh has three vertices, so index 99999 points past them. Two steps must yield one
        // error, which names the mesh.
        mesh.Triangles = [0, 1, 99999];
        _game.Step(2);
        Assert.Contains("Shard", Assert.Single(_game.TakeErrors()));
    }
}
