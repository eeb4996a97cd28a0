/*
 * Feeds damaged copies of package archives, navigation meshes, scenes, trail data and player
 * preferences to the code that reads them. Mutants makes the copies from one sound original, and
 * each test accepts only the reader's own way of refusing: a null, an exception of a set type, or
 * a logged error that names the file. The random seed is fixed, so a copy that breaks a test turns
 * up at the same place in the next run.
 */
using System.Text;
using Ostrel.Cli;
using Ostrel.Native;
using Ostrel.Storage;

namespace Ostrel.Tests;

/// <summary>A damaged file may be refused or may still make sense, but must never surface as a fault of the program.</summary>
public class MutatedFileTests
{
    [Fact]
    public void Archives()
    {
        using var scratch = new TestGame();
        using var store = new PackageStore();
        byte[] script = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 99)));
        Directory.CreateDirectory(scratch.Data);
        foreach (byte[] bytes in Mutants(BundlePacker.Zip([("a.luac", script), ("b.luac", script)])))
        {
            // The store is disposed before the write, so that no archive is overwritten while
            // mounted, and is then mounted afresh.
            store.Dispose();
            File.WriteAllBytes(scratch.Data + "/res.zrp", bytes);
            store.Mount([scratch.Data + "/res.zrp"]);
            // Null counts as a refusal and passes. Bytes that do come back must be exact, so
            // altered content cannot slip through.
            Assert.Equal(script, store.Read("b.luac") ?? script);
        }
    }

    [Fact]
    public void NavigationMeshes()
    {
        int refused = 0;
        foreach (byte[] bytes in Mutants(new ObstacleField(4, 0.5, 1).Mesh()))
        {
            try
            {
                var mesh = new NavMesh(bytes, "1,2,3"u8);
                // Damaged coordinates must not leak out as corners. The sum is finite only if both
                // x and y are, so one check covers the two.
                Assert.All(mesh.FindPath(new(0.2f, 0.3f), new(3.8f, 3.5f), [1], out _).ToArray(), corner => Assert.True(float.IsFinite(corner.X + corner.Y)));
                mesh.LineMove(new(0.2f, 0.3f), new(3.8f, 3.5f), [], out _);
            }
            catch (InvalidDataException)
            {
                refused++;
            }
        }

        // At least one refusal shows that the damage reached the reader's checks.
        Assert.NotEqual(0, refused);
    }

    [Fact]
    public void Scenes()
    {
        using var game = new TestGame().StartEngine();
        byte[] scene = """
            { "environment": { "FogEnd": 30 }, "objects": [{ "name": "A", "layer": 5, "scale": [1, 2, 3], "children": [{ "name": "B" }], "components": [
              { "type": "Probe", "Target": "#A/B", "Fade": [[0, 1]] }, { "type": "Light", "Kind": "Spot", "Color": "#102030" },
              { "type": "MeshRenderer", "Mesh": "@builtin:Cube", "SharedMaterials": [null] }] }] }
            """u8.ToArray();
        foreach (byte[] bytes in Mutants(scene))
        {
            // The archive is packed around the damaged text, so the zip itself is sound and only
            // the scene reader is put to the test.
            Bundle bundle = Bundle.FromBytes(BundlePacker.Zip([("cave.scene", bytes)]), "maps")!;
            Engine.Scenes.Load("cave");
            game.Step();
            // The next round loads a bundle and a scene of the same names, so this one is cleared
            // away first.
            bundle.Unload(destroyLoadedAssets: true);
        }

        Assert.All(game.TakeErrors(), error => Assert.StartsWith("maps/cave.scene: ", error));
    }

    [Fact]
    public void TrailFiles()
    {
        using var game = new TestGame().Boot();
        // The index gives each copy a name of its own, swing0, swing1 and so on, so no round meets
        // an animation loaded by an earlier one.
        foreach ((int number, byte[] bytes) in Mutants(File.ReadAllBytes(Path.Combine(Sample.Source, "data/trails/swing.dat"))).Index())
        {
            File.WriteAllBytes(GameWorld.Instance!.PACTH_DIRECTORY + "trail.dat", bytes);
            // Loading may succeed. If it throws, the exception must be exactly a FormatException
            // whose message names the file.
            if (Record.Exception(() => Common.LoadWeaponAnimData("trail.dat", $"swing{number}")) is { } refusal)
                Assert.Contains("trail.dat", Assert.IsType<FormatException>(refusal).Message);
        }
    }

    [Fact]
    public void PreferenceFiles()
    {
        using var game = new TestGame().Boot("Ostrel.PlayerPrefs.SetString('name', 'Rye'); Ostrel.PlayerPrefs.Save()");
        string file = GameWorld.Instance!.PACTH_DIRECTORY + "userInfoLocalFile";
        // Each copy costs a whole boot, so only the first 20 are tried.
        foreach (byte[] bytes in Mutants(File.ReadAllBytes(file)).Take(20))
        {
            AtomicFile.Write(file, bytes);
            Assert.Null(game.Boot("Ostrel.PlayerPrefs.GetString('name', '')").World.ExitStatus);
        }

        Assert.All(game.TakeErrors(), error => Assert.StartsWith($"The player's settings {file} ", error));
    }

    /// <summary>Cut off, or with a byte replaced by any other or by one from elsewhere in the file.</summary>
    private static IEnumerable<byte[]> Mutants(byte[] original)
    {
        var random = new Random(1);
        for (int i = 0; i < 600; i++)
        {
            byte[] bytes = [.. original];
            int at = random.Next(bytes.Length);
            // Even rounds draw any byte value, odd rounds one that occurs in the file and so is
            // likelier to pass for valid content. The original must hold at least one byte.
            bytes[at] = i % 2 == 0 ? (byte)random.Next(256) : original[random.Next(bytes.Length)];
            // Every seventh round, starting with the first, cuts the file just before the chosen
            // position, which gives an empty file when that position is 0.
            yield return i % 7 == 0 ? bytes[..at] : bytes;
        }
    }
}
