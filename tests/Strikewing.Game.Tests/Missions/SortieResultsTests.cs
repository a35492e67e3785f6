using Strikewing.Engine.Input;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes;
using Strikewing.Game.Tests.Startup;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;
using Strikewing.Game.UI.Strike;


namespace Strikewing.Game.Tests.Missions;

/// <summary>
/// A sortie of the whole game, from its start order to the results page, ended each way it can end, and what
/// the settlement then wrote to the profile. The economy's clock runs on the virtual clock, as a headless run's does.
/// </summary>
public sealed class SortieResultsTests : GameRunFixture
{
    private const float FlownSeconds = 20;
    private const float DamageDealt = 2000;

    public SortieResultsTests()
    {
        int start = GameManagerSettings.WallClock();
        GameManagerSettings.DeviceClock = () => start + (int)Time.RealtimeSinceStartup;
    }

    public override void Dispose()
    {
        // An ended sortie leaves the far camera on; the next world's aircraft starts in the usual view.
        Player.CamView = CameraView.ThirdPerson;
        GameManagerSettings.DeviceClock = GameManagerSettings.WallClock;
        GameManager.GameMode = GameMODE.Hangar;
        base.Dispose();
    }

    /// <summary>Boots into <paramref name="order"/>, flies it for a while and deals damage worth some points.</summary>
    private GameClient Fly(LoadOrder order, int wave = 0)
    {
        GameManager.GameMode = GameMODE.Hangar;
        InputFeed.Reset();
        new GameClient(isDefaultClient: false) { score = 1000, wave = wave }.SaveToPrefs();
        GameManager.StartOrder = order;
        GameScenes.Boot();
        BootUntil(() => GameManager.GameMode == GameMODE.Strike);
        // High over the level, so that hands off the stick it flies on safely.
        var player = Player.Me!.Transform;
        player.Position = player.Position with { Y = Scenes.Levels.LevelManager.Me!.MaxAltitude - 60 };
        // The career's radio holds the game still until it is answered: the pilot answers at once.
        float start = Time.TimeSinceStart;
        Assert.True(Host.RunUntil(() =>
        {
            if (IncomingMessage.IsShowing)
                IncomingMessage.Close();
            return Time.TimeSinceStart - start >= FlownSeconds;
        }, FlownSeconds * 3));
        MissionManager.PlayerHitSth(DamageDealt);
        return GameManager.Client!;
    }

    private void EndBy(END_REASON reason)
    {
        switch (reason)
        {
            case END_REASON.Defeat:
                Player.Me!.Kill(null, null, -1);
                break;
            case END_REASON.ToHangar:
                GUIManager.GoBacK();
                BootUntil(() => GUIManager.CurrentPopup?.Popup == POPUP.PauseMenu);
                // The keyboard's way out: the first key shows the focus on the main button (resume), the next
                // moves it to the exit, Enter presses it. Each step is checked, so no other key handler can stand in.
                var navigator = GUIManager.Me!.GetComponent<MenuNavigator>()!;
                Press(Key.Down);
                Assert.Equal("Resume", navigator.Focus?.GameObject.Name);
                Press(Key.Right);
                Assert.Equal("Exit", navigator.Focus?.GameObject.Name);
                Press(Key.Enter);
                Assert.Equal(END_REASON.ToHangar, MissionManager.EndReason);
                break;
            default:
                MissionManager.Me!.EndMission(reason, END_CAM.FarCamera, 0);
                break;
        }
        BootUntil(() => GUIManager.CurrentSection?.Section == SECTION.StrikeEnd && SortieOutcome.Last is not null);
    }

    private void Press(Key key)
    {
        InputFeed.SetKey(key, true);
        Host.Step();
        InputFeed.SetKey(key, false);
        Host.Step();
    }

    [Theory]
    [InlineData(END_REASON.Victory)]
    [InlineData(END_REASON.Defeat)]
    [InlineData(END_REASON.ToHangar)]
    public void A_career_sortie_pays_its_points_in_trophies_gold_and_ammunition_and_only_a_victory_its_prize(END_REASON reason)
    {
        var profile = Fly(LoadOrder.Story(1, 0));
        int gold = profile.gold, gun = profile.missiles_data[Player.Slot1UID].Ammo, flares = profile.missiles_data[GameManager.AntiMissileID].Ammo;
        int points = MissionManager.MissionScore;
        int paid = MissionManager.CalcGold4Score(MissionManager.CareerOperation);
        int gunEarned = MissionManager.CalcAmmo4Missiles(Player.Slot1UID), flaresEarned = MissionManager.CalcAmmo4Missiles(GameManager.AntiMissileID);
        Assert.True(points > 0 && paid > 0 && gunEarned > 0);

        EndBy(reason);

        var outcome = SortieOutcome.Last!;
        int prize = reason == END_REASON.Victory ? CommonDB.CareerMissions[1].Prize : 0;
        Assert.Equal((reason, points, paid, prize), (outcome.Reason, outcome.Score, outcome.Gold, outcome.FinishPrize));
        Assert.Equal(1000 + points, profile.score.Val);
        Assert.Equal(gold + paid + prize, profile.gold.Val);
        Assert.Equal(gun + gunEarned, (int)profile.missiles_data[Player.Slot1UID].Ammo);
        Assert.Equal(flares + flaresEarned, (int)profile.missiles_data[GameManager.AntiMissileID].Ammo);
        Assert.Equal(reason == END_REASON.Victory ? 1 : 0, profile.missions_data[ProfileKeys.CareerRecordOffset + 1].Level.Val);
        Assert.Equal(reason, MissionManager.EndReasonList[^1]);
        Assert.InRange(outcome.GameSeconds, FlownSeconds, FlownSeconds + 5);
        Assert.Equal(GameMODE.StrikeEnding, GameManager.GameMode);
    }

    [Fact]
    public void An_endless_sortie_lost_in_wave_twelve_keeps_wave_eleven_so_the_next_one_starts_with_twelve()
    {
        var profile = Fly(LoadOrder.Endless(0), wave: 11);
        Assert.Equal(12, (int)MissionManager.WaveNo);
        EndBy(END_REASON.Defeat);
        Assert.Equal(11, profile.wave.Val);
        Assert.Equal(0, SortieOutcome.Last!.FinishPrize);
        Assert.Equal(12, SortieOutcome.Last!.Wave);
    }
}
