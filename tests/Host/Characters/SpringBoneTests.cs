/*
 * Exercises the spring bone chains and the SpringBoneManager that simulates them in jobs. A chain
 * registers with the manager during a frame, its bones are then detached from their parents, and
 * the jobs move them as particles. The tests cover the motion itself, the manager's bookkeeping
 * when chains come and go, and who owns the detached bones when a component, character or scene
 * disappears. Most of them advance through Simulate, which waits for the jobs after each frame.
 */
namespace Ostrel.Tests;

public sealed class SpringBoneTests
{
    private static SpringBoneManager Manager => SpringBoneManager.Instance;

    [Fact]
    public void AChainTrailsBehindKeepsItsLengthsAndSettles()
    {
        using TestGame game = new TestGame().StartEngine();
        (SpringBoneBeta chain, Transform[] bones) = Character(4, setUp: chain => chain.m_EndLength = 1);
        Simulate(game, 2);
        Assert.All(bones, bone => Assert.Null(bone.Parent));

        for (int frame = 0; frame < 5; frame++)
        {
            chain.Transform.Position += new Vector3(0.2f, 0, 0);
            Simulate(game, 1);
            bones[0].Position.ShouldBe(chain.Transform.Position - Vector3.UnitY);
        }

        // The character has moved 5 × 0.2 = 1 unit, so an x below 0.8 means the tip lags behind.
        // The loop below shows that the lag comes from rotation, with each bone still one unit
        // from its parent.
        Assert.True(bones[^1].Position.X < 0.8f);
        for (int i = 1; i < bones.Length; i++)
            bones[i].Position.ShouldBe(bones[i - 1].TransformPoint(-Vector3.UnitY));

        chain.Transform.EulerAngles = new Vector3(0, 90, 0);
        Simulate(game, 400);
        bones[^1].Position.ShouldBe(new Vector3(1, -4, 0), 0.01f);
        bones[^1].Forward.ShouldBe(Vector3.UnitX, 0.01f);
    }

