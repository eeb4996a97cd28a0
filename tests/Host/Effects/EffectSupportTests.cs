/*
 * Checks the small components that hang on effects and characters: graphics level switches, hit
 * flashes, tints, script events, particle culling, linked lines, ground snapping and projector
 * fades. Each test builds its own game and objects, lets frames pass and then reads component
 * state, material values or drawn pixels. The tests that sample a picture ask for a GPU and place
 * a camera before drawing. The others need no picture and look at the objects directly.
 */
namespace Ostrel.Tests;

public sealed class EffectSupportTests
{
    /// <summary>
    /// Level 1 stills the lv0 group (Sparks), level 2 hides the lv1 group (Glow), and levels 3 and
    /// 4 leave both on. The terrain counts differently: level 1 takes lv0, so the tree distance is
    /// 11 times the level. The null entry in lv0 must not stop its neighbour from being switched.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, 11)]
    [InlineData(2, true, false, 22)]
    [InlineData(3, true, true, 33)]
    [InlineData(4, true, true, 44)]
    public void TheGraphicsLevelSwitchesGroupsAndTerrainDetail(int level, bool first, bool second, float treeDistance)
    {
        using TestGame game = new TestGame().File("builtin/effect.prefab", """
            { "name": "Effect", "children": [{ "name": "Sparks", "components": [{ "type": "ParticleEmitter" }] }, { "name": "Glow" }], "components": [
                { "type": "ParticalSupport", "lv0": ["#Effect/Sparks", null], "lv1": ["#Effect/Glow"] }, { "type": "Terrain" },
                { "type": "TerrainSupport", "lv0": { "treeDistance": 11 }, "lv1": { "treeDistance": 22 }, "lv2": { "treeDistance": 33 }, "lv3": { "treeDistance": 44 } }] }
            """).Boot("Ostrel.GameWorld.GraphLevel = 1");
        SceneObject effect = Resources.Load<SceneObject>("effect")!.Instantiate();
        // An emitter is judged by whether it emits, while Glow, which has none, is judged by
        // whether its object is active.
        bool SparksEmit() => effect.GetComponentInChildren<ParticleEmitter>()!.IsEmitting;
        bool GlowShown() => effect.Transform.Find("Glow")!.SceneObject.ActiveSelf;
        // The effect is created at level 1 and the level changes afterwards, so a living effect
        // has to follow the change.
        game.Step().Run($"Ostrel.GameWorld.GraphLevel = {level}");
        Assert.Equal(first, SparksEmit());
        Assert.Equal(second, GlowShown());

        // As the pool turns an effect off when it is returned and on when it is taken again.
        effect.SetActive(false);
        effect.SetActive(true);
        game.Step();
        // Turning the object on again must not bring back a group that the level has switched off.
        Assert.Equal(first, SparksEmit());
        Assert.Equal(second, GlowShown());
        Assert.Equal(treeDistance, effect.GetComponent<Terrain>()!.TreeDistance);
    }

