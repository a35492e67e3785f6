using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Timing;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.UI;
using Strikewing.Game.UI.Pages;

namespace Strikewing.Game.Foundation.Hangar;

/// <summary>
/// The singleton of the "Hangar" scene, the backdrop of the menus: the fighter chosen on the home page on
/// its stand with the player's missiles on its racks, pilots at work, the light cones and the camera. It
/// waits switched off until the game manager has taken the player to the hangar.
/// </summary>
public sealed class HangarManager : Component
{
    /// <summary>The camera may come no nearer than this (squared) to a light cone before the cone hides.</summary>
    public const float LightConeHideSqrDistance = 100;

    public const float SecondPilotDelay = 2;

    private int _shownFighterID = int.MinValue;

    public static HangarManager? Me { get; private set; }

    /// <summary>Where the home page pins its special-prize icon.</summary>
    public Engine.Transform? TransSpecialPrize { get; set; }

    public HangarCamera? HangCamera { get; set; }

    /// <summary>The purchase celebration, shown while the purchase page is up.</summary>
    public GameObject? objHangarAnimation { get; set; }

    public Engine.Transform[] LightCones { get; set; } = [];

    /// <summary>One model per fighter, in the order of the fighter table.</summary>
    public HangarFighter[] Fighters { get; set; } = [];

    /// <summary>The rack template every rack point gets a copy of.</summary>
    public HangarMissile? SampleMissile { get; set; }

    public Animator[] PilotAnims { get; set; } = [];

    /// <summary>
    /// The fighter the home page shows: its browsing choice once it has one, else the profile's own
    /// fighter (the home page takes that too when it first opens).
    /// </summary>
    public static int ChosenFighterID() =>
        ChosenFighterID(GUIManager.Me?.wdgHome?.CurrentFighterID ?? WidgetHome.NotChosen, GameClient.Live);

    /// <summary>The browsed fighter (fighter 0 too), else the profile's own.</summary>
    internal static int ChosenFighterID(int browsed, GameClient? client) =>
        browsed != WidgetHome.NotChosen ? browsed : client?.fighter_id ?? 0;

    /// <summary>
    /// The model index for fighter <paramref name="fighterID"/>: its row in the fighter table; an id the
    /// table lacks (a stale profile after the server dropped a row) shows the nearest row rather than none.
    /// </summary>
    public static int ModelIndexOf(int fighterID, IReadOnlyList<FighterData> table, int modelCount)
    {
        if (modelCount <= 0)
            return -1;
        for (int i = 0; i < table.Count && i < modelCount; i++)
        {
            if (table[i].UID == fighterID)
                return i;
        }
        return Math.Clamp(fighterID, 0, modelCount - 1);
    }

    /// <summary>Shows the model of the fighter chosen on the home page and zooms the camera to its distance.</summary>
    public void UpdateFighterModels()
    {
        int id = ChosenFighterID();
        _shownFighterID = id;
        foreach (var fighter in Fighters)
            fighter.MakeActive(false);
        int index = ModelIndexOf(id, CommonDB.Fighters, Fighters.Length);
        if (index < 0)
            return;
        var chosen = Fighters[index];
        // Its distance comes from its model, made on the first showing.
        chosen.EnsureModel();
        if (HangCamera is { } camera)
            camera.PromoCamInitDist = chosen.Dist;
        chosen.MakeActive(true);
    }

    protected override void Awake()
    {
        Me = this;
        StartRoutine(StartPilot(0, 0));
        StartRoutine(StartPilot(1, SecondPilotDelay));
    }

    protected override void Start()
    {
        if (SampleMissile is { } template)
        {
            template.GameObject.SetActive(false);
            foreach (var fighter in Fighters)
                fighter.MountRacks(template);
        }
        UpdateFighterModels();
    }

    protected override void Update()
    {
        // The home page asks for a refresh when it browses; a choice made anywhere else (a purchase, a
        // profile reloaded from the server) is caught here.
        if (ChosenFighterID() != _shownFighterID)
            UpdateFighterModels();
        if (HangCamera is { } camera)
            HideConesNear(camera.Transform.Position);
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>A cone is hidden while the camera is within 10 units of it, so the camera never sits inside one.</summary>
    public void HideConesNear(System.Numerics.Vector3 cameraPosition)
    {
        foreach (var cone in LightCones)
        {
            bool show = System.Numerics.Vector3.DistanceSquared(cone.Position, cameraPosition) >= LightConeHideSqrDistance;
            if (cone.GameObject.ActiveSelf != show)
                cone.GameObject.SetActive(show);
        }
    }

    private IEnumerator StartPilot(int index, float delay)
    {
        // The pilots' animators wake with the scene, after this manager: the first trigger waits one frame.
        if (delay > 0)
            yield return new WaitForSeconds(delay);
        else
            yield return null;
        if (index < PilotAnims.Length)
            PilotAnims[index].SetTrigger("Start");
    }
}