    [Fact]
    public void EachBranchOfAForkedChainRestsOnItsOwnParent()
    {
        using TestGame game = new TestGame().StartEngine();
        var character = new SceneObject("Character");
        Transform root = Skeletons.Chain(character.Transform, 2 * Vector3.UnitY, "Root")[0];
        Transform[] up = Skeletons.Chain(root, Vector3.UnitY, "Up", "Above");
        // Left is created after the two bones of the other branch. If it took the bone before it
        // as its parent, it would come to rest at (-1, 4, 0) instead of (-1, 2, 0).
        Transform left = Skeletons.Chain(root, -Vector3.UnitX, "Left")[0];
        Skeletons.Swing(character, root);

        Simulate(game, 60);

        left.Position.ShouldBe(new Vector3(-1, 2, 0));
        up[^1].Position.ShouldBe(new Vector3(0, 4, 0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void AChainComesToRestAfterItsCharacterMoves(float weight)
    {
        using TestGame game = new TestGame().StartEngine();
        (SpringBoneBeta chain, Transform[] bones) = Character(3, setUp: chain => (chain.m_Weight, chain.m_Elasticity) = (weight, 0.5f));
        Simulate(game, 2);
        chain.Transform.Position = new Vector3(0, 0, 3);

        Simulate(game, 120);
        Vector3 settled = bones[^1].Position;
        // One more frame tells a chain at rest from one that happens to pass through the right
        // place while still swinging.
        Simulate(game, 1);

        settled.ShouldBe(new Vector3(0, -3, 3), 0.01f);
        bones[^1].Position.ShouldBe(settled, 0.001f);
    }

    [Fact]
    public void WhileTheJobsRunNothingIsRegisteredAndTheBonesStillFollow()
    {
        using TestGame game = new TestGame().StartEngine();
        using var release = new ManualResetEventSlim();
        (SpringBoneBeta chain, Transform[] bones) = Character(3);
        Simulate(game, 2);

        // The stalled job stands in for a simulation that has not finished. Until release is set,
        // the manager may not touch its arrays, so the second character stays unregistered. The
        // frames here use game.Step because Simulate would wait for this handle without end.
        Manager.m_lastJobHandle = Jobs.Schedule(new StalledJob(release));
        Character(3);
        chain.Transform.Position = new Vector3(5, 0, 0);
        game.Step(3);
        Assert.False(Manager.m_lastJobHandle.IsDone);
        Assert.Equal(1, Manager.m_DbDataLen);
        // The bones are detached, so moving the character does not carry them along by itself.
        // They must be brought along even in frames without a finished simulation.
        bones[^1].Position.ShouldBe(new Vector3(5, -3, 0));

        release.Set();
        Simulate(game, 2);
        Assert.Equal(2, Manager.m_DbDataLen);
    }

    [Fact]
    public void TheLastChainTakesAFreedPlace()
    {
        using TestGame game = new TestGame().StartEngine();
        (SpringBoneBeta Chain, Transform[] Bones)[] all = [.. Enumerable.Range(2, 4).Select(length => Character(length))];
        Simulate(game, 2);

        Array.ForEach(all[..3], character => character.Chain.Enabled = false);
        all[2].Chain.Enabled = true;
        Simulate(game, 3);

        Assert.Equal([all[3].Chain, all[2].Chain], Manager.m_springBoneList);
        // Each place owns ten particle slots, whatever the length of its chain. The five-bone
        // chain has moved into place 0, and the chain enabled again takes place 1, which starts at
        // offset 10.
        Assert.Equal([(0, 5), (10, 4)], Manager.m_headInfo[..2].Select(head => (head.m_jobDataOffset, head.m_particleCount)));
        Assert.Equal(all[0].Bones[0], all[0].Bones[1].Parent);
        Assert.All(all, character => character.Bones[^1].Position.ShouldBe(new Vector3(0, -character.Bones.Length, 0)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void BonesComeBackWithoutTheChainAndGoWithTheCharacter(bool chainIsOnItsRoot, bool destroyCharacter)
    {
        using TestGame game = new TestGame().StartEngine();
        var character = new SceneObject("Character");
        Transform[] bones = Skeletons.Chain(character.Transform, -Vector3.UnitY, "A", "B", "C");
        SpringBoneBeta chain = Skeletons.Swing(chainIsOnItsRoot ? bones[0].SceneObject : character, bones[0]);
        Simulate(game, 2);
        // Moving the character while its bones are detached shows that they return to their old
        // local position and not to the world position they were left at.
        character.Transform.Position = Vector3.One;

        (destroyCharacter ? character : (EngineObject)chain).DestroyImmediate();
        Simulate(game, 2);

        Assert.Equal(0, Manager.m_DbDataLen);
        Assert.All(bones, bone =>
        {
            if (destroyCharacter)
                Assert.True(bone.IsDestroyed);
            else
            {
                Assert.True(bone.IsChildOf(character.Transform));
                Assert.True(bone.LocalPosition == -Vector3.UnitY);
            }
        });
    }

    [Fact]
    public void DetachedBonesOutliveASceneOnlyIfTheirCharacterDoes()
    {
        using TestGame game = new TestGame().File("builtin/next.scene", """{ "objects": [] }""").StartEngine();
        (SpringBoneBeta kept, Transform[] keptBones) = Character(3);
        Transform[] leftBones = Character(3).Bones;
        Simulate(game, 2);

        // The character alone is marked to be kept. Its detached bones have no parent at this
        // point, so they survive only if the mark reaches them too.
        kept.SceneObject.KeepAcrossScenes();
        Scenes.LoadNow("next");
        Simulate(game, 2);

        Assert.All(keptBones, bone => Assert.False(bone.IsDestroyed));
        Assert.All(leftBones, bone => Assert.True(bone.IsDestroyed));
    }

    [Fact]
    public void ALongChainSimulatesItsFirstTenAndBonesOfNoLengthStayFinite()
    {
        using TestGame game = new TestGame().StartEngine();
        var character = new SceneObject("Character");
        Transform[] bones = Skeletons.Chain(character.Transform, Vector3.Zero, [.. Enumerable.Repeat("Bone", 12)]);
        // The other bones have no offset from their parent. A direction taken from such a length
        // of zero would turn into NaN and spread through the chain, which the finite check at the
        // end would catch.
        bones[5].LocalPosition = Vector3.UnitX;
        SpringBoneBeta chain = Skeletons.Swing(character, bones[0], chain => chain.m_EndLength = 1);
        Simulate(game, 2);
        character.Transform.Position = Vector3.One;
        Simulate(game, 5);

        Assert.True(game.Logged("more than 10 particles"));
        Assert.Equal(10, chain.m_ParticleCount);
        // The eleventh bone is beyond the limit, so it is not detached and follows the tenth as an
        // ordinary child.
        Assert.Equal(bones[9], bones[10].Parent);
        Assert.All(Manager.m_particleInfo[..10], particle => Assert.True(new BonePose(particle.worldPosition, particle.worldRotation).IsFinite));
    }

    [Fact]
    public void AScriptSetsAChainUpAndItsForceBendsIt()
    {
        using TestGame game = new TestGame().Boot();
        Transform[] bones = Skeletons.Chain(null, -Vector3.UnitY, "Character", "A", "B", "C", "Ribbon");
        // The Ribbon is excluded, which leaves the particles A, B and C. The curve rises from 0 to
        // 2 along the chain and multiplies the damping of 0.8: B, halfway down, gets 0.8 × 1, and
        // C gets 0.8 × 2 = 1.6, which is limited to 1.
        game.Run("""
            local find = Ostrel.Engine.SceneObject.Find
            local chain = find("Character"):AddComponent(typeof(SpringBoneBeta))
            chain.m_Root, chain.m_Exclusions, chain.m_Force = find("A").Transform, { find("Ribbon").Transform }, Vector3.New(0.02, 0, 0)
            chain.m_Damping, chain.m_DampingDistrib = 0.8, Ostrel.Engine.Curve.Linear(0, 0, 1, 2)
            chain:SetupParticles(chain.m_headInfo)
            chain:SetWeight(0.9, chain.m_headInfo)
            chain:PrepareJobData()
            assert(chain.m_ParticleCount == 3)
            assert(math.abs(chain:GetWeight() - 0.9) < 1e-6)
            assert(math.abs(chain.m_Particles[1].m_Damping - 0.8) < 1e-6)
            assert(chain.m_Particles[2].m_Damping == 1)
            """);
        Simulate(game, 100);
        Assert.InRange(bones[3].Position.X, 0.2f, 0.6f);
    }

    [Fact]
    public void RespawnsButtonsReplaceTheCrowdOneCopyAFrame()
    {
        using TestGame game = new TestGame().StartEngine();
        Respawn respawn = new SceneObject("Respawn").AddComponent<Respawn>();
        (respawn.First, respawn.Second, respawn.Count, respawn.IntervalDis) = (new SceneObject("One"), Character(2).Chain.SceneObject, 5, 2);
        // An inactive template does not register its chain, so the count of 5 at the end comes
        // from the copies alone.
        respawn.Second.SetActive(false);

        game.Step(2).Click(80, 90);
        Assert.InRange(Copies("One").Count(), 1, 3);
        game.Click(80, 35);
        Simulate(game, 8);
        Assert.Empty(Copies("One"));
        // The copies fill rows of three, 2 units apart, so the fourth starts a new row at z 2.
        Assert.Equal([new(0, 0, 0), new(2, 0, 0), new(4, 0, 0), new(0, 0, 2), new(2, 0, 2)], Copies("Character").Select(copy => copy.Position));
        Assert.Equal(5, Manager.m_DbDataLen);

        static IEnumerable<Transform> Copies(string name) => SceneObject.FindAll<Transform>().Where(found => found.Name == name + "(Clone)");
    }

    private static (SpringBoneBeta Chain, Transform[] Bones) Character(int length, Action<SpringBoneBeta>? setUp = null)
    {
        var character = new SceneObject("Character");
        Transform[] bones = Skeletons.Chain(character.Transform, -Vector3.UnitY, [.. Enumerable.Repeat("Bone", length)]);
        return (Skeletons.Swing(character, bones[0], setUp), bones);
    }

    /// <summary>Frames of which none is skipped for the jobs being late.</summary>
    private static void Simulate(TestGame game, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            game.Step();
            Manager.m_lastJobHandle.Wait();
        }
    }
}
