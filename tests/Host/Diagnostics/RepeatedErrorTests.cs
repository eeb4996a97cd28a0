/*
 * Checks how errors that recur in each frame are condensed: one whole entry with its trace, then
 * one-line summaries with a repeat count. Failures are raised from Lua beats, component hooks,
 * timers and tweens, and the tests keep their own tally to compare with the logged counts. Both
 * tests stop the failures and step 1.1 s more before the final tally, so that pending repeats are
 * written out.
 */
using System.Text.RegularExpressions;

namespace Ostrel.Tests;

public sealed partial class RepeatedErrorTests
{
    [Theory]
    [InlineData("beat")]
    [InlineData("hook")]
    [InlineData("timer")]
    [InlineData("tween")]
    public void AnErrorOfEveryFrameIsWrittenOnceThenCountedAtMostOnceASecond(string source)
    {
        using TestGame game = new TestGame().Boot("failing, failures = true, 0");
        int failures = 0;
        bool failing = true;
        void Fail()
        {
            if (!failing)
                return;
            failures++;
            throw new InvalidOperationException("every frame");
        }

        // The C# sources read the local and the Lua sources read the global, so both flags have to
        // change together.
        void SetFailing(bool on)
        {
            failing = on;
            game.Run($"failing = {(on ? "true" : "false")}");
        }

        // Lua sources count in a Lua global, so their cases replace this reader; the others keep
        // the C# counter.
        Func<int> count = () => failures;
        switch (source)
        {
            case "beat":
                game.Run("UpdateBeat:Add(function() if failing then failures = failures + 1 error('every frame') end end)");
                count = () => game.Eval<int>("failures");
                break;
            case "tween":
                game.Run("""
                    local tween = TweenSettings.ToInt(function() end, 0, 1, 100)
                    TweenSettings.OnUpdate(tween, function() if failing then failures = failures + 1 error('every frame') end end)
                    """);
                count = () => game.Eval<int>("failures");
                break;
            case "hook":
                Probe.Dormant(hook =>
                {
                    if (hook == "update")
                        Fail();
                }).SceneObject.SetActive(true);
                break;
            case "timer":
                GameTimer.instance.AddTimer(0.01f, 0, null, _ => Fail());
                break;
        }

        game.StepSeconds(2);
        string[] errors = game.TakeErrors();
        // Two seconds give the whole error plus one or two summaries, depending on where the
        // second boundaries fall.
        Assert.InRange(errors.Length, 2, 3);
        Assert.Contains("every frame", errors[0]);
        Assert.Contains("\n", errors[0]);

        // Once the failures stop, what is still counted is written within a second.
        SetFailing(false);
        game.StepSeconds(1.1);
        errors = [.. errors, .. game.TakeErrors()];
        // Starts at 1 for the error written whole. If summaries of 59 and 60 followed, the total
        // would be 1 + 59 + 60 = 120, and it must equal the source's own tally, so no failure is
        // lost or counted twice.
        int counted = 1;
        foreach (string repeat in errors[1..])
        {
            Match summary = Summary().Match(repeat);
            Assert.True(summary.Success, repeat);
            Assert.Equal(errors[0].Split('\n')[0], summary.Groups[1].Value);
            counted += int.Parse(summary.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.True(counted == count(), $"{counted} of {count()}");
        Assert.True(counted > 90, $"{counted} of {count()}");

        // An error that has been quiet for a second is written whole again.
        SetFailing(true);
        game.Step();
        SetFailing(false);
        string[] again = game.StepSeconds(1.1).TakeErrors();
        Assert.Contains("\n", again[0]);
        // A source may fail more than once within the step; such extras may only appear as
        // summaries.
        Assert.All(again[1..], repeat => Assert.Matches(Summary(), repeat));
    }

    /// <summary>Two places fail in every frame, each with a text that names a changing number.</summary>
    [Theory]
    [InlineData("beat")]
    [InlineData("hook")]
    public void AnErrorWhoseTextChangesIsCountedByWhereItComesFromWithItsLatestText(string source)
    {
        using TestGame game = new TestGame().Boot("hp, failing = 0, true");
        int hp = 0;
        bool failing = true;
        if (source == "beat")
        {
            game.Run("""
                UpdateBeat:Add(function() if failing then hp = hp + 1; error("bad hp " .. hp) end end)
                UpdateBeat:Add(function() if failing then error("bad mp " .. hp) end end)
                """);
        }
        else
        {
            foreach (string name in new[] { "Hero", "Foe" })
            {
                // Both objects throw the same kind of text, but Hero alone raises hp, so the two
                // can only be told apart by where they come from.
                Probe.Dormant(hook =>
                {
                    if (failing && hook == "update")
                        throw new InvalidOperationException($"bad hp {(name == "Hero" ? ++hp : hp)}");
                }, name).SceneObject.SetActive(true);
            }
        }

        game.StepSeconds(2.5);
        failing = false;
        game.Run("failing = false");
        int total = source == "beat" ? game.Eval<int>("hp") : hp;
        string[] errors = game.StepSeconds(1.1).TakeErrors();

        string[] whole = [.. errors.Where(error => !Summary().IsMatch(error))];
        // The number changes from frame to frame, yet each place gets just one whole entry.
        // Grouping by text would write a new one for each number.
        Assert.Equal(2, whole.Length);
        Assert.All(whole, error => Assert.Contains("\n", error));
        Match[] counts = [.. errors.Select(error => Summary().Match(error)).Where(summary => summary.Success)];
        Assert.InRange(counts.Length, 4, 8);
        // The first number has one digit, so cutting the last character of the first line leaves
        // that place's fixed prefix. Its last summary must end in the final hp, not in the number
        // first logged.
        Match last = counts.Last(summary => summary.Groups[1].Value.StartsWith(whole[0].Split('\n')[0][..^1], StringComparison.Ordinal));
        Assert.EndsWith($"bad hp {total}", last.Groups[1].Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The dot does not match a line break, so an error with a trace below it cannot pass as a
    /// summary. Group 1 is the text and group 2 the count.
    /// </summary>
    [GeneratedRegex(@"^(.*) \(repeated (\d+) times\)$")]
    private static partial Regex Summary();
}
