/*
 * Building comes first: Build creates the labels and buttons that later calls fill in. SetData
 * then reads the end reason, has SortieOutcome settle the sortie, and passes the result to Show,
 * which writes the figures and decides which buttons appear. The button handlers take nothing from
 * that outcome; they read MissionManager's static state when pressed and turn it into a LoadOrder.
 * That state must therefore still describe the finished sortie while the page is up.
 */
using System.Globalization;
using System.Numerics;
using Strikewing.Engine.UI;
using Strikewing.Game.Combat;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Foundation.Sound;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI.Pages;

/// <summary>
/// The results page: it settles the sortie that just ended (once per arrival), shows how it ended and what
/// it paid (kills, losses, points, gold with the finish prize, the ammunition earned), and leads back to the
/// hangar, to the same mission again or to the next one of the career.
/// </summary>
public sealed class WidgetStrikeEnded : WidgetTitledPage
{
    /// <summary>
    /// Show reads this many entries of the outcome's Ammunition, so a settled outcome must hold at
    /// least five.
    /// </summary>
    private const int WeaponRows = 5;

    public static WidgetStrikeEnded? Me { get; private set; }

    /// <summary>
    /// Keeps its last value when SetData receives a name it cannot use; ToHangar until the first
    /// usable one.
    /// </summary>
    public END_REASON EndReason { get; private set; } = END_REASON.ToHangar;

    /// <summary>
    /// These stay null until Build has run, and Show uses them without checking, so Build must come
    /// before SetData.
    /// </summary>
    private Label _lblReason = null!;
    private Label _lblKills = null!, _lblDeaths = null!, _lblScore = null!, _lblPrize = null!;
    private readonly Label[] _lblAmmo = new Label[WeaponRows];
    private ThemedButton _btnPlayAgain = null!, _btnNextMission = null!;

