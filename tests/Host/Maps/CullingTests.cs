/*
 * Checks what decides whether an object in the world is shown: ViewCullSystem, by view cone and
 * distance; ObjectCullSystem, which thins out a list sorted by distance; and ObjectsViewMgr, by
 * distance over the ground. The tests place objects around the origin, register them directly or
 * through a toggle component, step the game and read ActiveSelf. View culling works in passes ten
 * frames apart and is turned on here with GameWorld's ViewCull, so the step counts are multiples
 * of ten or stop just short of one.
 */
namespace Ostrel.Tests;

public sealed class CullingTests
{
    /// <summary>
    /// The cone's edge lies between 100 and 110 degrees from straight ahead, so things a little
    /// behind the camera still show. The distance limit is inclusive (100 passes, 100.5 does not)
    /// and -1 means no limit. At distance 0 there is no direction to judge, and the object is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 100, true)]
    [InlineData(110, 10, 100, false)]
    [InlineData(0, 100, 100, true)]
    [InlineData(0, 100.5f, 100, false)]
    [InlineData(0, 5000, -1, true)]
    [InlineData(180, 0, 1, true)]
    public void TheViewConeAndTheDistanceDecideEveryTenthFrame(float angle, float distance, float limit, bool shown)
    {
        using TestGame game = new TestGame().Boot("");
        GameWorld.Instance!.mainCamera = new SceneObject("Camera").AddComponent<Camera>();
        GameWorld.Instance.ViewCull = 1;
        SceneObject thing = At(Vector3.Transform(Vector3.UnitZ * distance, Rotations.FromEuler(0, angle, 0)));
        // Starts in the opposite state, so that the pass has to make a change whichever answer is
        // expected.
        thing.SetActive(!shown);
        ViewCullSystem.GetInstance().AddElement(thing, limit);
        game.Step(9);
        Assert.Equal(!shown, thing.ActiveSelf);
        game.Step();
        Assert.Equal(shown, thing.ActiveSelf);
    }

    /// <summary>
    /// One in n is kept, n being 1 / ratio as a whole number: 0.4 gives 2.5 and keeps every second,
    /// 0.3 gives 3.33 and keeps every third. A ratio above 1 keeps everything; a negative one or
    /// NaN keeps nothing.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "-+-+-+")]
    [InlineData(0.3f, "--+--+")]
    [InlineData(2, "++++++")]
    [InlineData(-1, "------")]
    [InlineData(float.NaN, "------")]
    public void ThinningKeepsEveryNthFromTheOriginAndHoldsAgainstTheView(float ratio, string expected)
    {
        using TestGame game = new TestGame().Boot("");
        SceneObject[] things = [.. Enumerable.Range(1, 6).Select(z => At(new Vector3(0, 0, z)))];
        // Registered from the farthest to the nearest, so the expected pattern appears only if
        // SortList really sorts.
        foreach (SceneObject thing in things.Reverse())
        {
            thing.AddComponent<ObjectCullToggle>();
            // The second toggle on the same object must not enter it twice, which would shift the
            // pattern and raise the count of hidden objects.
            thing.AddComponent<ObjectCullToggle>();
            thing.AddComponent<ViewCullToggle>();
        }

        ObjectCullSystem.GetInstance().SortList();
        ObjectCullSystem.GetInstance().SetVisibleRatio(ratio);
        // The objects lie straight ahead, so the view pass alone would show them; the thinned ones
        // must stay hidden all the same.
        GameWorld.Instance!.ViewCull = 1;
        game.Step(10);
        Assert.Equal(expected, string.Concat(things.Select(thing => thing.ActiveSelf ? '+' : '-')));
        Assert.Equal(expected.Count('-'), game.Eval<int>("ObjectCullSystem.GetInstance().nodisplay_list.Count"));

        // The restart empties the list of hidden objects but does not show them again.
        GameWorld.Instance.isRestart = true;
        game.Step(20);
        Assert.Empty(ObjectCullSystem.GetInstance().nodisplay_list);
        Assert.Equal(expected.Count('-'), things.Count(thing => !thing.ActiveSelf));
    }

    [Fact]
    public void EquallyNearObjectsAreOrderedByExchange()
    {
        using TestGame game = new TestGame().Boot("");
        // Ahead and aside are both 5 away, so distance cannot order them. A stable sort would
        // leave ahead second and keep it instead of aside.
        SceneObject ahead = At(new Vector3(0, 0, 5)), aside = At(new Vector3(5, 0, 0)), near = At(new Vector3(0, 0, 2));
        Array.ForEach([ahead, aside, near], ObjectCullSystem.GetInstance().AddElement);

        // The nearest swaps places with the first, so the list is (near, aside, ahead), and the second is kept.
        ObjectCullSystem.GetInstance().SortList();
        ObjectCullSystem.GetInstance().SetVisibleRatio(0.5f);
        Assert.False(near.ActiveSelf);
        Assert.True(aside.ActiveSelf);
        Assert.False(ahead.ActiveSelf);
    }

