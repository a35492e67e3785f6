/*
 * Checks the automatic pilot from the outside: the tests place the player and a threat, let
 * simulated time pass, and then read position, hit points, ammunition and evasion energy. The
 * constructor builds what the pilot needs, which is a live profile, the flight input object, a
 * game manager in strike mode and a reset player, and it switches the pilot on last.
 * AutoPilot.Flying and GameClient.Live are static, so the tests share them, and Dispose switches
 * the pilot off again.
 */
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Profile;
using Strikewing.Game.Missions;
using Strikewing.Game.Tests.Combat.AI;

namespace Strikewing.Game.Tests.Combat.Controls;

/// <summary>The automatic pilot over the flat test level: it flies the player's own controls toward what it should.</summary>
public sealed class AutoPilotTests : CombatFixture
{
    /// <summary>
    /// The tests hold the same object that is the live client, so a drop in its Ammo shows that a
    /// weapon was fired.
    /// </summary>
    private readonly GameClient _profile;

    public AutoPilotTests()
    {
        _profile = new GameClient(isDefaultClient: false);
        GameClient.Live = _profile;
        // A large stock keeps a weapon from running dry in the middle of a test, which would look
        // like a pilot that refuses to fire.
        foreach (var stock in _profile.missiles_data)
            stock.Ammo = 1000;
        new GameObject("InputControls").AddComponent<InputControls>();
        var holder = new GameObject("GameManager");
        // The holder is made inactive before the component is added, so the manager is set up
        // through Init alone and is not started by the engine.
        holder.SetActive(false);
        holder.AddComponent<GameManager>().Init();
        GameManager.GameMode = GameMODE.Strike;
        Player.ResetFromDataBase(new Strikewing.Shared.SharedPlayerData { fighter = 0, slot1 = 0, slot2 = 5, slot3 = 10 }, new Vector3(0, 300, -500));
        Player.MyOnlinePlayer = new Strikewing.Game.Online.OnlinePlayer(new Strikewing.Shared.SharedPlayerData());
        AutoPilot.Flying = true;
    }

    public override void Dispose()
    {
        AutoPilot.Flying = false;
        base.Dispose();
    }

    /// <summary>
    /// Compass angle in degrees: 0 along +Z, growing toward +X. From the start at (0, 300, -500)
    /// the target at (900, Ground, 1200) is offset by 900 and 1700, a heading of about 28, so a
    /// turn of 10 is well within reach.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathEx.Rad2Deg;

    [Fact]
    public void A_ground_target_off_to_the_right_is_turned_toward_strafed_and_left_without_touching_the_ground()
    {
        var site = SpawnGround(new Vector3(900, Ground, 1200), GroundProps(1, health: 100000, turret: -1));
        float before = Heading(Player.Transform.Forward);
        int rounds = _profile.missiles_data[0].Ammo;
        RunSeconds(3);
        Assert.True(Heading(Player.Transform.Forward) > before + 10, "it turns right, toward the target");

        float lowest = float.PositiveInfinity;
        // Runs at most 60 slices of half a second and stops after the slice with the first shot.
        // The height is sampled at the end of a slice, so the lowest value covers the approach and
        // not the ten seconds that follow.
        for (int i = 0; i < 60 && _profile.missiles_data[0].Ammo == rounds; i++)
        {
            RunSeconds(0.5f);
            lowest = MathF.Min(lowest, Player.Transform.Position.Y - Ground);
        }
        Assert.True(_profile.missiles_data[0].Ammo < rounds, "the gun fired on the target");
        Assert.True(site.Hitpoint < site.MaxHitpoint, "and hit it");
        RunSeconds(10);
        Assert.False(Player.IsDead);
        Assert.True(lowest > 20, $"it came down to {lowest} above the ground");
    }

    [Fact]
    public void Diving_at_the_ground_with_nothing_to_fight_it_pulls_up()
    {
        Player.Transform.Position = new Vector3(0, Ground + 150, 0);
        Player.Transform.Rotation = QuaternionEx.Euler(40, 0, 0);
        RunSeconds(6);
        Assert.False(Player.IsDead);
        Assert.True(Player.Transform.Position.Y > Ground + AutoPilot.PullUpMargin, $"at {Player.Transform.Position.Y}");
    }

    [Fact]
    public void A_missile_close_behind_gets_the_flares_and_the_barrel_roll()
    {
        int flares = _profile.missiles_data[GameManager.AntiMissileID].Ammo;
        MissionManager.EvadeEnergy = 1;
        // The missile starts 200 units behind the player with the player's own rotation, so it is
        // already flying up the tail.
        var missile = AbstractMissile.MakeFrom(WeaponTemplates.Missile!, Player.Transform.Position - Player.Transform.Forward * 200, Player.Transform.Rotation);
        missile.FireMissile(Enemy(), null, 60, Player, null, 5, 1, 1);
        RunSeconds(0.2f);
        Assert.True(MissionManager.EvadeEnergy < 0.5f, "the roll spent the evasion energy");
        Assert.True(_profile.missiles_data[GameManager.AntiMissileID].Ammo < flares, "flares went out");
    }

    [Fact]
    public void Switched_off_the_pilot_leaves_the_stick_and_the_buttons_alone()
    {
        AutoPilot.Flying = false;
        // Subtracting the player's own height puts the target on the ground, 600 units further
        // along +Z, where an active pilot would have something to attack.
        SpawnGround(Player.Transform.Position + new Vector3(0, -Player.Transform.Position.Y + Ground, 600), GroundProps(1, turret: -1));
        int rounds = _profile.missiles_data[0].Ammo;
        RunSeconds(3);
        Assert.Equal(Vector3.Zero, InputControls.Me!.autoPilot.Axis);
        Assert.Equal(Vector2.Zero, InputControls.Axis);
        Assert.Equal(rounds, (int)_profile.missiles_data[0].Ammo);
    }
}
