namespace Strikewing.Game.Missions.Career;

/// <summary>Where a timed career step stands.</summary>
public enum StepOutcome
{
    Running = 0,
    Succeeded = 1,
    Failed = 2,
}

/// <summary>
/// The rule every waypoint and wave step ends by. A countdown (goal time 0 or more) that runs out wins a
/// step of survival (the allies held out) and loses any other; a skip time that passes wins; with no skip
/// time, a survival step is won once no enemy of the mission is left. Otherwise the step's condition
/// decides: met, it loses a survival step (every ally is gone) and wins any other.
/// </summary>
public static class StepRule
{
    public static StepOutcome Judge(bool condition, float delTime, float goalTime, float skipTime, bool survival, int remainingEnemies)
    {
        if (goalTime >= 0 && delTime > goalTime)
            return survival ? StepOutcome.Succeeded : StepOutcome.Failed;
        if ((skipTime >= 0 && delTime > skipTime) || (skipTime < 0 && survival && remainingEnemies == 0))
            return StepOutcome.Succeeded;
        if (!condition)
            return StepOutcome.Running;
        return survival ? StepOutcome.Failed : StepOutcome.Succeeded;
    }
}
