using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Physics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Services;

namespace Strikewing.Game.Tests.Combat.Weapons;

/// <summary>
/// The player (team 1, fighter 0: radar 1600, fire power 10) with gun 0, missile 5 and salvo 10, the
/// default profile's stock (100 rounds, 20 missiles, 4 salvo missiles, 10 flares, 2 calls) and enemies in
/// the mission's slots, placed by their angle off the nose.
/// </summary>
public sealed class PlayerWeaponsTests : PlayerFixture
{
    private readonly MissionManager _mission;
    private readonly RecordingShots _shots = new();

    public PlayerWeaponsTests()
    {
        CommonDB.Missiles[0] = new MissileData("0,gun_20mm,0,0,0,100,20,8,70,0.12,0,1");
        CommonDB.Missiles[5] = new MissileData("5,msl_viper,5,0,0,2,40,160,20,2.5,20,1");
        CommonDB.Missiles[10] = new MissileData("10,salvo_swarm,10,0,0,4,60,90,18,9,15,1");
        CommonDB.Operations =
        [
            new OperationData("0,op_career,d,0,False"), new OperationData("1,op_endless,d,0,False"),
            new OperationData("2,op_team_match,d,1,True"),
        ];
        // The mission manager holds the unit slots and takes the death reports; its border checks stay
        // off, as there is no level here to keep the player inside.
        _mission = new GameObject("Mission manager").AddComponent<MissionManager>();
        _mission.Enabled = false;
        MissionManager.ResetCounters();
        GameClient.Live = GameClient.DefaultClient;
        ShotMessages.Sender = _shots;
        // Whether a unit is on screen depends on the view; an earlier test may have left the far camera on.
        Player.CamView = CameraView.ThirdPerson;
        Player.ResetFromDataBase(new Shared.SharedPlayerData { fighter = 0, slot1 = 0, slot2 = 5, slot3 = 10, team = 1 }, new Vector3(0, 100, -500));
        // What is on screen is what the chase camera sees; an earlier test may have left the view on the far camera.
        Player.CamView = Strikewing.Game.Combat.Cameras.CameraView.ThirdPerson;
    }

    public override void Dispose()
    {
        ShotMessages.Sender = ShotMessages.None;
        ReleaseButtons();
        CommonDB.Operations = [];
        base.Dispose();
    }

    private void RunSeconds(float seconds) => RunSteps((int)MathF.Round(seconds / Step));

    private static int Ammo(int row) => GameClient.Live!.missiles_data[row].Ammo.Val;

    private static void SetAmmo(int row, int ammo) => GameClient.Live!.missiles_data[row].Ammo = ammo;

    private static void ReleaseButtons() =>
        InputControls.TurretButtonDown = InputControls.PrimMissleButtonDown = InputControls.SecMissleButtonDown =
            InputControls.CallSupport = InputControls.AntiMissile = false;

