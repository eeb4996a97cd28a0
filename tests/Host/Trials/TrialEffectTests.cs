/*
 * Runs two of the sample's visual trials with real drawing and checks what reaches the renderer
 * and the screen. Each test boots to the title, opens a trial through its script, lets time pass,
 * inspects the scene, then closes the trial and makes sure its objects are gone. Frames last 0.05
 * seconds, so 3.6 seconds are 72 steps.
 */
using Ostrel.Cli;

namespace Ostrel.Tests;

public sealed class TrialEffectTests
{
    [Fact]
    public void TheBallsCutEachOtherAndABoltCracklesBetweenThem()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true, Gpu = true, Size = (568, 320), FrameTime = 0.05 }.Boot().Until("title");
        game.Run("require('tools.cut').open()").StepSeconds(3.6);
        Transform stage = SceneObject.Find("Cut(Clone)")!.Transform, left = stage.Find("Left")!, right = stage.Find("Right")!;
        Assert.InRange(Vector3.Distance(left.Position, right.Position), 0.4f, 1.5f);

        // Each ball is told of the other's sphere.
        Renderer ball = left.SceneObject.GetComponent<Renderer>()!;
        // The first four numbers are one sphere: its centre, then its radius of 0.8.
        float[] cutter = ball.Properties.Get("_CircleArray").Array!;
        new Vector3(cutter[0], cutter[1], cutter[2]).ShouldBe(right.Position, 0.2f);
        Assert.Equal(0.8f, cutter[3], 1e-3f);
        // The script's lines reach the stage's bolt, and no longer once it is gone.
        Assert.Same(stage.SceneObject.GetComponent<LightningBolt>(), uActor.lineDraw);
        Assert.NotEmpty(stage.SceneObject.GetComponentsInChildren<LineRenderer>());

        TestScript settings = stage.SceneObject.GetComponent<TestScript>()!;
        Assert.Equal(left.SceneObject, settings.ref1);
        Assert.Equal(right.SceneObject, settings.ref2);
        Assert.Equal("Camera", settings.ref3!.Name);
        Assert.Same(left.SceneObject.GetComponent<Collider>(), settings.col1);
        // Given as centre and extents, so the box reaches from -3 to 3 across and from 0.5 to 2.5
        // in height.
        Assert.Equal(new Bounds(new Vector3(0, 1.5f, 0), new Vector3(3, 1, 1)), settings.bounds);
        game.Run("require('tools.cut').close()").Step(2);
        Assert.Null(SceneObject.Find("Cut(Clone)"));
        // The bolt is held in a static field, which would otherwise outlive the closed stage.
        Assert.Null(uActor.lineDraw);
    }

    [Fact]
    public void TheScreenTrialShowsTheYardThroughItsEffect()
    {
        using TestGame game = new TestGame { From = Sample.Source, Editor = true, Gpu = true, Size = (568, 320), FrameTime = 0.05 }.Boot().Until("title");
        game.Run("require('tools.screen').open()").StepSeconds(1);
        TestScreenPost post = SceneObject.Find("Screen(Clone)/Canvas/Picture")!.GetComponent<TestScreenPost>()!;
        Texture2D grainy = game.Draw();
        // Eight neighbouring pixels of plain sky would share nearly one shade, so more than two
        // different reds show the grain.
        Assert.True(Enumerable.Range(0, 8).Select(x => grainy.GetPixel(200 + x, 300).R).Distinct().Count() > 2, "the sky has grain");

        // Without the grain, inverting turns the sky into its opposite.
        post._Strength = 0;
        Color sky = game.Draw().GetPixel(284, 300);
        post._Invertprocess = 1;
        game.Draw().GetPixel(284, 300).ShouldBe(new Color(1 - sky.R, 1 - sky.G, 1 - sky.B), 0.05f);
        game.Run("require('tools.screen').close()").Step(2);
        Assert.Null(SceneObject.Find("Screen(Clone)"));
    }
}