    [Theory]
    [InlineData("Custom/Charater/Chr_Rim")]
    [InlineData("VJN/ColorGradation_HSV")]
    public void ASecondHitOnlyProlongsTheFlash(string shader)
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera();
        HitShaderSupport flash = Stage.AddShape(Color.Black, shader: shader).SceneObject.AddComponent<HitShaderSupport>();
        // The hits come at frames 0 and 3. At frame 6 the flash is still lit and still red, so the
        // green hit added time but not its colour; by frame 9 it is over.
        flash.ChangeRim(Color.Red, 0.1f, bHit: true);
        game.Step(3);
        flash.ChangeRim(Color.Green, 0.1f, bHit: true);
        game.Step(3).Draw().At(Vector3.Zero).ShouldBe(new Color(0.3f, 0, 0));
        game.Step(3).Draw().At(Vector3.Zero).ShouldBe(Color.Black);
    }

    [Fact]
    public void TheBodyFlashesWhateverItsShaderIsCalledAndOtherMeshesOnlyWithARimShader()
    {
        using TestGame game = new TestGame().StartEngine();
        var character = new SceneObject("Character");
        SkinnedRenderer body = character.AddComponent<SkinnedRenderer>();
        body.SharedMaterial = new Material("Ostrel/Unlit");
        MeshRenderer sword = Stage.AddShape(Color.Black), helmet = Stage.AddShape(Color.Black, shader: "Custom/Charater/Chr_Rim");
        // Both meshes are parented before the flash component is added, so they are there whenever
        // it looks for renderers.
        sword.Transform.SetParent(character.Transform);
        helmet.Transform.SetParent(character.Transform);
        HitShaderSupport flash = character.AddComponent<HitShaderSupport>();

        flash.ChangeRim(Color.Red, 1, bHit: true);
        // The body uses a plain unlit shader and still flashes because it is the skinned renderer;
        // the sword, a plain mesh without a rim shader, stays at 0.
        Assert.Equal(1f, Rim(body));
        Assert.Equal(0f, Rim(sword));
        Assert.Equal(1f, Rim(helmet));
        Assert.Equal(Color.Red, body.Material!.GetColor("_RimColor"));
        // The reset ends a one-second flash at once: the rims read 0 without a frame in between.
        flash.ResetRim();
        Assert.Equal(0f, Rim(body));
        Assert.Equal(0f, Rim(sword));
        Assert.Equal(0f, Rim(helmet));

        // Reads the renderer's own material, where _isRim is 1 during a flash and 0 otherwise.
        static float Rim(Renderer renderer) => renderer.Material!.GetFloat("_isRim");
    }

    [Fact]
    public void TheFlowingLightAndTheTintReachThePicture()
    {
        using TestGame game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera();
        MeshRenderer model = Stage.AddShape(Color.Black, shader: "Custom/Charater/Liuguang");
        model.SharedMaterial!.SetTexture("_effTex", Texture2D.White);
        // Half strength over a white effect texture adds 0.5 to the black model, which gives the
        // mid grey expected below.
        model.SceneObject.AddComponent<LiuGuangSupport>().SetEffectCfg(0.5f);
        UIEffectSupport tint = Stage.AddShape(Color.White, new Vector3(3, 0, 0), shader: "Particles/Additive").SceneObject.AddComponent<UIEffectSupport>();
        game.Step();
        // The colour is set after the component has already had a frame, so a tint read just once
        // at the start would leave the shape white.
        tint.mColor = Color.Blue;
        Texture2D picture = game.Draw();
        picture.At(Vector3.Zero).ShouldBe(new Color(0.5f, 0.5f, 0.5f));
        picture.At(new Vector3(3, 0, 0)).ShouldBe(Color.Blue);
    }

    [Fact]
    public void ScriptsAndCulledParticlesFollowAnObjectsMoments()
    {
        using TestGame game = new TestGame().Boot("");
        Stage.AddCamera();
        ParticleEmitter emitter = ParticleTests.AddEmitter();
        emitter.SceneObject.AddComponent<ParticleCull>();
        // Six events are registered, but Update reaches the script only while usingUpdate is on,
        // and LateUpdate is not switched on by it.
        game.Run("""
            seen, object = {}, Ostrel.Engine.SceneObject.Find("Emitter")
            behaviour = object:AddComponent(typeof(DynamicLuaBehaviour))
            for name in ("Update LateUpdate OnBecameVisible OnBecameInvisible OnDisable OnDestroy"):gmatch "%S+" do
                behaviour:RegisterEvent(name, function() seen[#seen + 1] = name end)
            end
            """).Step(2);
        // Moving the emitter out of the camera's view pauses it through ParticleCull and raises
        // OnBecameInvisible, after that frame's Update.
        emitter.Transform.Position = new Vector3(0, 0, -100);
        game.Run("behaviour.usingUpdate = true").Step();
        Assert.True(emitter.IsPaused);
        emitter.Transform.Position = Vector3.Zero;
        game.Run("behaviour.usingUpdate = false").Step();
        Assert.True(emitter.IsPlaying);
        game.Run("behaviour:Destroy()").Step();
        // Order matters here: one Update from the single frame it was on, a second OnBecameVisible
        // on the return, and OnDisable before OnDestroy.
        Assert.Equal("OnBecameVisible Update OnBecameInvisible OnBecameVisible OnDisable OnDestroy", game.Eval<string>("table.concat(seen, ' ')"));
    }

    [Fact]
    public void ALinkedEffectSpansItsEndsUntilOneGoes()
    {
        using TestGame game = new TestGame().StartEngine();
        LineRenderer line = new SceneObject().AddComponent<LineRenderer>();
        LinkedEffectControl link = line.SceneObject.AddComponent<LinkedEffectControl>();
        (link.releaser, link.target) = (new SceneObject().Transform, new SceneObject().Transform);
        link.target.Position = Vector3.One;
        game.Step();
        Assert.Equal([Vector3.Zero, Vector3.One], line.Positions);
        // With one end gone the effect has to turn its own object off instead of drawing to a
        // missing target.
        link.target.SceneObject.DestroyImmediate();
        game.Step();
        Assert.False(line.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The child drops to the plane at height 0 but at most 2 below its parent: 1.5 gives -1.5,
    /// while 5 and 50 stop at -2. Under the plane, at -1, it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -1.5f)]
    [InlineData(5f, -2f)]
    [InlineData(50f, -2f)]
    [InlineData(-1f, 0f)]
    public void AChildSnapsToTheGroundWithinItsReach(float parentHeight, float expected)
    {
        using TestGame game = new TestGame().StartEngine();
        Primitives.Create(PrimitiveShape.Plane).AddComponent<MeshCollider>();
        TimeUpdateHeight snap = new SceneObject().AddComponent<TimeUpdateHeight>();
        (snap.layer, snap.fps) = (Layers.Everything, 0);
        snap.Transform.SetParent(new SceneObject().Transform);
        // The sideways shift shows that x and z are left alone, since the local position must stay
        // 0 on both.
        snap.Transform.Parent!.Position = new Vector3(0.1f, parentHeight, 0.2f);
        game.Step();
        snap.Transform.LocalPosition.ShouldBe(new Vector3(0, expected, 0));
    }

    [Fact]
    public void AProjectorFadesBackAndForthAfterItsDelay()
    {
        using TestGame game = new TestGame().StartEngine();
        Projector projector = new SceneObject().AddComponent<Projector>();
        projector.Material = new Material("Ostrel/ProjectedImage");
        projector.SceneObject.AddComponent<ProjectorAlphaChange>().delay = 0.5f;
        // Samples come every half second. The first falls at the end of the delay, then alpha
        // takes one second to rise to 1 and one to fall back.
        foreach (float alpha in new[] { 0, 0.5f, 1, 0.5f, 0, 0.5f })
        {
            game.StepSeconds(0.5);
            Assert.Equal(alpha, projector.Material.GetFloat("_alpha"), 0.03f);
        }
    }
}