    /// <summary>An enemy (team 2) in aircraft slot <paramref name="slot"/>, <paramref name="angle"/> degrees right of the nose.</summary>
    private Enemy EnemyAt(float angle, float distance, int slot = 0, int team = 2)
    {
        var enemy = new GameObject($"Enemy {slot}").AddComponent<Enemy>();
        enemy.ResetFromDataBase(FORCE_KIND.Air, new Pilot($"enemy {slot}", $"ai-{slot}", team, PILOT.AI, AI_MODE.None),
            new InstrumentProps(0, 1000, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        PlaceAt(enemy, angle, distance);
        var volume = enemy.GameObject.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 4;
        BulletContact.AttachTo(enemy.GameObject, enemy);
        _mission.AIAirForces[slot] = enemy;
        return enemy;
    }

    private void PlaceAt(Instrument unit, float angle, float distance)
    {
        float radians = angle * MathEx.Deg2Rad;
        unit.Transform.Position = Player.Transform.Position + new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * distance;
    }

    private static List<AbstractMissile> MissilesInFlight() =>
        [.. GameObject.FindGameObjectsWithTag(HomingWeapons.MissileTag).Select(o => o.GetComponent<AbstractMissile>()!)];

    [Theory]
    // The angle a target stands at when the search meets it, then where it goes once taken, and whether the lock holds.
    [InlineData(14.8f, 19.5f, true, true)]
    [InlineData(14.8f, 20.6f, true, false)]
    [InlineData(15f, 15f, false, false)]
    public void ATargetIsTakenStrictlyInsideTheNarrowConeAndKeptUpToTheWideOne(float found, float later, bool taken, bool kept)
    {
        var enemy = EnemyAt(found, 800);
        RunSteps(1);
        Assert.Equal(taken, Player.LockedEnemy == enemy);

        PlaceAt(enemy, later, 800);
        RunSteps(1);
        Assert.Equal(kept, Player.LockedEnemy == enemy);
        if (taken && !kept)
            Assert.Equal(0f, enemy.LockTimePassed);
    }

    [Fact]
    public void ALockBreaksBeyondRadarRangeAndTooClose()
    {
        var enemy = EnemyAt(0, 800);
        RunSteps(2);
        Assert.Same(enemy, Player.LockedEnemy);
        float held = enemy.LockTimePassed;
        long before = Engine.Timing.Time.FixedStepCount;
        RunSteps(5);
        Assert.Equal(held + (Engine.Timing.Time.FixedStepCount - before) * Step, enemy.LockTimePassed, 4);

        PlaceAt(enemy, 0, 1700); // beyond the radar's 1600
        RunSteps(1);
        Assert.Null(Player.LockedEnemy);

        RunSteps(40); // the lock display winds down before another search
        PlaceAt(enemy, 0, 300);
        RunSteps(1);
        Assert.Same(enemy, Player.LockedEnemy);
        RunSteps(10);
        Assert.True(enemy.LockTimePassed > 0);
        // Closer than a tenth of the assist's 60 the lock breaks every step: the search takes it again,
        // but its timer never builds up.
        for (int i = 0; i < 10; i++)
        {
            PlaceAt(enemy, 0, 5);
            RunSteps(1);
            Assert.Equal(0f, enemy.LockTimePassed);
        }
    }

    [Fact]
    public void AGuidedMissileHomesOnlyOnceTheLockIsCompleteAndSpendsARoundEitherWay()
    {
        MissionManager.OperationUID = 2;
        var enemy = EnemyAt(0, 1200);
        RunSteps(3);
        InputControls.PrimMissleButtonDown = true;
        RunSteps(1);
        InputControls.PrimMissleButtonDown = false;
        var early = Assert.Single(MissilesInFlight());
        Assert.Null(early.GoalBody);
        Assert.Equal(19, Ammo(5));
        Assert.Equal(["2:ai-0"], _shots.Sent.Select(s => s.Text).Where(s => s.StartsWith('2')).ToArray());

        RunSeconds(2.6f); // the lock completed long ago, the rail has reloaded
        InputControls.PrimMissleButtonDown = true;
        RunSteps(1);
        InputControls.PrimMissleButtonDown = false;
        Assert.Contains(MissilesInFlight(), missile => missile.GoalBody == enemy);
        Assert.Equal(18, Ammo(5));
    }

    [Theory]
    // Salvo missiles in stock, enemies on screen; launched, left, salvo shot messages.
    [InlineData(2, 1, 2, 0, 2)]
    [InlineData(6, 2, 4, 2, 4)]
    [InlineData(3, 0, 3, 0, 0)]
    public void ASalvoLaunchesUpToFourAndNeverMoreThanItHas(int stock, int onScreen, int launched, int left, int messages)
    {
        MissionManager.OperationUID = 2;
        SetAmmo(10, stock);
        // Those on screen fly ahead of the player, the others behind it, where the camera does not look.
        var enemies = Enumerable.Range(0, 2).Select(i => EnemyAt(i < onScreen ? i * 3 : 180, 900 + 100 * i, slot: i)).ToArray();

        InputControls.SecMissleButtonDown = true;
        RunSeconds(9.1f); // a full salvo interval first
        InputControls.SecMissleButtonDown = false;
        RunSeconds(1.2f);

        var salvo = MissilesInFlight();
        Assert.Equal(launched, salvo.Count);
        Assert.Equal(left, Ammo(10));
        Assert.Equal(messages, _shots.Sent.Count(s => s.Slot == 3));
        Assert.Equal(onScreen, enemies.Count(enemy => enemy.IsInsight));
        if (onScreen == 0)
            Assert.All(salvo, missile => Assert.Null(missile.GoalBody));
        else
            Assert.All(salvo, missile => Assert.Contains(missile.GoalBody, enemies.Take(onScreen)));
    }

    [Fact]
    public void AnEmptySlotStopsItsTimerSoARefillWaitsForWhatWasLeft()
    {
        SetAmmo(5, 1);
        InputControls.PrimMissleButtonDown = true;
        RunSteps(1);
        Assert.Equal(0, Ammo(5));
        RunSeconds(5);
        SetAmmo(5, 3);
        RunSeconds(2.3f);
        Assert.Equal(3, Ammo(5));
        RunSeconds(0.3f);
        Assert.Equal(2, Ammo(5));
    }

    [Fact]
    public void TheGunSpendsARoundPerIntervalAndItsBulletsPassThroughAllies()
    {
        var ally = EnemyAt(0, 150, slot: 0, team: 1);
        var enemy = EnemyAt(0, 400, slot: 1);
        InputControls.TurretButtonDown = true;
        RunSeconds(0.6f); // shots at 0, 0.12 … 0.48: five
        InputControls.TurretButtonDown = false;
        RunSeconds(0.5f);

        Assert.Equal(95, Ammo(0));
        Assert.Equal(1000f, ally.Hitpoint.Val);
        Assert.Equal(1000f - 5 * 8 * 1.1f, enemy.Hitpoint.Val, 2);
    }

    [Fact]
    public void FlaresShakeOffTheMissilesOnThePlayerAndAreMarkedUsed()
    {
        var enemy = EnemyAt(180, 600);
        var missile = AbstractMissile.MakeFrom(WeaponTemplates.Missile!, enemy.Transform.Position, Quaternion.Identity);
        missile.FireMissile(enemy.MyPilot, enemy, 60, Player, enemy, 5, 1, 1);

        InputControls.AntiMissile = true;
        RunSteps(1);
        InputControls.AntiMissile = false;

        Assert.Null(missile.GoalBody);
        Assert.Equal(9, Ammo(MissileData.AntiMissileID));
        Assert.True(OrvaneAnalytics.IsUsed(PlayerWeapons.FirstFlareMark));
    }

    [Theory]
    // Wingmen still flying: the call is tried (its timer restarts) only with two or fewer.
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void TheWingmanCallIsRefusedWhileThreeOrMoreWingmenFly(int flying, bool tried)
    {
        MissionManager.AllyFighterSpawned = flying;
        InputControls.CallSupport = true;
        RunSteps(1);

        Assert.Equal(tried, Player.MyWeapons.SupportTimer < 1);
        // This mission has no aircraft to send, so no wingman came: a call that brings nobody is kept.
        Assert.Equal(2, Ammo(MissileData.SupportID));
    }

    private sealed class Enemy : AIForce;

    private sealed class RecordingShots : IShotSender
    {
        public readonly List<(int Slot, string Text)> Sent = [];

        public void SendShot(string id, int slotNo, string targetId) => Sent.Add((slotNo, $"{slotNo}:{targetId}"));
    }
}
