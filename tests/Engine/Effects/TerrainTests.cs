namespace Ostrel.Tests;

public sealed class TerrainTests
{
    private static Material Unlit(Color color) => new("Ostrel/Unlit") { Color = color };

    [Fact]
    public void RaysHitTheGroundAtItsHeight()
    {
        using TestGame game = new TestGame().StartEngine();
        var map = new Texture2D(2, 2);
        map.Pixels.Fill(Color.Black);
        map.SetPixel(1, 0, Color.White);
        Terrain terrain = new SceneObject().AddComponent<MeshCollider>().SceneObject.AddComponent<Terrain>();
        (terrain.HeightMap, terrain.Size, terrain.Transform.Position) = (map, new Vector3(10, 5, 10), Vector3.UnitY);
        foreach (Vector3 ground in new Vector3[] { new(8, 4, 2), new(2, 1, 8) })
        {
            Assert.Equal(ground.Y, terrain.HeightAt(ground with { Y = 0 }), 1e-3f);
            Assert.True(Physics.Raycast(ground with { Y = 50 }, -Vector3.UnitY, out RaycastHit hit));
            hit.Point.ShouldBe(ground);
        }
    }

    [Fact]
    public void EachDetailSettingChangesThePicture()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera().Transform.Position = new Vector3(5, 3, -6);
        Mesh cube = Stage.AddShape(Color.Black, new Vector3(0, 0, -50), shape: PrimitiveShape.Cube).Mesh!;
        Terrain terrain = new SceneObject().AddComponent<Terrain>();
        (terrain.Size, terrain.SharedMaterial, terrain.BaseMaterial) = (new Vector3(10, 1, 10), Unlit(Color.White), Unlit(Color.Yellow));
        terrain.Trees = [new() { Mesh = cube, Material = Unlit(Color.Red), Billboard = Unlit(Color.Blue), Places = [new(3, 1), new(7, 6)] }];
        terrain.Details = [new() { Mesh = cube, Material = Unlit(Color.Green), PerSquareUnit = 2, Scale = new Vector2(0.2f) }];
        int Count(Color color) => game.Draw().Pixels.Count((Color32)color);
        bool MeshTreesSeen() => Count(Color.Red) > 0;
        bool BillboardsSeen() => Count(Color.Blue) > 0;

        int dense = Count(Color.Green);
        terrain.DetailDensity = 0.3f;
        Assert.InRange(Count(Color.Green), 1, dense / 2);
        terrain.DetailDistance = 1;
        Assert.Equal(0, Count(Color.Green));

        Assert.True(MeshTreesSeen());
        Assert.False(BillboardsSeen());
        terrain.MaxFullTrees = 1;
        Assert.True(MeshTreesSeen());
        Assert.True(BillboardsSeen());
        terrain.TreeDistance = 10;
        Assert.True(MeshTreesSeen());
        Assert.False(BillboardsSeen());
        terrain.TreeBillboardDistance = 5;
        Assert.False(MeshTreesSeen());
        Assert.True(BillboardsSeen());
        terrain.DrawsPlants = false;
        Assert.False(MeshTreesSeen());
        Assert.False(BillboardsSeen());

        terrain.BaseMapDistance = 10;
        Texture2D picture = game.Draw();
        picture.At(new Vector3(5, 0, 1)).ShouldBe(Color.White);
        picture.At(new Vector3(5, 0, 8.5f)).ShouldBe(Color.Yellow);
    }
}
