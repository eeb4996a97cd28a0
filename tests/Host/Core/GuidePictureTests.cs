namespace Ostrel.Tests.Host.Core;

/// <summary>What the guide's steps show in a window of the canvas's own size, where a unit of the canvas is a pixel.</summary>
public sealed class GuidePictureTests
{
    private static TestGame Play(string step) =>
        new TestGame { From = Path.Combine(AppContext.BaseDirectory, "guide", step), Gpu = true, Size = (1136, 640) }.Boot();

    [Fact]
    public void TheBadgeShowsThatItTurns()
    {
        using TestGame game = Play("3-image");
        Texture2D before = game.Draw();
        Color[] square = Square(before);
        game.StepSeconds(0.5);
        Color[] turned = Square(game.Draw());

        // A quarter of its area at least is drawn, and an eighth of a turn changes a good part of it.
        Assert.True(square.Count(pixel => pixel.R + pixel.G + pixel.B > 0.6f) > 64 * 64 / 4, "the badge is drawn");
        int changed = square.Zip(turned).Count(pair => ((Vector4)(pair.First - pair.Second)).AsVector3().Length() > 0.3f);
        Assert.True(changed > 64 * 64 / 20, $"{changed} pixels of the badge changed as it turned");
    }

    [Theory]
    [InlineData("5-scene")]
    [InlineData("6-packing")]
    public void TheCratesTopStandsOutFromTheGround(string step)
    {
        using TestGame game = Play(step);
        game.StepUntil(() => game.Logged("entered Yard"));
        Texture2D picture = game.Draw();
        Color top = picture.At(new Vector3(0, 1, 0)), ground = picture.At(new Vector3(2.5f, 0, 0));

        Assert.True(MathF.Max(ground.R, MathF.Max(ground.G, ground.B)) < 0.8f, $"the ground is {ground}, not washed out");
        Assert.True(((Vector4)(top - ground)).AsVector3().Length() > 0.25f, $"the crate's top is {top} on ground of {ground}");
    }

    /// <summary>The 64 by 64 pixels in the middle of the window.</summary>
    private static Color[] Square(Texture2D picture) =>
        [.. Enumerable.Range(0, 64 * 64).Select(i => picture.GetPixel(568 - 32 + i % 64, 320 - 32 + i / 64))];
}
