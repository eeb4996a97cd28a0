/*
 * Checks CutSceneSequence, which moves objects through timed poses and fires named cues, and
 * AutoPlaySequence, which finds a sequence and starts it. One test loads the sequence from a
 * bundle by script and follows it to its end; the other assigns it directly and watches the delay
 * before the start. Both use frames of 0.25 s, so elapsed times are exact and can be counted in
 * frames.
 */
namespace Ostrel.Tests;

public sealed class CutSceneTests
{
    /// <summary>
    /// Two seconds long: the cart goes 4 along x in the first second and 2 up in the next. The cue
    /// at 1 s has the inactive flag as its target, and reaching it switches the flag on.
    /// </summary>
    private const string Parade = """
        { "name": "Parade", "children": [{ "name": "Cart" }, { "name": "Flag", "active": false }],
          "components": [{ "type": "CutSceneSequence", "duration": 2,
            "moves": [{ "target": "#Parade/Cart", "poses": [{ "time": 0 }, { "time": 1, "position": [4, 0, 0] }, { "time": 2, "position": [4, 2, 0] }] }],
            "cues": [{ "time": 0, "name": "go" }, { "time": 1, "name": "flag", "target": "#Parade/Flag" }] }] }
        """;

    [Fact]
    public void ASequenceFromABundlePlaysAtOnceMovesItsOwnObjectsAndTellsTheScripts()
    {
        using TestGame game = new TestGame { FrameTime = 0.25 }.File("bundles/parade/parade.prefab", Parade).Boot("");
        // The player is disabled, so the start can come only from CreateGameObject. The handlers
        // are added before the first step because the cue "go" falls at time 0. TakeErrors clears
        // what the failed load of "absent" logged.
        game.Run("""
            player = Ostrel.Engine.SceneObject.New():AddComponent(typeof(Ostrel.AutoPlaySequence))
            player.Enabled, heard = false, ""
            assert(not pcall(player.CreateGameObject, player, "absent"))
            player:CreateGameObject("parade")
            player.sequence:add_Cued(function(name) heard = heard .. name .. " " end)
            player.sequence:add_Finished(function() heard = heard .. "end" end)
            """).TakeErrors();
        CutSceneSequence sequence = SceneObject.FindAll<CutSceneSequence>()[0];
        Transform cart = sequence.Transform.Find("Cart")!;
        game.Step();
        Assert.True(sequence.IsPlaying);
        // An exact comparison works because 0.25 has an exact binary form. Halfway to the pose at
        // 1 s the cart is at x = 2.
        game.StepUntil(() => sequence.Elapsed == 0.5f);
        cart.Position.ShouldBe(new Vector3(2, 0, 0));
        Assert.False(sequence.Transform.Find("Flag")!.SceneObject.ActiveSelf);

        // Well past the 2 s duration: the cart rests on its last pose and "end" has been heard
        // once.
        game.StepSeconds(5);
        cart.Position.ShouldBe(new Vector3(4, 2, 0));
        Assert.True(sequence.Transform.Find("Flag")!.SceneObject.ActiveSelf);
        Assert.Equal("go flag end", game.Eval<string>("heard"));
    }

    [Fact]
    public void ThePlayerWaitsForItsDelayAndComplainsOfHavingNoSequence()
    {
        using TestGame game = new TestGame { FrameTime = 0.25 }.StartEngine();
        CutSceneSequence sequence = new SceneObject().AddComponent<CutSceneSequence>();
        new SceneObject().AddComponent<AutoPlaySequence>().sequenceObj = sequence.SceneObject;
        new SceneObject("Unarmed").AddComponent<AutoPlaySequence>();
        // Three frames make 0.75 s and leave the sequence waiting; the fourth, at 1 s, starts it.
        // The player without a sequence logs its error and does not hold up the other.
        game.Step(3);
        Assert.False(sequence.IsPlaying);
        game.Step();
        Assert.True(sequence.IsPlaying);
        Assert.Equal("The AutoPlaySequence on Unarmed has no sequence to play: set its sequenceObj to an object with a CutSceneSequence.", Assert.Single(game.TakeErrors()));
        Assert.True(game.Logged("You have added an AutoPlaySequence, however you haven't assigned it a sequence"));
    }
}
