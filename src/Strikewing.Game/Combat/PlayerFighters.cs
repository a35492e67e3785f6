using System.Collections;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Timing;
using Strikewing.Game.Art.Aircraft;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Hangar;
using Strikewing.Game.Missions;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat;

/// <summary>
/// The bank pivot under the player: it holds one model per fighter row, switches the chosen one on,
/// and runs the evasive barrel roll on the active model.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class PlayerFighters : Component
{
    /// <summary>Length of the barrel roll, seconds.</summary>
    public float EvadeTime = 1.1f;

    /// <summary>Fraction of the full roll over the roll's time (0..1): slow in, fast through, slow out.</summary>
    public Curve curvEvade = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>One model per fighter row, indexed by row.</summary>
    public PlayerFighter[] Fighters = [];

    /// <summary>The missile display copied onto every rail of every model.</summary>
    public HangarMissile SampleMissile = null!;

    public int MyFighetrIndex = 1;

    /// <summary>0, or −1 / +1 (the roll's direction) while a barrel roll runs.</summary>
    public int Evading;

    private Routine? _roll;

    public PlayerFighter MyFighter => Fighters[MyFighetrIndex];

    /// <summary>
    /// Makes the holder under <paramref name="player"/> with one model per row of the fighter table
    /// (rows without a model of their own get the nearest one by rank).
    /// </summary>
    public static PlayerFighters Create(Transform player)
    {
        var holder = new GameObject("Fighters");
        holder.Transform.SetParent(player, false);
        var fighters = holder.AddComponent<PlayerFighters>();
        int rows = Math.Max(1, CommonDB.Fighters.Length);
        fighters.SampleMissile = MissileModelFactory.BuildRackTemplate(holder.Transform);
        fighters.Fighters = new PlayerFighter[rows];
        for (int row = 0; row < rows; row++)
        {
            var rig = CommonDB.Fighters.Length > 0
                ? FighterModelFactory.BuildForFighter(CommonDB.Fighters[row].UID, holder.Transform)
                : FighterModelFactory.Build(row, holder.Transform);
            fighters.Fighters[row] = PlayerFighter.Create(rig);
            // The player's own fighter is drawn by the cameras' fighter layer.
            CameraLayers.Apply(rig.Root.Transform, CameraLayers.Fighter);
            rig.Root.SetActive(false);
        }
        fighters.MyFighetrIndex = 0;
        return fighters;
    }

    /// <summary>
    /// Shows the model of fighter row <paramref name="index"/> and hides the others; a row beyond the
    /// models built (a fighter added on the server since) shows the nearest one.
    /// </summary>
    public void SetFighterIndex(int index)
    {
        MyFighetrIndex = Math.Clamp(index, 0, Fighters.Length - 1);
        for (int i = 0; i < Fighters.Length; i++)
            Fighters[i].GameObject.SetActive(i == MyFighetrIndex);
        StopRoutine(_roll);
        _roll = null;
        Evading = 0;
        var model = MyFighter.Transform;
        var euler = model.LocalEulerAngles;
        model.LocalEulerAngles = euler with { Z = 0 };
        MyFighter.FighterModel.LocalRotation = System.Numerics.Quaternion.Identity;
        MyFighter.ShowMissiles(Player.Slot2UID, Player.Slot3UID);
    }

    /// <summary>
    /// The in-flight manoeuvre button: with full evasion energy, spends it, shakes off every missile
    /// homing on the player and starts a barrel roll in direction <paramref name="lr"/> (−1 or +1) or,
    /// with an enemy on the tail (the manoeuvre alert), the anti-dogfight manoeuvre instead.
    /// </summary>
    /// <returns>Whether the manoeuvre ran (it is refused below 0.99 energy, which is then kept).</returns>
    public bool SpecialManouver(int lr)
    {
        if (MissionManager.EvadeEnergy < 0.99f)
            return false;
        // The alert as it showed when the button was pressed, before the gauge is spent.
        bool chased = Player.Me is { ManoeuvreAlertShows: true };
        MissionManager.EvadeEnergy = 0f;
        if (Player.Me is { } player)
            HomingWeapons.DropTarget(player);
        if (chased)
            Player.Me!.DoAntiDFC();
        else
            DoRollManouver(lr);
        return true;
    }

    /// <summary>Drops the current lock and rolls the model once round.</summary>
    public void DoRollManouver(int lr)
    {
        Player.Me?.DropLock();
        StopRoutine(_roll);
        _roll = StartRoutine(Co_Roll(lr));
    }

    protected override void Start()
    {
        SampleMissile.GameObject.SetActive(false);
        foreach (var fighter in Fighters)
        {
            fighter.MountMissiles(SampleMissile);
            CameraLayers.Apply(fighter.FighterModel, CameraLayers.Fighter);
        }
        // The reset that chose the model ran before the displays existed.
        MyFighter.ShowMissiles(Player.Slot2UID, Player.Slot3UID);
    }

    private IEnumerator Co_Roll(int lr)
    {
        Evading = lr;
        var model = MyFighter.FighterModel;
        var euler = model.LocalEulerAngles;
        float duration = MathF.Max(EvadeTime, 0.01f);
        float end = GameTime.TimeSinceStart + duration;
        while (GameTime.TimeSinceStart < end)
        {
            float t = 1 - (end - GameTime.TimeSinceStart) / duration;
            model.LocalRotation = QuaternionEx.Euler(euler.X, euler.Y, curvEvade.Evaluate(t) * -360f * lr);
            yield return WaitForFixedUpdate.Instance;
        }
        model.LocalRotation = QuaternionEx.Euler(euler.X, euler.Y, 0);
        Evading = 0;
        _roll = null;
    }
}
