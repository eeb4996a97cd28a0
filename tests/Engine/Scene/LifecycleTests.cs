/*
 * Checks the life of objects and components: the order of hooks within a frame, routines and
 * delayed calls, transforms, input, preferences and the editor-only hooks. Most tests let a
 * component write its hooks into _seen, step the game and compare the list with the expected
 * order. Probe.Dormant gives an inactive object, so a test can finish its setup before the first
 * hook runs. Starting the engine again on the same game stands for a new run over the same data.
 */
using System.Collections;

namespace Ostrel.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so the list starts out empty.
    /// </summary>
    private readonly List<string> _seen = [];

    [Fact]
    public void AFrameRunsInItsOrder()
    {
        using var game = new TestGame().StartEngine();
        Probe probe = Probe.Dormant(_seen.Add);
        // Phase names begin with a capital and the probe's own entries with a small letter, which
        // keeps them apart in the expected string.
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
            game.World.At(phase, () => _seen.Add(phase.ToString()));
        probe.SceneObject.SetActive(true);
        probe.StartRoutine(Steps());
        probe.CallLater(() => _seen.Add("call"), 0);
        // Destroy takes effect at the end of the frame, so the probe still goes through all of it
        // before disable and destroy.
        probe.SceneObject.Destroy();
        game.Devices.Send(input => input.Paused = true);

        game.Step();

        Assert.Equal("create enable pause True Input start fixed update routine call Tweens Animation late Layout Overlay end disable destroy", string.Join(' ', _seen));

        IEnumerator Steps()
        {
            yield return null;
            _seen.Add("routine");
            yield return Wait.EndOfFrame;
            _seen.Add("end");
        }
    }

    [Fact]
    public void AnObjectThatWasNeverActiveGetsNoHookAndADisabledComponentIsStillCreated()
    {
        using var game = new TestGame().StartEngine();
        Probe.Dormant(_seen.Add).SceneObject.DestroyImmediate();
        Assert.Empty(_seen);

        // Being disabled holds back enable, start, update and disable, but not create and destroy.
        Probe disabled = Probe.Dormant(_seen.Add);
        disabled.Enabled = false;
        disabled.SceneObject.SetActive(true);
        game.Step();
        disabled.DestroyImmediate();

        Assert.Equal(["create", "destroy"], _seen);
    }

    [Fact]
    public void AHookThatThrowsOrDestroysItsNeighbourStopsNoOther()
    {
        using var game = new TestGame().StartEngine();
        Probe victim = Probe.Dormant(hook => _seen.Add("victim " + hook));
        // Destroys the victim during the update and then throws. The third probe, whose entries
        // have no prefix, must still get its own update.
        Probe villain = Probe.Dormant(hook =>
        {
            if (hook != "update")
                return;
            victim.SceneObject.DestroyImmediate();
            throw new InvalidOperationException("boom");
        }, "Villain");
        villain.Transform.SetParent(new SceneObject("Lair").Transform);
        // The villain is activated first so that its update comes before the victim's. The other
        // way round, the victim would have updated before it was destroyed.
        Array.ForEach([villain, victim, Probe.Dormant(_seen.Add)], probe => probe.SceneObject.SetActive(true));

        game.Step();

        Assert.Contains("update", _seen);
        Assert.DoesNotContain("victim update", _seen);
        Assert.StartsWith("Lair/Villain (Probe): System.InvalidOperationException: boom", Assert.Single(game.TakeErrors()));
    }

    [Fact]
    public void WaitsAndCallsFollowTheirOwnClockAndEndWithTheirOwner()
    {
        using var game = new TestGame { FrameTime = 0.1 }.StartEngine();
        Probe probe = new SceneObject().AddComponent<Probe>();
        // A frame is 0.1 real seconds but only 0.05 of game time. The real wait of 0.5 therefore
        // ends at frame 5 and the game wait of 0.5 at frame 10. The repeating call starts at 0.3,
        // frame 6, and returns every four frames.
        Time.Scale = 0.5f;
        probe.StartRoutine(After(Wait.Seconds(0.5f), "game"));
        probe.StartRoutine(After(Wait.RealSeconds(0.5f), "real"));
        probe.StartRoutine(After(Wait.Seconds(0.7f), "never"));
        probe.CallRepeating(() => _seen.Add($"call@{Time.FrameCount}"), 0.3f, 0.2f);

        game.Step(11);
        // Deactivating ends the routine that was due at frame 14, and activating again doesn't
        // revive it. The repeating call survives this and still comes at frame 14. Destroying the
        // probe after frame 15 stops it before frame 18.
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        game.Step(4);
        probe.Destroy();
        game.Step(10);

        Assert.Equal(["real@5", "call@6", "game@10", "call@10", "call@14"], _seen);

        IEnumerator After(Wait wait, string name)
        {
            yield return wait;
            _seen.Add($"{name}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void TransformsComposeAndKeepTheirPlaceWhenReparented()
    {
        using var game = new TestGame().StartEngine();
        Transform parent = new SceneObject("A").Transform, child = new SceneObject("B").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new Vector3(1, 0, 0), new Vector3(0, 90, 0), new Vector3(2));
        child.SetParent(parent, keepWorldPlacement: false);
        (child.LocalPosition, child.LocalEulerAngles) = (Vector3.UnitZ, new Vector3(30, 20, 10));

        // The parent's scale makes (0, 0, 1) into (0, 0, 2), its yaw of 90 turns that to (2, 0,
        // 0), and its position adds 1 to x. The yaws add up to 110.
        child.Position.ShouldBe(new Vector3(3, 0, 0));
        child.EulerAngles.ShouldBe(new Vector3(30, 110, 10), 0.01f);
        Assert.True(child.Forward.Y < 0, "a positive pitch looks down");
        Assert.Same(child.SceneObject, SceneObject.Find("A/B"));
        // A parent can't be put beneath its own child, as that would close a loop.
        Assert.Throws<ArgumentException>(() => parent.SetParent(child));

        int version = child.Version;
        // Assigning the value it already has must not count as a move, or whatever watches Version
        // would do needless work.
        parent.LocalPosition = parent.LocalPosition;
        game.Step();
        Assert.Equal(version, child.Version);

        child.SetParent(null);
        child.Position.ShouldBe(new Vector3(3, 0, 0));
        // Without a parent, the inherited scale of 2 has to become the child's own for its size to
        // stay the same.
        child.LocalScale.ShouldBe(new Vector3(2));
    }

    [Fact]
    public void APressAndReleaseInOneFrameAreBothSeenOnce()
    {
        using var game = new TestGame().StartEngine();
        // The button goes down and up before a single step, so it is never held at a frame's end,
        // yet neither event may be lost.
        game.Devices.Click(new Vector2(4, 5));

        game.Step();
        Assert.True(Input.WasButtonPressed(0));
        Assert.True(Input.WasButtonReleased(0));
        Assert.False(Input.IsButtonHeld(0));
        game.Step();
        Assert.False(Input.WasButtonPressed(0));
    }

    [Fact]
    public void PreferencesOutliveTheRunAndAnUnreadableStoreIsSetAside()
    {
        using var game = new TestGame().StartEngine();
        Preferences.SetFloat("volume", 0.25f);

        game.StartEngine();
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));

        File.WriteAllText(game.Data + "/preferences.json", "{broken");
        game.StartEngine();
        Assert.False(Preferences.HasKey("volume"));
        Assert.Contains("preferences.json", Assert.Single(game.TakeErrors()));
        // The damaged text is kept under another name, so its contents can still be recovered.
        Assert.Equal("{broken", File.ReadAllText(game.Data + "/preferences.json.unreadable"));

        // A file that cannot be read at the moment may hold all the values: it is neither set aside nor written over.
        Preferences.SetString("name", "Rye");
        game.StartEngine();
        // FileShare.None holds the file so that the engine can't open it.
        using (new FileStream(game.Data + "/preferences.json", FileMode.Open, FileAccess.Read, FileShare.None))
        {
            game.StartEngine();
            Preferences.SetString("name", "Lost");
            Assert.Contains("cannot be read", Assert.Single(game.TakeErrors()));
            game.StartEngine();
        }

        // No restart follows the release of the lock: the engine started under it must still give
        // the stored name, and "Lost" must not have replaced it.
        Assert.Equal("Rye", Preferences.GetString("name"));
    }

    [Theory]
    [InlineData(true, "create enable reset | changed | create enable create enable |")]
    [InlineData(false, "create enable | | create enable create enable |")]
    public void ResetAndEditedHooksRunOnlyInTheDevelopmentEnvironmentAndNeverOnLoading(bool editor, string expected)
    {
        using var game = new TestGame { Editor = editor }.File("builtin/tuned.prefab", """{ "components": [{ "type": "Tuned", "Setting": 7 }] }""").StartEngine();
        // Seen is static because the engine creates the components itself, so it must point to
        // this test's list before the first one is made.
        Tuned.Seen = _seen;
        var owner = new SceneObject();
        owner.AddComponent<Tuned>().Setting = 3;
        _seen.Add("|");
        // Reports a change of values, which reaches the hook only when Editor is true.
        owner.GetComponent<Tuned>()!.ValuesChanged();
        _seen.Add("|");

        // Loading and copying bring the authored values, which a reset would lose.
        Tuned loaded = Resources.Load<SceneObject>("tuned")!.Instantiate().GetComponent<Tuned>()!;
        Tuned copied = owner.Instantiate().GetComponent<Tuned>()!;
        _seen.Add("|");
        Assert.Equal(7, loaded.Setting);
        Assert.Equal(3, copied.Setting);

        // An object that has never been active has nothing yet to reset.
        var dormant = new SceneObject();
        dormant.SetActive(false);
        dormant.AddComponent<Tuned>().ResetValues();
        // Nothing follows the last bar, because the dormant component got neither create nor
        // reset.
        Assert.Equal(expected, string.Join(' ', _seen));
    }

    /// <summary>Reports its hooks into the running test's list.</summary>
    public sealed class Tuned : Component
    {
        internal static List<string>? Seen;

        public int Setting;

        protected override void OnCreate() => Seen?.Add("create");

        protected override void OnEnable() => Seen?.Add("enable");

        protected override void OnReset() => Seen?.Add("reset");

        protected override void OnValuesChanged() => Seen?.Add("changed");
    }
}
