/*
 * Feeds StepRule.Judge a table of finished situations and compares the outcome it returns. Judge
 * gets its whole input as arguments, so no mission, world or clock is set up and the rows don't
 * depend on each other. The survival flag decides which way the condition and the countdown count,
 * which is why kill and defend rows with like numbers end differently.
 */
using Strikewing.Game.Missions.Career;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>How a waypoint or wave step ends: by its condition, its countdown, its skip time, or an empty sky.</summary>
public sealed class StepRuleTests
{
    /// <summary>
    /// A goal or skip time of -1 means there is none. Without survival, a true condition succeeds
    /// and running past the goal fails, and the countdown outranks the condition: 60.01 of 60 fails
    /// with everything destroyed. With survival both turn round: 30.01 of 30 succeeds and a true
    /// condition fails.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, bool, int, StepOutcome> Cases => new()
    {
        // name, condition (all destroyed / reached / all allies lost), elapsed, goal, skip, survival, enemies left, outcome
        { "kill: all destroyed before the countdown ends", true, 12, 60, -1, false, 0, StepOutcome.Succeeded },
        { "kill: enemies left at 60 s", false, 59.9f, 60, -1, false, 3, StepOutcome.Running },
        { "kill: enemies left just past 60 s", false, 60.01f, 60, -1, false, 3, StepOutcome.Failed },
        { "kill: past the countdown even though all are destroyed", true, 60.01f, 60, -1, false, 0, StepOutcome.Failed },
        { "kill: no countdown, enemies left", false, 1000, -1, -1, false, 5, StepOutcome.Running },
        { "kill: the skip time passes", false, 5.01f, -1, 5, false, 5, StepOutcome.Succeeded },
        { "kill: a negative skip time is none, even with no enemy left", false, 5, -1, -1, false, 0, StepOutcome.Running },
        { "defend: held out for 30 s", false, 30.01f, 30, -1, true, 4, StepOutcome.Succeeded },
        { "defend: the last ally lost before 30 s", true, 12, 30, -1, true, 4, StepOutcome.Failed },
        { "defend: allies alive, countdown running", false, 12, 30, -1, true, 4, StepOutcome.Running },
        { "defend: no skip time and no enemy left in the mission", false, 3, -1, -1, true, 0, StepOutcome.Succeeded },
        { "defend: no skip time, enemies left", false, 3, -1, -1, true, 2, StepOutcome.Running },
        { "defend: a skip time of 0.1 stands the allies up and goes on", false, 0.12f, -1, 0.1f, true, 6, StepOutcome.Succeeded },
        { "move: reached", true, 2, -1, -1, false, 9, StepOutcome.Succeeded },
        { "move: not reached by the goal time", false, 45.5f, 45, -1, false, 0, StepOutcome.Failed },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_ends_as_its_times_and_condition_say(string name, bool condition, float delTime, float goalTime, float skipTime, bool survival, int enemies, StepOutcome expected)
    {
        // The row's name is the failure message, since a bare true-or-false check would not tell
        // which case broke.
        Assert.True(expected == StepRule.Judge(condition, delTime, goalTime, skipTime, survival, enemies), name);
    }
}
