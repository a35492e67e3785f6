using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Missions;
using Strikewing.Game.Tests.Missions.Career;
using Strikewing.Game.UI.Strike;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Tests.Combat.Controls;

/// <summary>The automatic pilot in a whole career sortie: it answers the radio, which holds the game still, and flies the waypoint.</summary>
public sealed class AutoPilotRadioTests : CareerRunFixture
{
    public AutoPilotRadioTests() => AutoPilot.Flying = true;

    public override void Dispose()
    {
        AutoPilot.Flying = false;
        base.Dispose();
    }

    [Fact]
    public void The_pilot_reads_a_radio_message_to_its_end_answers_it_and_then_flies_to_the_waypoint()
    {
        Fly("DIALOG, %obj%, Admiral, %line%\nMOVE, %obj_waypoint%, -1, -1, (1200, 355, 600)");
        RunUntil(() => IncomingMessage.IsShowing, 10);
        RunUntil(() => !IncomingMessage.IsTyping, 10);
        // Typed out, the message stays up while the pilot reads it; the game stands still meanwhile.
        float pausedAt = GameTime.TimeSinceStart;
        Wait(AutoPilot.ReadingSeconds - 0.2f);
        Assert.True(IncomingMessage.IsShowing);
        Assert.Equal(pausedAt, GameTime.TimeSinceStart);
        Wait(0.4f);
        Assert.False(IncomingMessage.IsShowing);
        Assert.Equal(1, GameTime.TimeScale);

        RunUntil(() => Ended is not null, 90);
        Assert.Equal(END_REASON.Victory, Ended);
    }
}
