using System.Globalization;
using System.Numerics;
using Strikewing.Engine.Timing;
using Strikewing.Engine.UI;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI.Theme;

namespace Strikewing.Game.UI;

/// <summary>
/// The bar over the hangar pages: the pilot (avatar, name, level and experience), the trophies and
/// league, the gold and the energy with its recharge timer. Figures come from the profile handed in;
/// gains light a short glow. It slides in from the top each time it is switched on.
/// </summary>
public sealed class GUITop : Panel
{
    /// <summary>Seconds between two energy refreshes.</summary>
    public const float EnergyRefreshInterval = 0.5f;

    private const float SlideSeconds = 0.35f;
    private const float SlideDistance = 120;

    private int _shownXp = -1;
    private int _shownGold = -1;
    private int _shownTrophies = -1;
    private int _shownTimeLeft = int.MinValue;
    private float _enabledAt;

    public Image? icnAvatar { get; set; }
    public Label? lblPlayerName { get; set; }
    public Label? lblPlayerLevel { get; set; }
    public Label? lblPlayerXp { get; set; }
    public ProgressBar? prgsXP { get; set; }
    public GUIEffect? effXP { get; set; }
    public Label? lblTrophy { get; set; }
    public ProgressBar? prgsTrophy { get; set; }
    public Image? icnLeague { get; set; }
    public GUIEffect? effTrophy { get; set; }
    public Label? lblGold { get; set; }
    public GUIEffect? GoldIncreaseEffect { get; set; }
    public Image? prgEnergy { get; set; }
    public Label? lblEnergyRemainingTime { get; set; }
    public Label? lblFull { get; set; }
    public GUIEffect? EnergyEffect { get; set; }

    /// <summary>Seconds until the next energy refresh.</summary>
    public float Timer { get; private set; }

    /// <summary>True from switching on until the first energy refresh, which therefore plays no effect.</summary>
    public bool JustEnabled { get; private set; } = true;

    public float PrevEnergyFillAmount { get; private set; }

    /// <summary>The content that slides; the bar itself stays in place so its anchors never move.</summary>
    internal Widget? SlideContainer { get; set; }

    // ---- refreshes (the screen manager calls these with the live profile)

    public void UpdateXP(GameClient client, bool showEffect)
    {
        int xp = client.xp;
        if (showEffect && _shownXp >= 0 && xp > _shownXp)
            effXP?.Play();
        _shownXp = xp;
        SetText(lblPlayerXp, Number(xp));
        prgsXP?.SetValueWithoutNotify(Math.Clamp(CommonDB.LevelPercent(xp), 0.01f, 1));
        SetText(lblPlayerLevel, Number(CommonDB.XPtoLevel(xp)));
    }

    public void UpdateTrophy(GameClient client)
    {
        int score = client.score;
        prgsTrophy?.SetValueWithoutNotify(Math.Clamp(CommonDB.LeaguePercent(score), 0.01f, 1));
        if (icnLeague != null && CommonDB.Leagues.Length > 0)
        {
            var league = CommonDB.Leagues[Math.Clamp(CommonDB.TrophyToLeague(score), 0, CommonDB.Leagues.Length - 1)];
            icnLeague.SpriteName = LeagueSprite(league.Category);
        }
    }

    public void UpdateAvatar(GameClient client)
    {
        if (icnAvatar != null)
            icnAvatar.SpriteName = AvatarSprite(client.avatar_no);
    }

    public void UpdateName(GameClient client)
    {
        // One line: a name typed with line feeds must not push the bar apart.
        if (lblPlayerName != null)
            lblPlayerName.Text = GUIManager.LangFix((client.name ?? "").Replace('\n', ' '));
    }

    /// <summary>Shows the running gold counter; the text is rebuilt only when the whole number changes.</summary>
    public void ShowGold(float amount)
    {
        int whole = (int)MathF.Floor(Math.Max(0, amount));
        if (whole == _shownGold)
            return;
        _shownGold = whole;
        SetText(lblGold, Number(whole));
    }

    public void PlayGoldIncrease() => GoldIncreaseEffect?.Play();

