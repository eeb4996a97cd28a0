/*
 * Packs small asset folders into bundles and loads them back: templates, scenes, models and
 * sounds, along with unloading, bad data and damaged files. The constructor's TestGame holds three
 * bundles that lean on each other, props/crate on paint and paint on art. Tests add files of their
 * own before StartEngine or Pack, then open bundles from the packed output through Open and
 * PathOf. TakeErrors gives what was logged, and several tests expect exactly one error.
 */
using System.Runtime.CompilerServices;
using SharpGLTF.Schema2;
using Material = Ostrel.Engine.Material;
using Mesh = Ostrel.Engine.Mesh;

namespace Ostrel.Tests;

public sealed class BundleTests : IDisposable
{
    private readonly TestGame _game = new TestGame()
        .File("bundles/art/Stone.png", Stage.Png(1, Color.Red))
        .File("bundles/paint/stone.mat", """{ "shader": "Ostrel/Unlit", "properties": { "_MainTex": "@art/stone.png" } }""")
        .File("bundles/props/crate/Crate.prefab", """
            { "name": "Crate", "layer": "UI", // people write these
              "components": [
                { "type": "Probe", "Target": "#Crate/Lid", "Others": ["#lid", null], "Hidden": 4, "Fade": [[0, 1], [2, 3]] },
                { "type": "MeshRenderer", "Mesh": "@builtin:Cube", "SharedMaterial": "@paint/stone" }],
              "children": [{ "name": "Lid", "id": "lid", "position": [0, 1, 0], "active": false }] }
            """);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATemplateLoadsAcrossBundlesAndItsCopyRefersToItself(bool asynchronously)
    {
        _game.StartEngine();
        // The crate names only paint itself; art comes in through the material, so the list must
        // follow dependencies of dependencies.
        string[] needs = Open(BundleManifest.BundleName).LoadAsset<BundleManifest>(BundleManifest.AssetName)!.GetAllDependencies("props/crate");
        Assert.Equal(["art", "paint"], needs);
        // The needed bundles are opened first, so that the crate's references into them can be
        // resolved.
        Array.ForEach(needs, bundle => Open(bundle));
        // The two ways of loading also differ in spelling: "CRATE" here and "crate.PREFAB" below
        // must both find Crate.prefab.
        AssetRequest? request = asynchronously ? Bundle.OpenAsync(PathOf("props/crate")).Bundle!.LoadAssetAsync("CRATE") : null;
        // Without a request the condition is true at once and nothing is waited for.
        _game.StepUntil(() => request?.IsDone ?? true);
        var template = (SceneObject)(request?.Asset ?? Open("props/crate").LoadAsset("crate.PREFAB"))!;

        SceneObject copy = template.Instantiate();

        Probe probe = copy.GetComponent<Probe>()!;
        Assert.Same(copy, SceneObject.Find("Crate(Clone)"));
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(Layers.UI, copy.Layer);
        // References inside the template must point to the copy's own Lid, not to the template's.
        Assert.Same(copy.Transform.GetChild(0), probe.Target);
        // The null in the file keeps its place in the list.
        Assert.Equal([probe.Target!.SceneObject, null], probe.Others);
        Assert.Equal(4, probe.Hidden);
        // The curve runs from 1 at time 0 to 3 at time 2, so it is 2 halfway.
        Assert.Equal(2f, probe.Fade.Evaluate(1));
        ((Texture2D)copy.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!).GetPixel(0, 0).ShouldBe(Color.Red);
    }

    [Fact]
    public void TheSweepFreesWhatNothingUsesAndUnloadingCanDestroyTheRest()
    {
        _game.StartEngine();
        Stage.AddCamera();
        Bundle art = Open("art"), paint = Open("paint");
        MeshRenderer renderer = Stage.AddShape(Color.White);
        _game.Step();
        // The count is taken after a drawn step, so that it already includes what the camera and
        // the shape need and later differences come from the stone material.
        int before = Graphics.LiveObjects;
        WeakReference texture = Dress(renderer, paint);

        // The renderer still uses the material and, through it, the texture, so this sweep must
        // keep both.
        Resources.UnloadUnused();
        Assert.True(Graphics.LiveObjects > before);
        Assert.True(texture.IsAlive);

        // Once the renderer lets go, the next sweep must free the GPU objects and leave the
        // texture to the garbage collector.
        renderer.SharedMaterial = null;
        _game.Step();
        Resources.UnloadUnused();
        Assert.Equal(before, Graphics.LiveObjects);
        Assert.False(texture.IsAlive);

        // The material is loaded anew, as the sweep dropped the earlier one. It outlives its own
        // bundle, but its texture is destroyed along with art and then reads as null.
        Material kept = paint.LoadAsset<Material>("stone")!;
        paint.Unload(destroyLoadedAssets: false);
        art.Unload(destroyLoadedAssets: true);
        Assert.True(kept.IsAlive());
        Assert.Null(kept.MainTexture);
    }

