using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The briefing shown while a sortie opens. Its routine ends by marking the player's pilot ready, which
/// is what lets the mission manager start the strike. So far it shows its title and keeps the short
/// hold of a career briefing; the intro, the operation texts and the online line-up come with the
/// briefing's own artwork.
/// </summary>
public sealed class WidgetStrikeBegin : WidgetTitledPage
{
    /// <summary>Game seconds the briefing holds before the pilot is ready.</summary>
    public const float BriefingHold = 0.5f;

    private Routine? _briefing;

    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        StopRoutine(_briefing);
        Time.TimeScale = 1;
        _briefing = StartRoutine(Briefing());
    }

    private static IEnumerator Briefing()
    {
        yield return new WaitForSeconds(BriefingHold);
        if (Player.Me is { } player)
            player.MyPilot.IsReady = true;
    }
}
