/*
 * Checks the helpers in `Common` that turn pictures into files or codes. Captures and copied
 * textures are read back from the game's data folder through `Jpeg`, and the QR code is decoded
 * from the pixels of the image that shows it. Failure cases reuse files written earlier in the
 * same test, so the order of the calls matters.
 */
namespace Ostrel.Tests;

public class PictureFileTests
{
    [Fact]
    public void ACaptureIsTheCamerasPictureUpright()
    {
        TestFonts.RequireSkia();
        using TestGame game = new TestGame { Gpu = true }.Boot("");
        Stage.AddCamera().Background = new Color(0, 0, 1, 0);
        Stage.AddShape(Color.Red, new Vector3(-4, 4, 0), 6);
        game.Run("shot = Common.CaptureCameraTexture(Ostrel.Engine.Camera.Main, 64, 48, 'shot'); assert(shot.Width == 64)");
        Texture2D saved = Jpeg(game.Data + "/DCIM/shot");
        Assert.Equal(64, saved.Width);
        Assert.Equal(48, saved.Height);
        // Y counts upwards from the bottom. Red is expected at the upper left alone, so a flipped
        // or mirrored capture fails; the tolerance of 0.1 allows for JPEG losses.
        saved.GetPixel(14, 40).ShouldBe(Color.Red, 0.1f);
        saved.GetPixel(14, 6).ShouldBe(Color.Blue, 0.1f);
        saved.GetPixel(54, 40).ShouldBe(Color.Blue, 0.1f);
        Assert.Null(Camera.Main!.TargetTexture);
        Assert.True(game.Logged("截屏了一张照片: "));

        // `shot` is a file by now, so nothing can be saved below it: the call still returns its
        // texture and logs one error. A size of 0 raises a Lua error instead.
        game.Run("""
            assert(Common.CaptureCameraTexture(Ostrel.Engine.Camera.Main, 8, 8, 'shot/below-a-file'))
            assert(not pcall(Common.CaptureCameraTexture, Ostrel.Engine.Camera.Main, 0, 0, 'empty'))
            """);
        Assert.Contains("below-a-file", Assert.Single(game.TakeErrors()));
    }

    [Fact]
    public void CopyTextureAnswersWhetherTheFileIsThere()
    {
        using TestGame game = new TestGame().File("bundles/art/card/card.png", Stage.Png(1, Color.Green)).File("bundles/art/note/note.txt", "text").Boot("");
        string folder = game.Data + "/out/";
        Assert.Equal(1, Common.CopyTexture("art/card", folder, "a.jpg"));
        Jpeg(folder + "a.jpg").GetPixel(0, 0).ShouldBe(Color.Green);
        // The answer is 1 although the source is missing, because `a.jpg` still exists from the
        // call before.
        Assert.Equal(1, Common.CopyTexture("art/missing", folder, "a.jpg"));
        Assert.False(game.Logged("CopyTexture fail!"));

        Assert.Equal(0, Common.CopyTexture("art/note", folder, "b.jpg"));
        Assert.Equal(0, Common.CopyTexture("art/missing", folder, "b.jpg"));
        // Here the folder path runs through a file, so it cannot be created.
        Assert.Equal(0, Common.CopyTexture("art/card", folder + "a.jpg/", "b.jpg"));
        Assert.Equal(3, game.Log.Count(line => line == "CopyTexture fail!"));
        Assert.False(File.Exists(folder + "b.jpg"));
        game.TakeErrors();
    }

    [Fact]
    public void AQrCodeOnAWideImageCanBeRead()
    {
        using TestGame game = new TestGame().StartEngine();
        RawImage image = new SceneObject().AddComponent<RawImage>();
        // The texture gets whole pixels: 240.7 becomes 240.
        image.Rectangle.SizeDelta = new Vector2(240.7f, 120);
        Common.EncodeToTexture("https://example.com/灯", image);
        Assert.Equal("https://example.com/灯", QrSymbol.Read(((Texture2D)image.Texture!).Pixels, 240, 0, 0, 240, 120));
    }

    private static Texture2D Jpeg(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // JPEG data starts with these two bytes, so the format is proven even for a name without
        // an extension.
        Assert.Equal([0xff, 0xd8], bytes[..2]);
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(bytes));
        return picture;
    }
}
