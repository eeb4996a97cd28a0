/*
 * Renders two lightning-bolt lines on the GPU and reads their colours back from the picture. The
 * lines lie at heights -0.2 and 0.2, so each can be found by projecting its height to a pixel and
 * sampled apart from the other.
 */
namespace Ostrel.Tests;

public sealed class BoltPictureTests
{
    [Fact]
    public void ABoltsLinesAreDrawnInTheirColours()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        // Close enough that lines five hundredths wide cover some pixels.
        Stage.AddCamera().Transform.Position = new Vector3(0, 0, -1);
        var bolt = new SceneObject("bolt").AddComponent<LightningBolt>();
        bolt.DrawLine(new Vector3(-3, -0.2f, 0), new Vector3(3, -0.2f, 0), new Color(1, 0.5f, 0), 1);
        bolt.DrawLine(new Vector3(-3, 0.2f, 0), new Vector3(3, 0.2f, 0), new Color(0, 0, 1), 1);
        Texture2D picture = game.Step().Draw();

        // Take the brightest pixel of a short column across each.
        Color Across(float y)
        {
            Vector3 centre = Camera.Main!.WorldToScreenPoint(new Vector3(0, y, 0));
            // Two pixels either way allow for rounding in the projected centre of so thin a line.
            return Enumerable.Range(-2, 5).Select(dy => picture.GetPixel((int)centre.X, (int)centre.Y + dy)).MaxBy(pixel => pixel.R + pixel.G + pixel.B);
        }

        Color orange = Across(-0.2f), blue = Across(0.2f);
        Assert.True(orange.R > 0.3f, $"the lower line is {orange}");
        // Compares channels by ratio because the sampled pixel may be dimmer than the full colour:
        // red 0.8 wants green between 0.3 and 0.5.
        Assert.True(Math.Abs(orange.G - orange.R / 2) < 0.1f, $"the lower line is {orange}");
        Assert.True(orange.B < 0.05f, $"the lower line is {orange}");
        Assert.True(blue.B > 0.3f, $"the upper line is {blue}");
        Assert.True(blue.R < 0.05f, $"the upper line is {blue}");
        Assert.True(blue.G < 0.05f, $"the upper line is {blue}");
    }
}
