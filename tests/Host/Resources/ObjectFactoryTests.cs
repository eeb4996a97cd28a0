/*
 * Exercises ObjectFactory, which hands out scene objects by path and parks returned ones for
 * reuse, and its ObjectCache pools. Most tests fill the pools through Return, take instances out
 * through Create, and then look at which of the original objects are still alive. Instances are
 * compared by identity or index, which tells reuse apart from a fresh load. The last test drives
 * ObjectCache directly to check its counts and weights.
 */
namespace Ostrel.Tests;

public sealed class ObjectFactoryTests
{
    private const string Hit = "prefab/effect/character/hit";

    /// <summary>
    /// The callback may run during the call or some frames later, when something must be loaded
    /// first; stepping until it has run covers both.
    /// </summary>
    private static SceneObject Create(TestGame game, string name)
    {
        SceneObject? made = null;
        ObjectFactory.Instance.CreateObject(name, (instance, _) => made = instance);
        game.StepUntil(() => made is not null);
        return made!;
    }

    /// <summary>
    /// Hands the factory new objects it never created, so a pool can be filled without loading
    /// anything. The step gives destruction a frame to take effect before callers check which
    /// instances survived.
    /// </summary>
    private static SceneObject[] Return(TestGame game, string name, int count)
    {
        SceneObject[] instances = [.. Enumerable.Range(0, count).Select(_ => new SceneObject())];
        Array.ForEach(instances, instance => ObjectFactory.Instance.DestroyObject(name, instance));
        game.Step();
        return instances;
    }