    /// <summary>Shows the running trophy counter; the text is rebuilt only when the whole number changes.</summary>
    public void ShowTrophy(float amount)
    {
        int whole = (int)MathF.Floor(Math.Max(0, amount));
        if (whole == _shownTrophies)
            return;
        _shownTrophies = whole;
        SetText(lblTrophy, Number(whole));
    }

    /// <summary>
    /// The energy bar and its timer at server time <paramref name="now"/>. A change of the fill lights the
    /// bar, except on the first refresh after switching on (the bar has only just appeared).
    /// </summary>
    public void RefreshEnergy(GameClient client, int now)
    {
        int capacity = CommonDB.EnergyCapacity(client.xp);
        int energy = CommonDB.EnergyCurrentAmount(client, now);
        float fill = capacity > 0 ? (float)energy / capacity : 1;
        if (prgEnergy != null)
            prgEnergy.FillAmount = fill;
        if (Math.Abs(fill - PrevEnergyFillAmount) > 0.01f && !JustEnabled)
            EnergyEffect?.Play();
        PrevEnergyFillAmount = fill;
        JustEnabled = false;

        bool full = energy >= capacity;
        lblFull?.GameObject.SetActive(full);

        lblEnergyRemainingTime?.GameObject.SetActive(!full);
        if (!full && lblEnergyRemainingTime != null)
        {
            int recharge = CommonDB.EnergyRechargeDur;
            int left = recharge - ((now - client.energy_time) - energy * recharge);
            if (left != _shownTimeLeft)
            {
                _shownTimeLeft = left;
                lblEnergyRemainingTime.Text = GUIManager.TimeToStringEn(left, "");
            }
        }
    }

    /// <summary>The energy button: the refill dialog with its price, only while the energy is below capacity.</summary>
    public void OpenEnergyRefill()
    {
        var client = GameClient.Live;
        if (client == null)
            return;
        int now = GameManagerSettings.CurrentTimeRough;
        if (CommonDB.EnergyCurrentAmount(client, now) < CommonDB.EnergyCapacity(client.xp))
            GUIManager.ShowPopupMessage(POPUP.FillEnergy, Number(CommonDB.FillEnergyCost, grouped: false));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        JustEnabled = true;
        Timer = 0;
        _enabledAt = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        Slide();
        Timer -= Time.UnscaledDeltaTime;
        if (Timer > 0)
            return;
        Timer = EnergyRefreshInterval;
        if (GameClient.Live is { } client)
            RefreshEnergy(client, GameManagerSettings.CurrentTimeRough);
    }

    private void Slide()
    {
        if (SlideContainer == null)
            return;
        float t = Math.Clamp((Time.RealtimeSinceStartup - _enabledAt) / SlideSeconds, 0, 1);
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        SlideContainer.Transform.LocalPosition = new Vector3(0, (1 - eased) * SlideDistance, 0);
        SlideContainer.Alpha = eased;
    }

    /// <summary>
    /// A sprite named by a dictionary format (so a language may swap pictures), or the menu's own picture
    /// when the dictionary has no such format or names a sprite that does not exist.
    /// </summary>
    /// <summary>The badge of league category <paramref name="category"/>.</summary>
    public static string LeagueSprite(int category) => SpriteFromFormat(Dic.rank_icon, ThemeSprites.RankFormat, category, ThemeSprites.RankPictures);

    /// <summary>The picture of avatar <paramref name="avatarNo"/>.</summary>
    public static string AvatarSprite(int avatarNo) => SpriteFromFormat(Dic.pilot_av, ThemeSprites.AvatarFormat, avatarNo, ThemeSprites.AvatarPictures);

    private static string SpriteFromFormat(Dic key, string ownFormat, int number, int ownCount)
    {
        // A key the language lacks comes back as "%key%", which names no sprite.
        string named = GameDic.trFormat(key, number);
        if (SpriteLibrary.TryGet(named, out _))
            return named;
        int own = ((number % ownCount) + ownCount) % ownCount;
        return string.Format(CultureInfo.InvariantCulture, ownFormat, own);
    }

    private static string Number(int value, bool grouped = true) =>
        value.ToString(grouped ? "N0" : "D", CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
