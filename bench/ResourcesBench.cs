/*
 * Measures what loading bundles costs the main thread, what an idle bundle manager costs per
 * update, and what repeated loads and unloads leave behind. The measuring methods are iterators,
 * so their work runs only while a caller enumerates the figures, and the game each one makes is
 * disposed when that enumeration ends. QueueCost clears and uses the shared ResourceMgr.Instance,
 * whereas IdleStep fills managers of its own.
 */
using Ostrel.Desktop;

namespace Ostrel.Bench;

internal static class ResourcesBench
{
    public static IEnumerable<Figure> QueueCost()
    {
        string[] bundles = [.. Enumerable.Range(0, 6).Select(i => $"art/large{i}")];
        byte[] picture = NoisePng(2048);
        // On the real clock: a stepped one waits for the workers, so that its runs repeat exactly.
        using var game = new TestGame { FrameTime = null };
        foreach (string bundle in bundles)
            game.File($"bundles/{bundle}/picture.png", picture);
        game.Boot();

        (double queued, double direct) = (double.MaxValue, double.MaxValue);
        // The lowest of three rounds counts for each side, so that one disturbed round does not
        // decide the figure.
        for (int round = 0; round < 3; round++)
        {
            StartAfresh();
            direct = Math.Min(direct, Measure.Once(() => Array.ForEach(bundles, bundle => AssetBundleLoader.Down(bundle, "picture", null))));

            // Cleared again, so that the queued side does not meet bundles that the synchronous
            // side has just loaded.
            StartAfresh();
            double spent = Measure.Once(() => Array.ForEach(bundles, bundle => AssetBundleLoader.Load(bundle, "picture", null, null)));
            // Whole frames count, at about sixty a second; the pauses between them do not.
            for (; ResourceMgr.Instance.taskCount > 0; Thread.Sleep(16))
                spent += Measure.Once(game.World.RunFrame);
            queued = Math.Min(queued, spent);
        }

        yield return Figure.Time("Main thread for six 2048² textures: queued against synchronous", (queued, direct), atMost: 0.2);

        static void StartAfresh()
        {
            ResourceMgr.Instance.Restart();
            Resources.UnloadUnused();
        }
    }

    public static IEnumerable<Figure> IdleStep()
    {
        // Each call of Step makes this many updates, so Compare is given the same number; the
        // allocation figure covers all 10,000.
        const int Steps = 10_000;
        using TestGame game = new TestGame().Boot();
        // An empty archive, so that the two managers differ in how many bundles they hold, not in
        // contents.
        byte[] empty = BundlePacker.Zip([]);
        ResourceMgr many = Holding(5000), few = Holding(50);
        yield return Figure.Time("Bundle manager's idle step: 5,000 bundles against 50", Measure.Compare(() => Step(many), () => Step(few), Steps), atMost: 1.1);
        yield return Figure.Count("Bundle manager's idle step: allocation", Measure.Allocated(() => Step(many)), "bytes");

        ResourceMgr Holding(int count)
        {
            var manager = new ResourceMgr();
            for (int i = 0; i < count; i++)
                manager.OnLoadABFinish($"data/{i}", Bundle.FromBytes(empty, $"data/{i}"), bMainAsset: true);
            return manager;
        }

        static void Step(ResourceMgr manager)
        {
            for (int i = 0; i < Steps; i++)
                manager.Update();
        }
    }

    public static IEnumerable<Figure> Leaks()
    {
        using TestGame game = new TestGame { Gpu = true, FrameTime = 3 }
            .File("bundles/art/noise/noise.png", NoisePng(256))
            .File("bundles/art/paint/paint.mat", """{ "shader": "Ostrel/Unlit", "mainTexture": "@art/noise/noise.png" }""")
            .File("bundles/crate/crate.prefab", """{ "components": [{ "type": "MeshRenderer", "mesh": "@builtin:Quad", "sharedMaterial": "@art/paint/paint.mat" }] }""")
            .Boot("""
                Ostrel.Engine.SceneObject.New("Camera"):AddComponent(typeof(Ostrel.Engine.Camera)).Transform.Position = Vector3.New(0, 0, -3)
                function load() Ostrel.AssetBundleLoader.LuaLoad("crate", "", nil, function(template) crate = template:Instantiate() end, {}) end
                """);
        Round();
        (long bytes, int objects) = (Measure.LiveBytes(), game.Devices.Graphics.LiveObjects);
        // Starts at 1 because the round above was the first. That one ran before the baseline was
        // taken, so one-time costs do not pass for leaks.
        for (int round = 1; round < 100; round++)
            Round();
        yield return Figure.Amount("Managed memory after 100 rounds of load, unload and sweep, against the first", Measure.LiveBytes() / 1024.0, bytes / 1024.0, "KiB", atMost: 1.02);
        yield return Figure.Amount("GPU objects after those rounds, against the first", game.Devices.Graphics.LiveObjects, objects, "objects", atMost: 1);

        // Loading answers through a callback, hence the wait for crate. It must be nil again
        // afterwards, or the next round's wait would end at once.
        void Round() => game.Run("load()").StepUntil("crate ~= nil").Step().Run("crate:Destroy(); crate = nil").Step(2)
            .Run("collectgarbage(); ResourceMgr.Instance:UnloadAll(true)");
    }

    private static byte[] NoisePng(int size)
    {
        var random = new Random(1);
        // Next(64) gives 0 to 63. Noise keeps the PNG from shrinking to almost nothing, as a flat
        // colour would.
        Color32[] pixels = [.. Enumerable.Range(0, size * size).Select(_ => new Color32((byte)random.Next(64), (byte)random.Next(64), 128, 255))];
        return new SkiaImageCodec().EncodePng(new PixelImage(size, size, pixels));
    }
}
