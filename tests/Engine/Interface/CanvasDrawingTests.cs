namespace Ostrel.Tests;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly TestGame _game = new() { Gpu = true };

    public void Dispose() => _game.Dispose();

    [Fact]
    public void LaterAndHigherGraphicsCoverOthersAndGroupsFadeThem()
    {
        _game.StartEngine();
        Canvas top = Ui.AddCanvas(), canvas = Ui.AddCanvas();
        top.SortingOrder = 1;
        top.AddImage(Color.Yellow, 0, 0, 10, 10);
        Canvas lifted = canvas.AddImage(Color.Blue, 30, 30, 10, 10).With<Canvas>();
        canvas.AddImage(Color.Red);
        canvas.Add<RawImage>(10, 10, 20, 20).Texture = Texture2D.Solid(Color.Green);
        // The same kind as the red one, which it must not join by moving under the green one.
        canvas.AddImage(Color.White, 20, 10, 10, 10);
        CanvasGroup group = canvas.Add<CanvasGroup>(100);
        group.AddImage(Color.White);
        group.Alpha = 0.5f;

        Texture2D picture = _game.Draw();
        picture.GetPixel(5, 5).ShouldBe(Color.Yellow);
        picture.GetPixel(35, 35).ShouldBe(Color.Red);
        picture.GetPixel(15, 15).ShouldBe(Color.Green);
        picture.GetPixel(25, 15).ShouldBe(Color.White);
        picture.GetPixel(110, 10).ShouldBe(new Color(0.5f, 0.5f, 0.5f));

        (lifted.OwnOrder, lifted.SortingOrder, top.Enabled) = (true, 2, false);
        picture = _game.Draw();
        picture.GetPixel(35, 35).ShouldBe(Color.Blue);
        picture.GetPixel(5, 5).ShouldBe(Color.Red);
    }

    [Fact]
    public void MasksNestAndClipsCutBothPictureAndPointer()
    {
        _game.StartEngine();
        Canvas canvas = Ui.AddCanvas();
        RawImage shape = canvas.Add<RawImage>(0, 0, 80, 80);
        shape.Texture = new Texture2D(new PixelImage(2, 1, [Color.White, Color.Clear])) { Filter = TextureFilter.Point };
        shape.With<Mask>().ShowGraphic = false;
        shape.AddImage(Color.Blue, 0, 20, 80, 20).With<Mask>().AddImage(Color.Red, 10, -20, 200, 200);
        shape.AddImage(Color.Yellow, 0, 60, 200, 10);
        Image clipped = canvas.Add<RectClip>(100, 0).AddImage(Color.Green, 20, 20, 100, 100);

        Texture2D picture = _game.Draw();
        (int X, int Y, Color Color)[] expected =
        [
            (5, 30, Color.Blue), (20, 30, Color.Red), (60, 30, Color.Black), (20, 10, Color.Black), (20, 65, Color.Yellow), (60, 65, Color.Black),
            (130, 30, Color.Green), (145, 30, Color.Black), (130, 45, Color.Black),
        ];
        Assert.All(expected, pixel => picture.GetPixel(pixel.X, pixel.Y).ShouldBe(pixel.Color));
        Assert.Same(clipped, GraphicRaycaster.GraphicAt(new Vector2(130, 30)));
        Assert.Null(GraphicRaycaster.GraphicAt(new Vector2(145, 30)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CameraCanvasFillsItsCameraAndSortsAmongRenderers(bool orthographic)
    {
        _game.StartEngine();
        Canvas canvas = Ui.AddCanvas();
        (canvas.Mode, canvas.Camera, canvas.PlaneDistance) = (CanvasMode.Camera, Stage.AddCamera(orthographic), 5);
        Image image = canvas.AddImage(Color.Red, 0, 0, 100, 120);
        MeshRenderer behind = Stage.AddShape(Color.Green, shader: "Ostrel/Transparent");

        Texture2D picture = _game.Draw();
        picture.GetPixel(1, 118).ShouldBe(Color.Red);
        picture.GetPixel(80, 60).ShouldBe(Color.Red);
        picture.GetPixel(101, 1).ShouldBe(Color.Black);
        Assert.Same(image, GraphicRaycaster.GraphicAt(new Vector2(98, 2)));
        Assert.Null(GraphicRaycaster.GraphicAt(new Vector2(102, 2)));

        behind.SortingOrder = 1;
        _game.Draw().GetPixel(80, 60).ShouldBe(Color.Green);
    }

    [Fact]
    public void WorldCanvasIsHiddenByNearerThingsAndMetThroughTheMainCamera()
    {
        _game.StartEngine();
        Camera camera = Stage.AddCamera();
        Canvas canvas = Ui.AddCanvas();
        canvas.Mode = CanvasMode.World;
        (canvas.Transform.LocalScale, canvas.Transform.EulerAngles) = (new Vector3(0.08f, 0.08f, 0), new Vector3(0, 30, 0));
        Image image = canvas.AddImage(Color.Red, 0, 0, 100, 100);
        Stage.AddShape(Color.Green, new Vector3(0, 0, -2));

        Texture2D picture = _game.Draw();
        Vector3 inside = image.Transform.TransformPoint(new Vector3(90, 90, 0)), outside = image.Transform.TransformPoint(new Vector3(110, 90, 0));
        picture.At(Vector3.Zero).ShouldBe(Color.Green);
        picture.At(inside).ShouldBe(Color.Red);
        Assert.Same(image, GraphicRaycaster.GraphicAt(camera.WorldToScreenPoint(inside).AsVector2()));
        Assert.Null(GraphicRaycaster.GraphicAt(camera.WorldToScreenPoint(outside).AsVector2()));
    }

    [Fact]
    public void AtlasSpritesAreFoundByNameSlicedAndDrawnTogether()
    {
        Color[] pixels = [.. Enumerable.Range(0, 36).Select(i => i % 6 is 2 or 3 && i / 6 is 2 or 3 ? Color.Green : Color.Red)];
        _game.File("bundles/ui/sheet.png", Stage.Png(6, pixels))
            .File("bundles/ui/skin.atlas", """{ "texture": "@sheet.png", "sprites": { "frame": { "area": [0, 0, 6, 6], "border": [2, 2, 2, 2] } } }""")
            .StartEngine();
        Bundle bundle = Bundle.Open(Path.Combine(_game.Packed, "ui"))!;
        Canvas canvas = Ui.AddCanvas();
        Image frame = canvas.Add<Image>(0, 0, 100, 60);
        (frame.Sprite, frame.Mode) = (bundle.LoadAsset<Sprite>("Frame"), ImageMode.Sliced);
        canvas.Add<Label>(0, 80).Text = "a";
        canvas.Add<Image>(110).Sprite = bundle.LoadAsset<Sprite>("sheet");

        Texture2D picture = _game.Draw();
        picture.GetPixel(1, 30).ShouldBe(Color.Red);
        picture.GetPixel(30, 30).ShouldBe(Color.Green);
        Assert.Equal(2, _game.World.Rendering.Painter.DrawCalls);
        Assert.Null(bundle.LoadAsset<Sprite>("absent"));

        bundle.Unload(destroyLoadedAssets: true);
        _game.Draw().GetPixel(1, 30).ShouldBe(Color.White);
    }

    [Fact]
    public void FilledImagesShowTheirShare()
    {
        _game.StartEngine();
        Image image = Ui.AddCanvas().Add<Image>(0, 0, 100, 100);
        (image.Mode, image.FillAmount) = (ImageMode.Filled, 0.3f);
        (FillDirection Direction, int X, int Y)[] lit =
        [
            (FillDirection.Right, 20, 50), (FillDirection.Left, 80, 50), (FillDirection.Up, 50, 20), (FillDirection.Down, 50, 80),
            (FillDirection.Clockwise, 97, 97), (FillDirection.Anticlockwise, 3, 97),
        ];
        foreach ((FillDirection direction, int x, int y) in lit)
        {
            image.FillDirection = direction;
            Texture2D picture = _game.Draw();
            picture.GetPixel(x, y).ShouldBe(Color.White);
            picture.GetPixel(100 - x, 100 - y).ShouldBe(Color.Black);
            Assert.InRange(picture.Pixels.Count(Color.White), 2800, 3100);
        }
    }

    [Fact]
    public void TextIsUprightAndSurvivesTheAtlasStartingAfresh()
    {
        TestFonts.RequireSystemFont();
        _game.StartEngine();
        Canvas canvas = Ui.AddCanvas();
        Label label = canvas.Add<Label>(0, 0, 160, 120);
        (label.Text, label.FontSize, label.Alignment) = ("T", 80, Alignment.Center);
        Color32[] before = [.. _game.Draw().Pixels];
        int[] rows = [.. before.Chunk(160).Select(row => row.Count(pixel => pixel.R > 128)).Where(inked => inked > 0)];
        Assert.True(rows[^2] > rows[1] * 3, "The bar of a T is at its top.");

        Label filler = canvas.Add<Label>(500);
        (filler.Text, filler.FontSize) = ("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 250);
        Assert.Equal(before, _game.Draw().Pixels.ToArray());
        Assert.True(GlyphAtlas.Current.Generation > 0);
    }
}
