using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Services;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.AI;

// Shaking off attackers: a hard break turn with a barrel roll, and flares against missiles close by.
public sealed partial class AIAirForce
{
    /// <summary>Flares decoy the missiles homing on this aircraft within this squared distance.</summary>
    public const float FlareReachSquared = 5000;

    /// <summary>When the flare bursts show after a throw, seconds.</summary>
    private static readonly float[] FlareBurstTimes = [0, 0.1f, 0.2f, 0.5f];

    /// <summary>Length of the evasion roll, seconds.</summary>
    public float EvadeDuration = 1.5f;

    /// <summary>The roll over the roll's time (0..1 to 0..1 of a full turn).</summary>
    public Curve curvEvade = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>0, or the direction (−1 left, +1 right) of the roll under way.</summary>
    public int Evading;

    // The roll under way (its start), and the flare bursts still to show (the next one's index, the throw's time).
    private float _rollStart;
    private int _nextFlareBurst = FlareBurstTimes.Length;
    private float _flareThrowTime;

    /// <summary>
    /// With a skill-scaled chance: rolls away from the player's lock, or else once for the missiles
    /// homing on this aircraft. One roll runs at a time; a new one replaces it.
    /// </summary>
    public override void Evade()
    {
        if (!IsProbable())
            return;
        if (IsLockedByPlayer)
        {
            if (GameManagerSettings.DebugMode >= DebugMODE.DefaultDebug)
                OrvaneDebug.Log("Evade For:" + MyPilot.Name);
            Co_Evade(RandomSide(), fake: false);
        }
        else if (HomingWeapons.CountHomingOn(this) > 0)
            Co_Evade(RandomSide(), fake: false);
    }

    /// <summary>
    /// With a skill-scaled chance: decoys the missiles homing on this aircraft close by; the flares show
    /// when that drew a missile off, or always when <paramref name="forceShow"/> (a remote player's flares).
    /// </summary>
    public override void LaunchFlares(bool forceShow)
    {
        if (!IsProbable())
            return;
        int decoyed = HomingWeapons.DropTargetWithin(this, FlareReachSquared);
        if (decoyed > 0 || forceShow)
        {
            _nextFlareBurst = 0;
            _flareThrowTime = GameTime.TimeSinceStart;
            ShowDueFlareBursts();
        }
    }

    /// <summary>
    /// Starts the evasion roll toward <paramref name="lr"/> (−1 left, +1 right): a hard break toward the
    /// rear quarter that shakes off every missile homing on this aircraft, and a barrel roll of the model
    /// that the physics steps turn until it ends; halfway through it also shakes off the player's
    /// dogfight assist (though not the lock). A fake roll drops no missiles.
    /// </summary>
    public void Co_Evade(int lr, bool fake)
    {
        Evading = lr;
        _rollStart = GameTime.TimeSinceStart;
        GoalPos = Transform.Position + Transform.Right * (2000f * lr) - Transform.Forward * 2000f;
        if (!fake)
            HomingWeapons.DropTarget(this);
    }

    /// <summary>One physics step of the roll under way, and of the flare bursts still to show.</summary>
    private void StepEvasion()
    {
        ShowDueFlareBursts();
        if (Evading == 0)
            return;
        float t = (GameTime.TimeSinceStart - _rollStart) / EvadeDuration;
        var model = MyFighter.Transform;
        if (t >= 1)
        {
            model.LocalRotation = Quaternion.Identity;
            Evading = 0;
            return;
        }
        model.LocalRotation = QuaternionEx.Euler(0, 0, curvEvade.Evaluate(t) * -360 * Evading);
        if (t > 0.4f && t < 0.7f && Player.Me is { DFCPercent: > 0.1f } player && ReferenceEquals(player.LockedEnemy, this))
            LockTimePassed = MathF.Min(LockTimePassed, CommonDB.LockDuration);
    }

    /// <summary>Ends a roll under way at once (a death, a new life) and forgets the flares still to show.</summary>
    private void StopEvading()
    {
        if (Evading != 0)
            MyFighter.Transform.LocalRotation = Quaternion.Identity;
        Evading = 0;
        _nextFlareBurst = FlareBurstTimes.Length;
    }

    private void ShowDueFlareBursts()
    {
        float since = GameTime.TimeSinceStart - _flareThrowTime;
        while (_nextFlareBurst < FlareBurstTimes.Length && since >= FlareBurstTimes[_nextFlareBurst])
        {
            _nextFlareBurst++;
            ShowFlaresEffect();
        }
    }

    private static int RandomSide() => SharedRandom.Range(0, 2) == 0 ? -1 : 1;
}