    /// <summary>
    /// Seven are returned each time, more than any pool here keeps. The first case shows that
    /// letter case is ignored, and "flytextual" that a folder must match as a whole name, not as a
    /// mere prefix.
    /// </summary>
    [Theory]
    [InlineData("Prefab/Effect/Character/Hit", 5)]
    [InlineData("prefab/ui/flytext/damage", 5)]
    [InlineData("prefab/avatar/hero", 1)]
    [InlineData("prefab/effect/scene/rain", 0)]
    [InlineData("prefab/ui/flytextual", 0)]
    [InlineData("prefab/crate", 0)]
    public void ThePathDecidesHowManyAreParked(string name, int parked)
    {
        using TestGame game = new TestGame().Boot();
        SceneObject[] kept = [.. Return(game, name, 7).Where(instance => instance.IsAlive())];
        Assert.Equal(parked, kept.Length);
        Assert.All(kept, instance =>
        {
            Assert.False(instance.ActiveSelf);
            Assert.StartsWith("objPool/", instance.Path, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void BeforeItsPoolsAreMadeAFactoryLoadsEachInstanceAndDestroysWhatComesBack()
    {
        using TestGame game = new TestGame().WithCrate(Hit).Boot();
        // A new factory rather than the booted Instance, which would park an object returned under
        // this path.
        var factory = new ObjectFactory();
        SceneObject? made = null;
        factory.CreateObject(Hit, (instance, _) => made = instance);
        game.StepUntil(() => made is not null);
        factory.DestroyObject(Hit, made);
        game.Step();
        Assert.True(made!.IsDestroyed);
    }

    [Fact]
    public void AReturnedInstanceIsHandedOutWithinTheCallAndCopiedWhileInUse()
    {
        using TestGame game = new TestGame().WithTemplates(Hit).Boot($$"""
            function create() local made; ObjectFactory.Instance:CreateObject("{{Hit}}", function(o, arg) made = arg.ok and o; last = o end, { ok = true }); return made end
            assert(create() == nil)
            """).StepUntil("last ~= nil");
        // The first create could only answer later; now the parked instance comes back within the
        // call, active and detached from the pool. With it in use, the next call still answers at
        // once, with a different object. Restart then destroys the first and spares the copy.
        game.Run($$"""
            first = last
            ObjectFactory.Instance:DestroyObject("{{Hit}}", first)
            assert(create() == first)
            assert(first.ActiveInHierarchy)
            assert(first.Transform.Parent == nil)
            copy = create()
            assert(copy ~= nil)
            assert(copy ~= first)
            ObjectFactory.Instance:Restart()
            """).Step().Run("assert(first == nil, 'first') assert(copy ~= nil, 'copy')");
    }

    [Fact]
    public void AnInstanceThatOthersDestroyedIsNotHandedOut()
    {
        using TestGame game = new TestGame().WithTemplates(Hit).Boot();
        // Destroyed behind the pool's back while parked, so the pool still has an entry for a dead
        // object when Create asks.
        Return(game, Hit, 1)[0].DestroyImmediate();
        Assert.True(Create(game, Hit).IsAlive());
    }

    [Fact]
    public void AFullKindLosesItsLeastUsedQuarter()
    {
        using TestGame game = new TestGame().Boot();
        SceneObject[] models = [.. Enumerable.Range(0, 20).Select(i => Return(game, "prefab/avatar/" + i, 1)[0])];
        // Takes out 15 of the 20 models and skips 1, 5, 9, 13 and 17. Returning one more path then
        // evicts a quarter, 20 / 4 = 5, which must be exactly those skipped.
        foreach (int used in Enumerable.Range(0, 20).Where(i => i % 4 != 1))
            Create(game, "prefab/avatar/" + used);
        Return(game, "prefab/avatar/new", 1);
        Assert.Equal([1, 5, 9, 13, 17], Enumerable.Range(0, 20).Where(i => models[i].IsDestroyed));
    }

    [Fact]
    public void AnEffectPoolShrinksToItsRecentNeed()
    {
        using TestGame game = new TestGame { FrameTime = 5 }.Boot();
        SceneObject[] pool = Return(game, Hit, 5);
        for (int i = 0; i < 3; i++)
            Create(game, Hit);
        game.StepSeconds(60);
        // Five shrink to three, the number just asked for; after a further 300 seconds without
        // requests only one is left.
        Assert.Equal(pool[..3], pool.Where(instance => instance.IsAlive()));
        game.StepSeconds(300);
        Assert.Equal(pool[..1], pool.Where(instance => instance.IsAlive()));
    }

    [Fact]
    public void APoolKeepsEachInstanceOnceAndWeighsItsUse()
    {
        using TestGame game = new TestGame { FrameTime = 10 }.Boot();
        var pool = new ObjectFactory.ObjectCache(Hit);
        SceneObject first = new(), second = new();
        pool.AddObj(first);
        pool.AddObj(first);
        pool.AddObj(second);
        Assert.Equal(2, pool.Count);
        Assert.True(pool.Exist(second));

        pool.DelObj(second);
        game.Step();
        Assert.False(pool.Exist(second));
        Assert.True(second.IsDestroyed);

        // Created after the step above, so it is 10 seconds younger than the other pool, which the
        // weights below depend on.
        var idle = new ObjectFactory.ObjectCache("prefab/effect/character/idle");
        game.StepSeconds(70);
        pool.Use();
        pool.UpdateMaxUseNum(0);
        // A single Use gives 2, so the count starts at 1; likewise a reported need of 0 leaves
        // maxUseNum at 1.
        Assert.Equal(2, pool.useTimes);
        Assert.Equal(1, pool.maxUseNum);
        pool.UpdateWeight();
        idle.UpdateWeight();
        // Uses are divided by age in seconds: 2 / (10 + 70) = 0.025 on top of 10, against 1 / 70,
        // about 0.0143, for the idle pool. Sorting puts the lighter one first.
        Assert.Equal(10 + 2 / 80f, pool.weight, 4);
        Assert.Equal(1 / 70f, idle.weight, 4);
        List<ObjectFactory.ObjectCache> pools = [pool, idle];
        pools.Sort(ObjectFactory.ObjectCache.Sort);
        Assert.Equal([idle, pool], pools);

        ObjectFactory.DestroyObj(pool);
        game.Step();
        Assert.Equal(0, pool.Count);
        Assert.True(first.IsDestroyed);
    }
}