    [Fact]
    public void ObjectsThatRegisterOrGoDuringAPassDoNotBreakIt()
    {
        using TestGame game = new TestGame().Boot("");
        SceneObject group = At(Vector3.UnitZ), doomed = At(Vector3.UnitZ), last = At(-Vector3.UnitZ);
        // Inactive before its components are added, so their creation hooks wait until the pass
        // shows the group. That is how a registration and a destruction come to happen in the
        // middle of the pass.
        group.SetActive(false);
        MeshRenderer behind = Stage.AddShape(Color.White, -Vector3.UnitZ);
        behind.Transform.SetParent(group.Transform);
        group.AddComponent<ViewLayerCullToggle>();
        group.AddComponent<Destroyer>().Victim = doomed;
        ViewCullSystem view = ViewCullSystem.GetInstance();
        view.AddElement(group, -1);
        doomed.AddComponent<ViewCullToggle>();
        last.AddComponent<ViewCullToggle>();
        view.SetViewPosInfo(default, Vector3.UnitZ, 60);
        GameWorld.Instance!.ViewCull = 1;
        game.Step(10);
        Assert.True(doomed.IsDestroyed);
        // Registered during this pass, so it is judged only in the next one. That last is hidden
        // already shows that the pass ran on to its end past the destroyed object.
        Assert.True(behind.SceneObject.ActiveSelf);
        Assert.False(last.ActiveSelf);
        game.Step(10);
        Assert.False(behind.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GroupsShowByGroundDistanceFromBoundsWhenNearAndFromPivotsWhenFar()
    {
        using TestGame game = new TestGame().StartEngine();
        Transform camera = Stage.AddCamera().Transform;
        camera.Position = default;
        SceneObject[] meshes = [.. new[] { 11, 12, 45 }.Select(x => Stage.AddShape(Color.White, new Vector3(x, 50, 0), 2, PrimitiveShape.Cube).SceneObject)];

        // The last one's pivot is far away, but what it draws is at the origin.
        meshes[2].GetComponent<MeshRenderer>()!.Mesh = new Mesh { Vertices = [new(-23, 0, 0), new(-22, 1, 0)] };
        SceneObject gone = Stage.AddShape(Color.White).SceneObject;
        foreach (SceneObject mesh in meshes.Append(gone))
            mesh.AddComponent<ObjectViewItem>();
        game.Step(3);
        Assert.Single(SceneObject.FindAll<ObjectsViewMgr>());
        Assert.All(meshes, mesh => Assert.True(mesh.ActiveSelf));

        // Destroyed after it has registered, so the manager must cope with an item that is gone.
        gone.DestroyImmediate();
        (Vector3 At, bool[] Shown)[] steps = [(new(0, 1, 0), [true, false, false]), (new(21, 0, 0), [true, true, false]), (new(44, 0, 0), [false, false, false])];
        // The height of 50 does not count. From x = 0 the first cube's near side is 10 away and
        // shows, the second's is 11 away and does not. At x = 44 the last pivot is only 1 away,
        // but its mesh, drawn from 45 - 2 × 23 = -1 to 45 - 2 × 22 = 1, is 43 away, so it stays
        // hidden.
        foreach ((Vector3 at, bool[] shown) in steps)
        {
            camera.Position = at;
            game.Step(2);
            Assert.Equal(shown, meshes.Select(mesh => mesh.ActiveSelf));
        }
    }

    /// <summary>
    /// Coordinates are divided by 3 and cut towards zero: 10 gives 3 and -7 gives -2, where
    /// rounding down would give -3. Band 0 therefore reaches from just above -3 to just below 3.
    /// The height plays no part.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, 0, 0)]
    [InlineData(-3f, 2.99f, -1, 0)]
    [InlineData(10f, -7f, 3, -2)]
    public void TheDistanceBandKeyKeepsTheSignOfEachCoordinate(float x, float z, int bandX, int bandZ) =>
        Assert.Equal((bandX, bandZ), ObjectsViewMgr._GetKey(new Vector3(x, 100, z)));

    private static SceneObject At(Vector3 position) => new() { Transform = { Position = position } };

    private sealed class Destroyer : Component
    {
        public SceneObject? Victim;

        /// <summary>
        /// Runs when the object first becomes active, so Victim has to be set before then.
        /// </summary>
        protected override void OnCreate() => Victim!.DestroyImmediate();
    }
}
