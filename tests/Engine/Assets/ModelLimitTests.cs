/*
 * Checks that models with too many nodes, levels, accessors or vertices, or with a broken node
 * tree, are refused with a message naming the file and the limit. The limits come from
 * ostrel.json, which has to be written before the engine starts or the game is packed. Chain and
 * Tree give node trees as JSON, Model adds the glTF header member and Binary wraps the text as a
 * GLB file. Loading is tried from bundles zipped in memory, and packing from a folder.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace Ostrel.Tests;

public sealed class ModelLimitTests : IDisposable
{
    /// <summary>As many nodes and levels as the small limits below allow.</summary>
    private const string Tree = """{ "scene": 0, "scenes": [{ "nodes": [0] }], "nodes": [{ "children": [1, 3] }, { "children": [2] }, {}, {}] }""";

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChainOfAHundredThousandNodesIsRefusedAtOnceByNameAndLimit(bool asynchronously)
    {
        // So many nodes are refused by their number already: allowed here, they are measured for depth, by a loop.
        _game.File("ostrel.json", """{ "modelNodeLimit": 200000 }""").StartEngine();
        Bundle models = Bundle.FromBytes(BundlePacker.Zip([("chain.glb", Binary(Chain(100_000)))]), "models")!;
        // The clock starts after the model is built and zipped, so it measures the loading alone.
        var began = Stopwatch.StartNew();

        AssetRequest? request = asynchronously ? models.LoadAssetAsync("chain") : null;
        // For the direct load there is no request, so this returns at once and the model is loaded
        // on the next line.
        _game.StepUntil(() => request?.IsDone ?? true);
        EngineObject? model = request is null ? models.LoadAsset("chain") : request.Asset;

        Assert.Null(model);
        Assert.True(began.Elapsed < TimeSpan.FromSeconds(3), $"{began.Elapsed}");
        Assert.Equal(
            "models/chain.glb: the model has 100000 levels of nodes, more than the setting \"modelDepthLimit\" allows (256)",
            Assert.Single(_game.TakeErrors()));
    }

    /// <summary>
    /// Vertices are counted for each primitive: both use the accessor of 3, which makes 6 although
    /// the data is shared, and the 9 indices do not count. In the cycle case nodes 0 and 1 are each
    /// other's child.
    /// </summary>
    [Theory]
    [InlineData("""{ "nodes": [{}, {}, {}, {}, {}] }""", "5 nodes, more than the setting \"modelNodeLimit\" allows (4)")]
    [InlineData("""{ "nodes": [{ "children": [1] }, { "children": [2] }, { "children": [3] }, {}] }""", "4 levels of nodes, more than the setting \"modelDepthLimit\" allows (3)")]
    [InlineData("""{ "accessors": [{ "count": 1 }, { "count": 1 }, { "count": 1 }] }""", "3 accessors, more than the setting \"modelAccessorLimit\" allows (2)")]
    [InlineData("""
        { "accessors": [{ "count": 3 }, { "count": 9 }],
          "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 }, "indices": 1 }, { "attributes": { "POSITION": 0 } }] }] }
        """, "6 vertices, more than the setting \"modelVertexLimit\" allows (5)")]
    [InlineData("""{ "nodes": [{ "children": [1] }, { "children": [0] }, {}] }""", "the file is damaged: its nodes form a cycle")]
    [InlineData("""{ "nodes": [{ "children": [2] }, { "children": [2] }, {}] }""", "the file is damaged: node 2 has more than one parent")]
    [InlineData("""{ "nodes": [{ "children": [7] }] }""", "the file is damaged: node 0 has a child 7 that is no node")]
    public void AModelBeyondTheGamesLimitsIsRefusedAndOneWithinThemIsRead(string json, string expected)
    {
        // Tree has exactly 4 nodes on 3 levels, so the good model also shows that a limit's own
        // value is still allowed.
        _game.File("ostrel.json", """{ "modelNodeLimit": 4, "modelDepthLimit": 3, "modelAccessorLimit": 2, "modelVertexLimit": 5 }""").StartEngine();
        // One model is plain .gltf text and the other binary .glb, so both forms pass through the
        // checks.
        Bundle models = Bundle.FromBytes(BundlePacker.Zip([("bad.gltf", Encoding.UTF8.GetBytes(Model(json))), ("good.glb", Binary(Tree))]), "models")!;

        Assert.Null(models.LoadAsset("bad"));
        // Messages about limits begin with "the model has " and those about damage do not; taking
        // it out lets all cases share one comparison.
        Assert.Equal("models/bad.gltf: " + expected, Assert.Single(_game.TakeErrors()).Replace("the model has ", "", StringComparison.Ordinal));

        // Read by a loop, which keeps each parent's children in their order.
        var good = (SceneObject)models.LoadAsset("good")!;
        Assert.Equal(["Node 0"], good.Transform.Children.ToArray().Select(child => child.SceneObject.Name));
        // The nodes have no names in the file, so they are called by their index. Node 3 is the
        // second child of node 0, after node 1.
        Assert.Equal(["Node 1", "Node 3"], good.Transform.Find("Node 0")!.Children.ToArray().Select(child => child.SceneObject.Name));
        Assert.NotNull(good.Transform.Find("Node 0/Node 1/Node 2"));
    }

    [Fact]
    public void APackRefusesAModelBeyondTheGamesLimits()
    {
        // The model is stopped while packing, under the same setting that loading obeys.
        _game.File("ostrel.json", """{ "modelDepthLimit": 2 }""").File("bundles/props/chain.gltf", Model(Chain(3)));

        Assert.Contains(
            "chain.gltf: the model has 3 levels of nodes, more than the setting \"modelDepthLimit\" allows (2)",
            Assert.Throws<AssetException>(() => _game.Pack()).Message);
    }

    /// <summary>A scene whose one root leads down a chain of nodes.</summary>
    private static string Chain(int levels)
    {
        // Each node names the next as its child and the last is empty: three levels give children
        // [1], children [2] and {}.
        IEnumerable<string> nodes = Enumerable.Range(0, levels).Select(node => node + 1 < levels ? $$"""{ "children": [{{node + 1}}] }""" : "{}");
        return $$"""{ "scene": 0, "scenes": [{ "nodes": [0] }], "nodes": [{{string.Join(",", nodes)}}] }""";
    }

    /// <summary>
    /// Drops the opening brace and puts the rest behind the asset member. The JSON must therefore
    /// be an object with at least one member, or a stray comma is left.
    /// </summary>
    private static string Model(string json) => """{ "asset": { "version": "2.0" }, """ + json.Trim()[1..];

    private static byte[] Binary(string json)
    {
        // GLB chunks are a multiple of 4 bytes long, and JSON is filled up with spaces: 50
        // characters become 53 / 4 × 4 = 52. Characters are counted, not bytes, so the text must
        // be plain ASCII.
        byte[] text = Encoding.UTF8.GetBytes(Model(json).PadRight((Model(json).Length + 3) / 4 * 4));
        // The 20 bytes are the 12 of the file header and the 8 of the header of the one chunk.
        byte[] file = new byte[20 + text.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0x46546C67);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), 2);
        // The file's length includes both headers, while the chunk's length below counts just the
        // padded text.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)file.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)text.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 0x4E4F534A);
        text.CopyTo(file, 20);
        return file;
    }
}
