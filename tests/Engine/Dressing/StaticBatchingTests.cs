namespace Ostrel.Tests;

public sealed class StaticBatchingTests
{
    [Fact]
    public void ABatchLooksLikeItsMembersInFewerDraws()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        (SceneObject root, MeshRenderer[] row) = AddRow(PrimitiveShape.Cube);
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(30, 20, 0);
        row[0].Transform.LocalScale = new Vector3(-1, 2, 1);
        (row[1].Transform.LocalScale, row[1].Transform.EulerAngles) = (new Vector3(1, 3, 0.5f), new Vector3(20, 40, 0));
        SceneEnvironment.Current.Lightmaps = [TwoTones()];
        foreach ((int index, MeshRenderer lit) in row[3..].Index())
        {
            lit.Mesh = new Mesh { Vertices = lit.Mesh!.Vertices, Triangles = lit.Mesh.Triangles, Uv2 = [.. lit.Mesh.Uv.Select(_ => new Vector2(0.5f))] };
            (lit.LightmapIndex, lit.LightmapScaleOffset) = (0, new Vector4(0.5f, 1, index * 0.5f, 0));
        }

        Texture2D before = game.Draw();
        before.At(row[3].Transform.Position).ShouldBe(new Color(0.5f, 0, 0));
        before.At(row[4].Transform.Position).ShouldBe(new Color(0, 1, 0));
        Assert.Equal(5, Graphics.DrawCalls);

        StaticBatching.Combine(root);
        Texture2D after = game.Draw();
        Assert.Equal(2, Graphics.DrawCalls);
        int differing = Enumerable.Range(0, 160 * 120).Count(i => ((Vector4)(before.GetPixel(i % 160, i / 160) - after.GetPixel(i % 160, i / 160))).Length() > 0.02f);
        Assert.InRange(differing, 0, 10);
        Assert.Equal(0, game.AllocatedBy(5));
    }

    [Fact]
    public void MembersCanStillBeHiddenMovedAndRecoloured()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        (SceneObject root, MeshRenderer[] row) = AddRow(PrimitiveShape.Quad);
        SceneEnvironment.Current.AmbientLight = Color.White;
        Material shared = row[0].SharedMaterial!;
        row[1].SceneObject.SetActive(false);
        StaticBatching.Combine(root);
        Vector3 formerly = row[3].Transform.Position;
        row[3].Transform.Position += new Vector3(0, 3, 0);
        row[2].Material!.Color = Color.Red;

        Texture2D picture = game.Draw();
        Color[] expected = [Color.White, Color.Black, Color.Red, Color.White, Color.White];
        foreach ((MeshRenderer member, Color color) in row.Zip(expected))
            picture.At(member.Transform.Position).ShouldBe(color);
        picture.At(formerly).ShouldBe(Color.Black);
        Assert.Equal(3, Graphics.DrawCalls);

        row[1].SceneObject.SetActive(true);
        row[2].SharedMaterial = shared;
        game.Draw().At(row[1].Transform.Position).ShouldBe(Color.White);
        Assert.Equal(2, Graphics.DrawCalls);

        int held = Graphics.LiveObjects;
        root.DestroyImmediate();
        Assert.Equal(held - 1, Graphics.LiveObjects);
    }

    [Fact]
    public void AProjectorRepeatsInOneDrawOnlyTheMembersInItsBeam()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        (SceneObject root, MeshRenderer[] row) = AddRow(PrimitiveShape.Quad);
        SceneEnvironment.Current.AmbientLight = Color.White;
        StaticBatching.Combine(root);
        Projector projector = new SceneObject { Transform = { Position = new Vector3(1, 0, -5) } }.AddComponent<Projector>();
        (projector.Orthographic, projector.Material) = (true, new Material("Ostrel/Transparent") { Color = Color.Red });

        Texture2D picture = game.Draw();
        Assert.Equal([false, false, true, true, false], row.Select(member => picture.At(member.Transform.Position).G < 0.5f));
        Assert.Equal(2, Graphics.DrawCalls);
    }

    private static Lightmap TwoTones() => new() { Color = new Texture2D(new PixelImage(2, 1, [(Color32)new Color(0.25f, 0, 0), (Color32)new Color(0, 0.5f, 0)])) };

    private static (SceneObject, MeshRenderer[]) AddRow(PrimitiveShape shape)
    {
        Stage.AddCamera(orthographic: true);
        var root = new SceneObject("Row");
        var shared = new Material("Ostrel/Lit");
        MeshRenderer[] row = [.. Enumerable.Range(-2, 5).Select(x => Stage.AddShape(Color.White, new Vector3(x * 2, 0, 0), 1, shape))];
        foreach (MeshRenderer member in row)
        {
            member.SharedMaterial = shared;
            member.Transform.SetParent(root.Transform);
        }

        return (root, row);
    }
}
