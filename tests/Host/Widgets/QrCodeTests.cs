/*
 * Checks QR codes both ways: text is encoded to a texture, drawn by the engine and read back off
 * the screen, and a camera's picture is decoded for a script. Drawn codes are judged from the
 * rendered pixels with QrSymbol, so encoding and drawing are tested together. The camera test
 * fills the sensors itself, while the last test asks the machine's own. QRCodeUtils holds its
 * camera image and decode callback in static members, which the camera test sets before it opens a
 * camera or scans.
 */
using Ostrel.Desktop;

namespace Ostrel.Tests;

public sealed class QrCodeTests
{
    private const string Invitation = "灯笼谷 vale://join?id=42";

    [Theory]
    [InlineData(120, 120, 0)]
    [InlineData(240, 130, 11)]
    [InlineData(130, 240, -8)]
    public void DrawnCodesOfAnyShapeAreReadFromTheScreen(int width, int height, int crop)
    {
        using TestGame game = new TestGame { Gpu = true, Size = (300, 300) }.StartEngine();
        RawImage image = Ui.AddCanvas().AddImage(Color.White, 0, 0, 300, 300).Add<RawImage>(30, 30, width, height);
        image.Texture = QRCodeUtils.QRCodeEncodeToTexture2D(Invitation, width, height);
        Assert.Equal(Invitation, QrSymbol.Read(game.Draw().Pixels, 300, 0, 0, 300, 300));
        QRCodeUtils.EncodeToTexture("other", image, crop);
        Assert.Equal("other", QrSymbol.Read(game.Draw().Pixels, 300, 0, 0, 300, 300));
    }

    [Fact]
    public void NothingIsDrawnForNoTextOrNoRoom()
    {
        using TestGame game = new TestGame().StartEngine();
        Assert.Null(QRCodeUtils.QRCodeEncodeToTexture2D("", 64, 64));
        Assert.Null(QRCodeUtils.QRCodeEncodeToTexture2D("a", 0, 64));
        // The smallest QR symbol is 21 modules a side, so 16 pixels cannot give each module one.
        // That throws, whereas empty text or a width of 0 gives null.
        Assert.Throws<ArgumentException>(() => QRCodeUtils.QRCodeEncodeToTexture2D(Invitation, 16, 16));
    }

    [Fact]
    public void TheBackCameraIsShownAndScannedUntilItIsPausedOrClosed()
    {
        using TestGame game = new TestGame { Gpu = true, Size = (200, 200) }.Boot("""
            QR, found = Ostrel.QRCodeUtils, {}
            QR.DecodeQRCodeCallback = function(text) found[#found + 1] = text end
            scanner = Ostrel.Engine.SceneObject.New():AddComponent(typeof(QR))
            """);
        TestSensors sensors = game.Devices.Sensors;
        QRCodeUtils.CameraImage = Ui.AddCanvas().Add<Image>(0, 0, 200, 200);
        sensors.Picture = new PixelImage(200, 200, QrSymbol.DrawWithMargin(Invitation, 200, 200, 0).Pixels.ToArray());
        sensors.Cameras.Add(new CaptureDevice(1, "Front", IsFrontFacing: true));
        // A front camera alone does not count: opening returns 0, decoding gives nil and no camera
        // is left open.
        game.Run("assert(QR.OpenWebCamera(640, 480, 30, 0, 0, 200, 200) == 0, 'open') assert(scanner:DecodeQRCodeTexture() == nil, 'decode')");
        Assert.Empty(sensors.OpenCameras);

        sensors.Cameras.Insert(0, new CaptureDevice(2, "Back", IsFrontFacing: false));
        // Opening twice must leave a single camera open. With scans 0.1 seconds apart, 0.25
        // seconds have room for two, at about 0.1 and 0.2, hence found[2] below.
        game.Run("for _ = 1, 2 do QR.OpenWebCamera(640, 480, 30, 5, 5, 400, 400) end scanner:StartDecodeQRCode(0.1, 0.1)").StepSeconds(0.25);
        Assert.Equal("Back", Assert.Single(sensors.OpenCameras).Name);
        Assert.Equal(Invitation, game.Eval<string>("found[2]"));
        game.Run("QR.PauseDecodeQRCode()").StepSeconds(0.3).Run("assert(#found == 2)");
        Assert.Equal(Invitation, QrSymbol.Read(game.Draw().Pixels, 200, 0, 0, 200, 200));
        // Kept from before the camera closes, so that the texture's destruction can be checked one
        // frame and one draw later.
        var picture = (Texture)QRCodeUtils.CameraImage.Material!.MainTexture!;
        game.Run("QR.ResumeDecodeQRCode()").StepSeconds(0.1).Run("assert(#found == 3); scanner:StopDecodeQRCode(); QR.CloseWebCamera()");
        Assert.Empty(sensors.OpenCameras);
        game.Step().Draw();
        Assert.True(picture.IsDestroyed);
    }

    [Fact]
    public void TheMachinesOwnSensorsMayBeAbsent()
    {
        using DesktopDevices devices = TestDevices.OpenDesktop();
        Assert.True(devices.Sensors.ReadRotationRate().IsFinite());
        Assert.DoesNotContain(devices.Sensors.ListCameras(), camera => camera.Id == 0);
        Assert.Null(devices.Sensors.OpenCamera(new CaptureDevice(0, "None", false), 640, 480, 30));
    }
}
