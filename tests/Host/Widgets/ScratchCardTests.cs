/*
 * Rubs a scratch card with the pointer and checks the wiped texels, the share reported in percent,
 * and the end of the card once enough is gone.
 */
namespace Ostrel.Tests;

public sealed class ScratchCardTests
{
    [Fact]
    public void RubbingWipesDiscsUntilTheCardFadesOnceAndGoes()
    {
        using TestGame game = new TestGame { Size = (300, 200) }.Boot("");
        Canvas canvas = Ui.AddCanvas();
        (canvas.Mode, canvas.Camera) = (CanvasMode.Camera, GameWorld.Instance!.uiCamera = Stage.AddCamera(orthographic: true));
        RectTransform card = canvas.Add<RectTransform>();
        WipeGlass cover = card.Add<RawImage>(50, 50).With<WipeGlass>();
        cover.sourceTex = new Texture2D(200, 100);
        cover.sourceTex.Pixels.Fill(Color.White);
        int finished = 0;
        cover.RegisterCallback(() => finished++);

        game.Step(2).Drag(new Vector2(150, 60), new Vector2(150, 100), frames: 1);
        var wiped = (Texture2D)cover.GetComponent<RawImage>()!.Texture!;
        // A drag of one frame wipes one disc of radius 20 around (100, 50), out of 200 × 100
        // texels. Texel (118, 50) is 18 away and goes; (116, 66) is about 22.6 away and stays,
        // which a square brush would have wiped.
        Assert.Equal(MathF.PI * 400 / 20_000, cover.percent, 1e-3f);
        Assert.Equal(0, wiped.GetPixel(118, 50).A);
        Assert.Equal(1, wiped.GetPixel(116, 66).A);
        Assert.Equal(1, cover.sourceTex.GetPixel(100, 50).A);

        foreach (float y in new[] { 52, 148, 100 })
            game.LetGo().Drag(new Vector2(51, y), new Vector2(290, y), frames: 12);
        // The middle stroke alone covers about 40 of the 100 rows, yet percent stops at exactly
        // 0.4.
        Assert.Equal(0.4f, cover.percent);
        game.StepSeconds(2);
        Assert.Equal(1, finished);
        Assert.True(card.IsDestroyed);
    }
}
