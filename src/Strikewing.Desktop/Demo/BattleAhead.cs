using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Missions;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Keeps a practice fight in the view of the player's chase camera for the drawn-frame benchmark: the
/// AI aircraft in a block ahead (their own behaviour still runs, their place is held), the ground units
/// on the ground below and ahead, and a fixed number of missiles streaming out ahead with their smoke;
/// the player is patched up when the sites below have hit it hard.
/// </summary>
internal sealed class BattleAhead : Component
{
    public const int Missiles = 30;

    private const int PerRow = 8, GroundPerRow = 5;
    private const float Spacing = 34, FirstRow = 120, RowSpacing = 70, GroundAhead = 700, GroundSpacing = 90;

    private readonly List<GameObject> _inFlight = [];
    private int _next;

    protected override void LateUpdate()
    {
        if (Player.Me is not { IsDead: false } player || MissionManager.Me is not { } manager)
            return;
        // The sites below fire at the player: the bench keeps it flying.
        if (player.Hitpoint < player.MaxHitpoint * 0.6f)
            player.RecoverHealth(player.MaxHitpoint);
        var lead = player.Transform;
        // Level with the player's heading, so that turning does not swing the whole block round.
        var heading = QuaternionEx.LookRotation(lead.Forward with { Y = 0 });
        int index = 0;
        foreach (var aircraft in manager.AIAirForces)
        {
            if (aircraft is not { IsDead: false })
                continue;
            int row = index / PerRow, column = index % PerRow;
            var offset = new Vector3((column - (PerRow - 1) * 0.5f) * Spacing, (column % 2) * 8 - row * 6, FirstRow + row * RowSpacing);
            aircraft.Transform.SetPositionAndRotation(lead.Position + Vector3.Transform(offset, heading), heading);
            index++;
        }
        index = 0;
        foreach (var unit in manager.AIGroundForces)
        {
            if (unit is null || unit.IsDestroyed)
                continue;
            int row = index / GroundPerRow, column = index % GroundPerRow;
            var at = lead.Position + Vector3.Transform(new Vector3((column - (GroundPerRow - 1) * 0.5f) * GroundSpacing, 0, GroundAhead + row * GroundSpacing), heading);
            unit.Transform.Position = at with { Y = 0 };
            index++;
        }
        FireWhatHasGone(manager, lead);
    }

    /// <summary>Missiles that burnt out or hit are replaced by new ones fired ahead from the block.</summary>
    private void FireWhatHasGone(MissionManager manager, Transform lead)
    {
        if (WeaponTemplates.Missile is not { } template)
            return;
        GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag, _inFlight);
        for (int count = _inFlight.Count; count < Missiles; count++)
        {
            var shooter = manager.AIAirForces[_next++ % manager.AIAirForces.Length];
            if (shooter is not { IsDead: false })
                continue;
            var missile = AbstractMissile.MakeFrom(template, shooter.Transform.Position, lead.Rotation);
            missile.FireMissile(shooter.MyPilot, shooter, shooter.Speed, null, shooter, 6, 1, 1);
        }
    }
}
