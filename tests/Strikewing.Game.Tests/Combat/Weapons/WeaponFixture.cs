using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Physics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;

namespace Strikewing.Game.Tests.Combat.Weapons;

/// <summary>
/// A headless engine in the strike mode with the level's weapon templates, a mission manager to take
/// death reports, the built-in weapon rows the tests fire (gun 0, guided missile 5, salvo 10) and
/// targets made to order.
/// </summary>
public abstract class WeaponFixture : GameFixture
{
    /// <summary>One physics step; frames of this length run exactly one.</summary>
    protected const float Step = 0.02f;

    protected readonly HeadlessHost Host = new();
    private readonly MissionManager _mission;

    protected WeaponFixture()
    {
        var rows = CommonDB.Missiles;
        rows[0] = new MissileData("0,gun_20mm,0,0,0,100,20,8,70,0.12,0,1");
        rows[5] = new MissileData("5,msl_viper,5,0,0,2,40,160,20,2.5,20,1");
        rows[10] = new MissileData("10,salvo_swarm,10,0,0,4,60,90,18,9,15,1");
        _mission = new GameObject("Mission manager").AddComponent<MissionManager>();
        MissionManager.ResetCounters();
        WeaponTemplates.Build(null);
        GameManager.GameMode = GameMODE.Strike;
    }

    public override void Dispose()
    {
        // Its targets must not be found by later tests' players.
        GameObject.Destroy(_mission.GameObject);
        Host.Step();
        GameManager.GameMode = GameMODE.Hangar;
        base.Dispose();
    }

    protected void RunSteps(int steps) => Host.Step(steps, Step);

    protected void RunSeconds(float seconds) => RunSteps((int)MathF.Round(seconds / Step));

    /// <summary>A unit of <paramref name="team"/> at <paramref name="position"/> with a hit volume that bullets reach.</summary>
    protected static Target SpawnTarget(int team, Vector3 position, float health = 1000)
    {
        var unit = new GameObject($"Target {team}").AddComponent<Target>();
        unit.Transform.Position = position;
        unit.ResetFromDataBase(FORCE_KIND.Air, new Pilot($"pilot {team}", $"ai-{team}-{position}", team, PILOT.AI, AI_MODE.None),
            new InstrumentProps(0, health, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        var volume = unit.GameObject.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 4;
        BulletContact.AttachTo(unit.GameObject, unit);
        return unit;
    }

    protected static Pilot Shooter(int team) => new($"shooter {team}", $"shooter-{team}", team, PILOT.AI, AI_MODE.None);

    /// <summary>A guided missile (row 5) fired from <paramref name="from"/> along +z at <paramref name="target"/> by a shooter of team 0.</summary>
    protected static AbstractMissile Launch(Vector3 from, Instrument? target, float fighterSpeed = 60, float dfcPercent = 0,
        Quaternion? rotation = null)
    {
        var missile = AbstractMissile.MakeFrom(WeaponTemplates.Missile!, from, rotation ?? Quaternion.Identity);
        missile.FireMissile(Shooter(0), null, fighterSpeed, target, null, 5, 1, dfcPercent);
        return missile;
    }

    protected sealed class Target : AIForce
    {
        public int Deaths;

        public override void OnDead(Pilot? killer, Instrument? killerIns, int missileIndex)
        {
            Deaths++;
            base.OnDead(killer, killerIns, missileIndex);
        }
    }
}