    /// <summary>Builds the page: its title, the card of results and the three ways on.</summary>
    public void Build()
    {
        // There is no back button in the header, so the three buttons at the bottom are the page's
        // own ways out.
        Build(SECTION.StrikeEnd, hangarPage: false, hasBack: false);
        var card = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Results"), new Vector2(0.5f), new Vector2(0, 10), new Vector2(560, 440));
        UiBuilder.Card(card, "Card", UiTheme.Panel);
        _lblReason = UiBuilder.Label(card, "Reason", "", UiTheme.TitleSize, UiTheme.Text, HorizontalAlignment.Center);
        UiBuilder.Place(_lblReason, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(500, 56));
        _lblKills = Row(card, 0, "%ui_kills%");
        _lblDeaths = Row(card, 1, "%ui_deaths%");
        _lblScore = Row(card, 2, "%ui_score%");
        _lblPrize = Row(card, 3, "%ui_gold%");
        for (int i = 0; i < WeaponRows; i++)
        {
            // The ammunition lines start below the last result row, which sits at -110 - 42 * 3 =
            // -236. They run from -290 to -378, inside the card's height of 440; a sixth line
            // would land at -400.
            _lblAmmo[i] = UiBuilder.Label(card, "Ammo " + i, "", UiTheme.SmallSize, UiTheme.TextMuted, HorizontalAlignment.Center);
            UiBuilder.Place(_lblAmmo[i], new Vector2(0.5f, 1), new Vector2(0, -290 - 22 * i), new Vector2(480, 22));
        }

        var buttons = UiBuilder.Place(UiBuilder.Add<Widget>(this, "Buttons"), new Vector2(0.5f, 0), new Vector2(0, UiTheme.Margin), new Vector2(640, 64), new Vector2(0.5f, 0));
        var hangar = UiBuilder.Button(buttons, "To Hangar", UiKeys.Hangar, primary: false, ToHangar);
        // The outer two buttons are mirrored for right-to-left reading, while Play Again sits in
        // the centre and needs no mirroring.
        UiBuilder.MirrorForReading(UiBuilder.Place(hangar, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 60), new Vector2(0, 0.5f)));
        _btnPlayAgain = UiBuilder.Button(buttons, "Play Again", "%ui_play_again%", primary: true, PlayAgain);
        UiBuilder.Place(_btnPlayAgain, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60));
        _btnNextMission = UiBuilder.Button(buttons, "Next Mission", "", primary: true, NextMission);
        UiBuilder.MirrorForReading(UiBuilder.Place(_btnNextMission, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(200, 60), new Vector2(1, 0.5f)));
    }

    /// <summary>
    /// Places a caption and its figure at the same height, inset 40 units from opposite edges of
    /// the card, and returns only the figure because the caption never changes afterwards.
    /// </summary>
    private static Label Row(Widget card, int index, string captionKey)
    {
        float y = -110 - 42 * index;
        var caption = UiBuilder.Label(card, captionKey, UiKeys.Directed(captionKey), UiTheme.HeadingSize, UiTheme.TextMuted);
        UiBuilder.MirrorForReading(UiBuilder.Place(caption, new Vector2(0, 1), new Vector2(40, y), new Vector2(240, 36)));
        var figure = UiBuilder.Label(card, captionKey + " Figure", "", UiTheme.HeadingSize, UiTheme.Text, UiText.ReadingEnd);
        UiBuilder.MirrorForReading(UiBuilder.Place(figure, new Vector2(1, 1), new Vector2(-40, y), new Vector2(240, 36), new Vector2(1, 1)));
        return figure;
    }

    protected override void Awake()
    {
        base.Awake();
        Me = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Cleared only while it still points here, so destroying an old page does not wipe out a
        // newer one that has already registered itself.
        if (Me == this)
            Me = null;
    }

    /// <summary>Takes the end reason's name, settles the sortie and shows what it paid.</summary>
    public override void SetData(string serializedData)
    {
        base.SetData(serializedData);
        string name = serializedData.Split('#')[0];
        // Only the part before the first '#' counts, so "Victory#x" gives Victory. TryParse also
        // accepts numbers, hence the refusal of a leading digit. It fails on an empty string, and
        // the && then stops before name[0] is read.
        if (Enum.TryParse(name, out END_REASON reason) && Enum.IsDefined(reason) && !char.IsDigit(name[0]))
            EndReason = reason;
        SoundManager.Me?.PlayMissionFinsihMusic(EndReason);
        Show(SortieOutcome.Settle(EndReason));
    }

    private void Show(SortieOutcome outcome)
    {
        UiText.Set(_lblReason, GameDic.tr(outcome.Reason switch
        {
            END_REASON.Victory => Dic.victory,
            END_REASON.Defeat => Dic.defeat,
            END_REASON.LostConnection => Dic.lost_connection,
            _ => Dic.to_hangar,
        }));
        _lblReason.Color = outcome.Reason == END_REASON.Defeat ? UiTheme.Danger : UiTheme.Accent;
        UiText.Set(_lblKills, Figure(outcome.Kills));
        UiText.Set(_lblDeaths, Figure(outcome.Deaths));
        UiText.Set(_lblScore, Figure(outcome.Score));
        // With a finish prize the two amounts stay apart, as in "1,200 + 500"; without one only
        // the gold is written.
        UiText.Set(_lblPrize, outcome.FinishPrize > 0 ? $"{Figure(outcome.Gold)} + {Figure(outcome.FinishPrize)}" : Figure(outcome.Gold));
        for (int i = 0; i < WeaponRows; i++)
        {
            (int weapon, int ammo) = outcome.Ammunition[i];
            // The cast to uint turns a negative index into a huge one, so a single comparison
            // rejects both ends of the range. A rejected weapon gets an empty name, which leaves
            // its line blank.
            string weaponName = (uint)weapon < (uint)CommonDB.Missiles.Length ? CommonDB.Missiles[weapon].Name : "";
            // A gain gets an explicit plus, a loss already carries its minus sign, and zero shows
            // bare.
            UiText.Set(_lblAmmo[i], weaponName.Length == 0 ? "" : $"{weaponName}  {(ammo > 0 ? "+" : "")}{Figure(ammo)}");
        }

        int operation = MissionManager.OperationUID;
        _btnPlayAgain.GameObject.SetActive(MissionManager.IsOfflineOperation);
        // The next mission is offered only in the career, when this sortie paid a finish prize and
        // a later mission exists. With 10 missions, number 9 is the last, since 9 + 1 < 10 fails.
        bool next = operation == MissionManager.CareerOperation && outcome.FinishPrize > 0 && MissionManager.MissionNo + 1 < CommonDB.CareerMissions.Length;
        _btnNextMission.GameObject.SetActive(next);
        if (next)
        {
            var nextMission = CommonDB.CareerMissions[MissionManager.MissionNo + 1];
            var needed = Array.Find(CommonDB.Fighters, f => f.UID == nextMission.MinFighterUID);
            var flown = Array.Find(CommonDB.Fighters, f => f.UID == (GameClient.Live?.fighter_id.Val ?? -1));
            // Fighters are looked up by UID but ranked by No: flying No 2 when No 4 is needed
            // gives false. If either fighter is not found, the mission stays open.
            bool fit = needed is null || flown is null || flown.No >= needed.No;
            _btnNextMission.Interactable = fit;
            // The caption names the required fighter when the button is disabled. That happens
            // only if needed was found, which is why needed! holds there.
            if (_btnNextMission.Caption is { } caption)
                UiText.Set(caption, fit ? GameDic.tr(Dic.next_mission) : GameDic.trFormat(Dic.fighter_req_next, needed!.Name));
        }
    }

    /// <summary>
    /// Groups thousands the same way in every language: 12500 becomes "12,500".
    /// </summary>
    private static string Figure(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The hangar: its home page after the tutorial, an endless or an online sortie, else the career's list.</summary>
    private static void ToHangar()
    {
        bool toCareer = MissionManager.OperationUID == MissionManager.CareerOperation && MissionManager.MissionNo != 0;
        GUIManager.GoToSection(SECTION.LoadScene, LoadOrder.Hangar(toCareer).ToString());
    }

    /// <summary>The same mission again, from the last checkpoint reached (a practice flight as it was ordered).</summary>
    private static void PlayAgain()
    {
        // Only a career replay carries the checkpoint. Any operation other than the career or
        // endless one falls through to a free flight, rebuilt from the scene, weather, enemies and
        // wingmen held by MissionManager.
        int operation = MissionManager.OperationUID;
        var order = operation switch
        {
            MissionManager.CareerOperation => LoadOrder.Story(MissionManager.MissionNo, MissionManager.CheckPoint),
            EconomyDatabase.EndlessOperation => LoadOrder.Endless(MissionManager.MissionNo),
            _ => LoadOrder.FreeFlight(MissionManager.SceneNo, MissionManager.Weather, MissionManager.PracticeEnemies, MissionManager.PracticeWingmen),
        };
        SortieLaunch.Launch(order);
    }

    /// <summary>
    /// Starts at checkpoint 0 and checks nothing itself; Show has already hidden or disabled the
    /// button where the next mission may not be flown.
    /// </summary>
    private static void NextMission() => SortieLaunch.Launch(LoadOrder.Story(MissionManager.MissionNo + 1, 0));
}
