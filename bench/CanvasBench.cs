/*
 * Checks that a canvas full of images is drawn in one call, that it costs nothing while it is
 * unchanged, and that a change to one text rebuilds one mesh. The figures share one game and build
 * on each other, so their order matters.
 */
namespace Ostrel.Bench;

internal static class CanvasBench
{
    public static IEnumerable<Figure> Screenful()
    {
        using TestGame game = new TestGame { Gpu = true, Size = (1136, 640) }.StartEngine();
        Canvas canvas = Ui.AddCanvas();
        var atlas = new Texture2D(160, 16);
        // Ten tiles of 16 pixels fill the atlas's width of 160, and sharing one texture is what
        // lets the images be drawn together.
        Sprite[] sprites = [.. Enumerable.Range(0, 10).Select(i => new Sprite(atlas, new Rect(i * 16, 0, 16, 16)))];
        GridLayout grid = canvas.Add<GridLayout>(0, 0, 1000, 640);
        grid.CellSize = new Vector2(32);
        Image[] images = [.. Enumerable.Range(0, 500).Select(_ => grid.Add<Image>())];
        for (int i = 0; i < images.Length; i++)
            images[i].Sprite = sprites[i % sprites.Length];
        game.Step();
        yield return Figure.Count("500 images of one atlas", game.World.Rendering.Painter.DrawCalls, "draw calls", atMost: 1);

        // Adds 100 labels to the 500 images, hence the 600 graphics below.
        Label[] labels = [.. images[..100].Select(image => image.With<Button>().Add<Label>())];
        Array.ForEach(labels, label => label.Text = "99");
        game.Devices.MoveTo(new Vector2(300));
        game.Step(2);
        CanvasSystem system = CanvasSystem.Current;
        int before = system.MeshBuilds + system.BatchBuilds;
        yield return Figure.Count("An unchanged canvas of 600 graphics, over 100 frames", game.AllocatedBy(100), "bytes");
        yield return Figure.Count("Meshes and batches rebuilt in those frames", system.MeshBuilds + system.BatchBuilds - before, "rebuilds");

        before = system.MeshBuilds;
        labels[0].Text = "100";
        game.Step();
        yield return Figure.Count("Meshes rebuilt when one text changes", system.MeshBuilds - before, "rebuilds", atMost: 1);
    }
}
