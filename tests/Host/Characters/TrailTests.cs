/*
 * Tests weapon trails from loading to pixels: a track file is loaded under a key, playing that key
 * on an owner puts a ribbon object below it, and stepping the game moves the ribbon along and ends
 * it. Tracks, buffers and running ribbons are reached through the one WeaponAnimManager instance,
 * so a test starts its game before it touches them. Start writes and loads the sample tracks, and
 * Owner builds a character whose child node carries the look of the trail.
 */
namespace Ostrel.Tests;

public sealed class TrailTests
{
    private static WeaponAnimManager Trails => WeaponAnimManager.GetInstance();

    [Fact]
    public void TheWindowMovesAlongTheTrackAndTheRibbonEnds()
    {
        using TestGame game = Start(gpu: true);
        Stage.AddCamera(orthographic: true);
        SceneObject hero = Owner("Blade");
        WeaponParam look = hero.GetComponentInChildren<WeaponParam>()!;
        (look.mat, look.height, look.lifetime, look.NoiseWidth) = (new Material("Ostrel/Additive"), 2, 0.25f, 1);
        (look.startColor, look.endColor) = (Color.Red, Color.Blue);
        game.Run("Common.PlayAnim(Ostrel.Engine.SceneObject.Find('Hero'), 'one')");

        Texture2D picture = game.Step(15).Draw();
        // At ten units a second, a lifetime of 0.25 covers 2.5 units of track, so by now x = 0.5
        // has dropped out behind while 1.1 and 3.5 are still covered.
        picture.At(new Vector3(0.5f, 1, 0)).ShouldBe(Color.Black);
        picture.At(new Vector3(1.1f, 1, 0)).ShouldBe(Color.Red, 0.15f);
        picture.At(new Vector3(3.5f, 1, 0)).ShouldBe(Color.Blue);
        picture.At(new Vector3(3.5f, 2.3f, 0)).ShouldBe(Color.Black);
        WeaponAnim ribbon = hero.Transform.Find("Hero_weaponAnim0")!.GetComponent<WeaponAnim>()!;
        // The height of 2 spans y from 0 to 2, and the noise width of 1 adds half a unit at either
        // side, which gives -0.5 and 2.5. The coloured ribbon has no such margin, so y = 2.3 was
        // black above.
        Assert.Equal(-0.5f, ribbon.noiseMesh!.Bounds.Min.Y);
        Assert.Equal(2.5f, ribbon.noiseMesh.Bounds.Max.Y);
        Assert.True(Trails.IsRun());

        game.Step(20).Draw().At(new Vector3(3.5f, 1, 0)).ShouldBe(Color.Black);
        Assert.False(Trails.IsRun());
    }

    [Fact]
    public void AMissingNodeLeavesNoObjectAndShiftsNoTrack()
    {
        using TestGame game = Start();
        SceneObject hero = Owner("Blade");
        Trails.PlayAnim(hero, "two", 1);
        Trails.SetAnimScale(hero, new Vector3(3));
        Trails.PlayAnim(hero, "two", 1);

        // The file lists Shield before Blade. This owner has no Shield, yet Blade's ribbon keeps
        // index 1, its place in the file.
        Assert.Equal(["Blade", "Hero_weaponAnim1"], hero.Transform.Children.ToArray().Select(child => child.Name));
        WeaponAnim ribbon = Assert.Single(Trails.current_weaponanim_list);
        Assert.Equal("two@Blade", ribbon.anim_key);
        // The scale set between the two plays does not carry over to the ribbon that the second
        // play leaves.
        Assert.Equal(Vector3.One, ribbon.Transform.LocalScale);

        Trails.PlayAnim(hero, "one", 1);
        Assert.True(ribbon.IsDestroyed);
        Assert.Equal("Hero_weaponAnim0", Assert.Single(Trails.current_weaponanim_list).Name);
    }

