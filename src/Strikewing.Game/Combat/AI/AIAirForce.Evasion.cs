using System.Collections;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Animation;
using Strikewing.Engine.Timing;
using Strikewing.Game.Combat.Weapons;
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

    private Routine? _roll;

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
            OrvaneDebug.Log("Evade For:" + MyPilot.Name);
            StartRoll(RandomSide());
        }
        else if (HomingWeapons.CountHomingOn(this) > 0)
            StartRoll(RandomSide());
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
            StartRoutine(ShowFlareBursts());
    }

    /// <summary>
    /// The evasion roll: a hard break toward the rear quarter that shakes off every missile homing on
    /// this aircraft, and a barrel roll of the model; halfway through it also shakes off the player's
    /// dogfight assist (though not the lock). A fake roll drops no missiles.
    /// </summary>
    public IEnumerator Co_Evade(int lr, bool fake)
    {
        Evading = lr;
        GoalPos = Transform.Position + Transform.Right * (2000f * lr) - Transform.Forward * 2000f;
        if (!fake)
            HomingWeapons.DropTarget(this);
        float start = GameTime.TimeSinceStart;
        var model = MyFighter.Transform;
        for (float t = 0; t < 1; t = (GameTime.TimeSinceStart - start) / EvadeDuration)
        {
            model.LocalRotation = QuaternionEx.Euler(0, 0, curvEvade.Evaluate(t) * -360 * lr);
            if (t > 0.4f && t < 0.7f && Player.Me is { DFCPercent: > 0.1f } player && ReferenceEquals(player.LockedEnemy, this))
                LockTimePassed = MathF.Min(LockTimePassed, CommonDB.LockDuration);
            yield return WaitForFixedUpdate.Instance;
        }
        model.LocalRotation = Quaternion.Identity;
        Evading = 0;
        _roll = null;
    }

    private void StartRoll(int lr)
    {
        StopEvading();
        _roll = StartRoutine(Co_Evade(lr, fake: false));
    }

    /// <summary>Ends a roll under way at once (a new roll, a death, a new life).</summary>
    private void StopEvading()
    {
        if (_roll is not null)
            StopRoutine(_roll);
        _roll = null;
        Evading = 0;
    }

    private IEnumerator ShowFlareBursts()
    {
        float shown = 0;
        foreach (float at in FlareBurstTimes)
        {
            if (at > shown)
                yield return new WaitForSeconds(at - shown);
            shown = at;
            ShowFlaresEffect();
        }
    }

    private static int RandomSide() => SharedRandom.Range(0, 2) == 0 ? -1 : 1;
}