    [Fact]
    public void ASceneFromABundleReplacesAllButWhatIsKeptAndAMalformedOneNothing()
    {
        // Ghost stands before the faulty light, so a loader that builds objects while it reads
        // would leave it behind.
        _game.File("bundles/maps/Cave.scene", """{ "name": "Cave", "environment": { "Fog": true }, "objects": [{ "name": "Rock", "tag": "Loot" }] }""")
            .File("bundles/maps/bad.scene", """{ "objects": [{ "name": "Ghost" }, { "components": [{ "type": "Light", "Glow": 1 }] }] }""").StartEngine();
        SceneObject passing = new("Passing"), lasting = new("Lasting");
        lasting.KeepAcrossScenes();
        List<string> loaded = [];
        Scenes.Loaded += loaded.Add;
        Assert.True(Open("maps").IsSceneBundle);

        // A failed load must leave the present scene alone. It raises no Loaded event either, as
        // the list below holds just "Cave".
        Scenes.Load("bad");
        _game.Step();
        Assert.True(passing.IsAlive());
        Assert.Null(SceneObject.Find("Ghost"));
        Assert.Single(_game.TakeErrors());

        Operation loading = Scenes.LoadAsync("Cave");
        _game.StepUntil(() => loading.IsDone);
        Assert.Equal(["Cave"], loaded);
        Assert.True(passing.IsDestroyed);
        Assert.True(lasting.IsAlive());
        Assert.True(SceneEnvironment.Current.Fog);
        Assert.NotNull(SceneObject.FindWithTag("Loot"));
    }

    [Theory]
    [InlineData("""{ "components": [{ "type": "Light", "Glow": 1 }] }""", "Light has no field \"Glow\"")]
    [InlineData("""{ "components": [{ "type": "Light", "Range": "far" }] }""", "Light.Range: expected Single, found \"far\"")]
    [InlineData("""{ "components": [{ "type": "Probe", "Target": "#Nobody" }] }""", "\"#Nobody\" names no object")]
    [InlineData("""{ "components": [{ "type": "Probe", "Paint": "@builtin:Cube" }] }""", "names no Material")]
    [InlineData("""{ "position": [1, 2] }""", "expected Vector3")]
    [InlineData("""{ "template": "@thing" }""", "names no SceneObject")]
    public void BadSceneDataNamesItsFileAndPlace(string json, string expected)
    {
        _game.File("bundles/bad/thing.prefab", json).StartEngine();

        Assert.Null(Open("bad").LoadAsset("thing"));

        string error = Assert.Single(_game.TakeErrors());
        Assert.StartsWith("bad/thing.prefab: ", error);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData("bundles/bad/a.prefab", "{\n  \"name\": }", "a.prefab: malformed JSON at line 2")]
    [InlineData("bundles/bad/a.mat", """{ "properties": { "_MainTex": "@art/moss.png" } }""", "a.mat: \"@art/moss.png\" names no file")]
    [InlineData("bundles/bad/a.png", "not a picture", "a.png: the file is damaged")]
    [InlineData("bundles/bad/a.glb", "glTF....", "a.glb: the file is damaged")]
    [InlineData("bundles/props/a.txt", "", "both a file and a folder")]
    [InlineData("bundles/bad/a.prefab", """{ "name": "Crate", "components": [{ "type": "System.IO.FileInfo" }] }""", "a.prefab: Crate: there is no component \"System.IO.FileInfo\"")]
    [InlineData("builtin/a.scene", """{ "objects": [{ "name": "Yard", "children": [{ "components": [{ "type": "BoxColider" }] }] }] }""",
        "a.scene: Yard/Object: there is no component \"BoxColider\"; did you mean BoxCollider?")]
    [InlineData("lua/ui/a.lua", "\nlocal = 1", "lua/ui/a.lua:2:")]
    [InlineData("data/lua/arm64/main.luac", "", "two of its files would both be packed as lua/arm64/main.luac")]
    public void AFailedPackNamesTheFileAndLeavesTheEarlierOutput(string file, string text, string expected)
    {
        // The first Pack makes a good output, and the added file then spoils the second one.
        _game.Pack().File(file, text);

        Assert.Contains(expected, Assert.Throws<AssetException>(() => _game.Pack()).Message);

        Assert.True(File.Exists(_game.Packed + "/props/crate"));
        // No half-written folder may stay beside the earlier output.
        Assert.Equal([_game.Packed], Directory.GetDirectories(Path.GetDirectoryName(_game.Packed)!, "game*"));
    }