    [Fact]
    public void BuffersAreNeverSharedAndGoBackToTheirOwnTrack()
    {
        using TestGame game = Start();
        SceneObject first = Owner("Blade"), second = Owner("Blade"), third = Owner("Blade");
        third.GetComponentInChildren<WeaponParam>()!.height = 5;
        // The same file under a second key is a separate track, which lets an owner leave "one"
        // without its trail ending.
        Trails.LoadWeaponAnimData("one.dat", "other");
        Trails.PlayAnim(first, "one", 1);
        Trails.PlayAnim(second, "one", 1);
        WeaponLightItem taken = BuffersOf(first);
        Assert.NotSame(taken, BuffersOf(second));
        Assert.Equal(0, IndexOf(first));
        Assert.Equal(1, IndexOf(second));

        // Playing "other" gives up the first owner's buffers of "one", and the third owner takes
        // them over. Its height of 5 appears in vertex 1, so reused buffers must be filled again.
        Trails.PlayAnim(first, "other", 1);
        Trails.PlayAnim(third, "one", 1);
        Assert.Same(taken, BuffersOf(third));
        Assert.Equal(0, IndexOf(third));
        Assert.Equal(5f, taken.vertices[1].Y);

        game.Step(3);
        Array.ForEach([first, second, third], owner => owner.DestroyImmediate());
        Assert.False(taken.is_used);
        Assert.False(Trails.IsRun());

        static WeaponLightItem BuffersOf(SceneObject owner) => owner.GetComponentInChildren<WeaponAnim>()!.item!;

        static int IndexOf(SceneObject owner) => owner.GetComponentInChildren<WeaponAnim>()!.anim_index;
    }

    [Fact]
    public void ClearingAKeyLeavesTheOthersUnlessItIsUnknown()
    {
        using TestGame game = Start();
        Trails.ClearAnimData("two");
        Assert.Equal(["one@Blade"], Trails.animList.Keys);
        Trails.LoadWeaponAnimData("absent.dat", "absent");
        Assert.Contains("absent.dat", Assert.Single(game.TakeErrors()));
        // A failed load registers no key, so the next call clears a key that is unknown, and that
        // empties the whole list.
        Assert.Equal(["one"], Trails.keyList.Keys);
        Trails.ClearAnimData("absent");
        Assert.Empty(Trails.animList);
    }

    [Theory]
    [InlineData("x", "line 1: expected a count", 0)]
    [InlineData("1\nBlade\n2000000000\n0\n0,0,0\n0,1,0", "ends too early", 1)]
    [InlineData("1\nBlade\n1\n0\n0,0\n0,1,0", "line 5: expected three numbers", 0)]
    [InlineData("1\nBlade\n2\n0\n0,0,0\n0,1,0\n1\nNaN,0,0\n0,1,0", "line 8: expected a number", 1)]
    public void AMalformedFileRaisesAnErrorAndKeepsWhatWasRead(string text, string error, int samples)
    {
        using TestGame game = new TestGame().File("data/bad.dat", text).Boot();
        string message = game.Eval<string>("select(2, pcall(Common.LoadWeaponAnimData, 'bad.dat', 'bad'))")!;
        Assert.Contains(error, message);
        Assert.Contains("bad.dat", message);
        Assert.Equal(samples, Trails.animList.Values.Sum(track => track.Count));
        Trails.PlayAnim(Owner("Blade"), "bad", 1);
        Assert.Equal(samples > 0, Trails.IsRun());
        game.Step(10);
        Assert.False(Trails.IsRun());
    }

    /// <summary>Each track runs along x, a unit in a tenth of a second.</summary>
    private static TestGame Start(bool gpu = false)
    {
        // One sample is three lines: time, position, direction. The byte order mark and the mixed
        // line ends below make the parser cope with both.
        string track = "5\r\n" + string.Concat(Enumerable.Range(0, 5).Select(i => $"0.{i}\r\n{i},0,0\r\n0,1,0\r\n"));
        return new TestGame { Gpu = gpu }.File("data/one.dat", $"\uFEFF1\r\nBlade\r\n{track}").File("data/two.dat", $"2\nShield\n{track}Blade\n{track}")
            .Boot("Common.LoadWeaponAnimData('one.dat', 'one') Common.LoadWeaponAnimData('two.dat', 'two')");
    }

    private static SceneObject Owner(string node)
    {
        var owner = new SceneObject("Hero");
        new SceneObject(node).AddComponent<WeaponParam>().Transform.Parent = owner.Transform;
        return owner;
    }
}
