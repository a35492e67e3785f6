using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;

namespace Strikewing.Game.UI;

// The top bar's figures, refreshed from the live profile.
public sealed partial class GUIManager
{
    /// <summary>The counter runs this many times the remaining distance per second towards the real gold.</summary>
    private const float GoldRunRate = 10;

    /// <summary>Within this much of the real gold the counter snaps to it.</summary>
    private const float GoldSnap = 5;

    /// <summary>The gold the top bar shows; it runs after the real gold. −1 until the first frame with a profile.</summary>
    public SafeFloat GoldAmount { get; private set; } = -1;

    /// <summary>The trophies the top bar shows; they run after the real count as the gold does, so a sortie's gain counts up.</summary>
    public SafeFloat TrophyAmount { get; private set; } = -1;

    /// <summary>Everything on the top bar without effects, then the gold (the profile has just loaded).</summary>
    public static void FillInitInfo()
    {
        if (Me is { } me && GameClient.Live is { } client)
        {
            me.TrophyAmount = client.score.Val;
            me.TopWidget?.ShowTrophy(me.TrophyAmount);
        }
        UpdatePlayerAvatar();
        UpdatePlayerNameGUI();
        UpdateGUIXP(false);
        UpdateGUITrophy(false);
        UpdateGUIGold();
    }

    public static void UpdatePlayerNameGUI()
    {
        if (Me?.TopWidget is { } top && GameClient.Live is { } client)
            top.UpdateName(client);
    }

    public static void UpdatePlayerAvatar()
    {
        if (Me?.TopWidget is { } top && GameClient.Live is { } client)
            top.UpdateAvatar(client);
    }

    /// <summary>Lights the gold when it has just grown; the counter itself catches up every frame.</summary>
    public static void UpdateGUIGold()
    {
        if (Me is not { } me || GameClient.Live is not { } client)
            return;
        if (me.GoldAmount > 0 && me.GoldAmount < client.gold)
            me.TopWidget?.PlayGoldIncrease();
    }

    public static void UpdateGUIXP(bool showEffect)
    {
        if (Me?.TopWidget is { } top && GameClient.Live is { } client)
            top.UpdateXP(client, showEffect);
    }

    /// <summary>Trophies and league; with <paramref name="showEffect"/> a gain lights the trophies while their counter runs up.</summary>
    public static void UpdateGUITrophy(bool showEffect)
    {
        if (Me?.TopWidget is not { } top || GameClient.Live is not { } client)
            return;
        top.UpdateTrophy(client);
        if (showEffect && Me.TrophyAmount >= 0 && Me.TrophyAmount < client.score)
            top.effTrophy?.Play();
    }

    /// <summary>
    /// One frame of the gold counter: towards <paramref name="gold"/> by a share of the distance that grows with
    /// the frame time (at most all of it, so it never overshoots), snapping once within 5.
    /// </summary>
    internal static float StepGold(float shown, float gold, float frameTime)
    {
        float next = shown + (gold - shown) * Math.Clamp(frameTime * GoldRunRate, 0, 1);
        return Math.Abs(gold - next) < GoldSnap ? gold : next;
    }

    // The counters wait while the bar is hidden (a sortie, its results, the career road), so what a sortie
    // paid counts up in front of the player once the bar is back.
    private void StepCounters()
    {
        if (GameClient.Live is not { } client || TopWidget is not { GameObject.ActiveInHierarchy: true } top)
            return;
        float gold = client.gold, trophies = client.score;
        if (GoldAmount != gold)
            GoldAmount = StepGold(GoldAmount, gold, Time.UnscaledDeltaTime);
        if (TrophyAmount != trophies)
            TrophyAmount = StepGold(TrophyAmount, trophies, Time.UnscaledDeltaTime);
        top.ShowGold(GoldAmount);
        top.ShowTrophy(TrophyAmount);
    }
}