    [Fact]
    public void AMutatedBundleGivesAnErrorOrTheRightBytes()
    {
        string text = string.Concat(Enumerable.Range(0, 60));
        _game.File("bundles/words/note.txt", text).StartEngine();
        byte[] sound = File.ReadAllBytes(PathOf("words"));
        // For each position the bundle is tried once cut off there and once with that byte
        // inverted.
        for (int at = 0; at < sound.Length; at++)
        {
            foreach (byte[] bytes in new[] { sound[..at], [.. sound[..at], (byte)~sound[at], .. sound[(at + 1)..]] })
            {
                Bundle? bundle = Bundle.FromBytes(bytes, "words");
                // A bundle or asset that does not load counts as right; text that loads but
                // differs does not.
                Assert.Equal(text, bundle?.LoadAsset<TextAsset>("note")?.Text ?? text);
                bundle?.Unload(destroyLoadedAssets: true);
            }
        }

        // This also holds if nothing was logged, so it demands that errors name the bundle, not
        // that there are any.
        Assert.All(_game.TakeErrors(), error => Assert.Contains("words", error));
    }

    [Fact]
    public void AModelIsMirroredIntoTheEnginesHandAndASoundPlaysItsSamples()
    {
        var model = ModelRoot.CreateModel();
        SharpGLTF.Schema2.Mesh source = model.CreateMesh("Sail");
        Accessor positions = model.CreateAccessor();
        positions.SetData(model.UseBufferView([.. new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 }.SelectMany(BitConverter.GetBytes)]), 0, 3, SharpGLTF.Memory.AttributeFormat.Float3);
        source.CreatePrimitive().SetVertexAccessor("POSITION", positions);
        model.UseScene(0).CreateNode("Mast").Mesh = source;
        byte[] wave = [.. "RIFF\0\0\0\0WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 1, 0, 0x40, 0x1f, 0, 0, 0, 0, 0, 0, 2, 0, 16, 0, .. "data"u8, 4, 0, 0, 0, 0, 0x40, 0, 0xc0];
        _game.File("builtin/boat.glb", [.. model.WriteGLB()]).File("builtin/horn.wav", wave).StartEngine();

        Mesh mesh = Resources.Load<SceneObject>("boat")!.Transform.Find("Mast")!.GetComponent<MeshRenderer>()!.Mesh!;
        SoundSource horn = new SceneObject().AddComponent<SoundSource>();
        // At half volume the speaker must get 0.25 and -0.25, so the file's two samples are read
        // as 0.5 and -0.5. Two steps outlast them, and the source has stopped by then.
        horn.PlayOnce(Resources.Load<SoundClip>("horn")!, volume: 0.5f);
        _game.Step(2);

        // The file's second corner is at x 1, and mirroring takes it to -1. The model brings no
        // normals, so the one checked next is worked out from the triangle and still has to face
        // +z.
        mesh.Vertices[1].ShouldBe(-Vector3.UnitX);
        mesh.Normals[0].ShouldBe(Vector3.UnitZ);
        Assert.Equal([0.25f, -0.25f], _game.Devices.Speaker.Played);
        Assert.False(horn.IsPlaying);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the caller holds the texture, which would
    /// keep the weak reference alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Dress(Renderer renderer, Bundle paint)
    {
        renderer.SharedMaterial = paint.LoadAsset<Material>("stone");
        // Reading Gpu brings the texture onto the graphics device, so that the count of live
        // objects has something to rise by.
        _ = renderer.SharedMaterial!.MainTexture!.Gpu;
        _game.Step();
        return new WeakReference(renderer.SharedMaterial.MainTexture);
    }

    private static string PathOf(string bundle) => $"{Application.StreamingAssetsPath}/{bundle}";

    /// <summary>
    /// A bundle that cannot be opened is not reported here; the test fails where it first uses the
    /// result.
    /// </summary>
    private static Bundle Open(string bundle) => Bundle.Open(PathOf(bundle))!;
}
