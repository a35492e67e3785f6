using System.Numerics;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Combat.Weapons;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Combat;

/// <summary>
/// A headless engine with a three-row fighter table, the level's weapon templates and the player reset in
/// the air at 100 units, 500 units south of the map centre (so it faces north), in the strike mode of the career.
/// </summary>
public abstract class PlayerFixture : GameFixture
{
    /// <summary>One physics step; frames of this length run exactly one.</summary>
    protected const float Step = 0.02f;

    protected readonly HeadlessHost Host = new();
    protected readonly Player Player;

    protected PlayerFixture()
    {
        CommonDB.Fighters =
        [
            new FighterData("0,fighter_0,60,1.6,500,0,0,2.0,10"),
            new FighterData("1,fighter_1,64,1.8,560,2500,1,2.5,16"),
            new FighterData("7,fighter_7,84,2.7,980,52000,7,5.5,58"),
        ];
        CommonDB.MaxSpeedMltplyr = 1.5f;
        CommonDB.MinSpeedMltplyr = 0.5f;
        MissionManager.OperationUID = 0;
        MissionManager.EvadeEnergy = 1f;
        ResetInput();
        // A mission manager an earlier test left (a whole game's) must not bring its units into this one:
        // the player would lock on to them.
        MissionManager.Me?.UseSamples(null, null);
        // As a level does: the weapon templates first, so the player's weapons take these ones.
        WeaponTemplates.Build(null);
        Player = Player.Create();
        Player.ResetFromDataBase(new SharedPlayerData { fighter = 0, slot1 = 0, slot2 = 5, slot3 = 10, team = 1 }, new Vector3(0, 100, -500));
        GameManager.GameMode = GameMODE.Strike;
    }

    public override void Dispose()
    {
        GameManager.GameMode = GameMODE.Hangar;
        MissionManager.OperationUID = 0;
        ResetInput();
        CommonDB.MaxSpeedMltplyr = 2f;
        CommonDB.MinSpeedMltplyr = 0.5f;
        base.Dispose();
    }

    protected void RunSteps(int steps) => Host.Step(steps, Step);

    protected float Bank => Player.ClampBank(Player.Fighters.Transform.LocalEulerAngles.Z);

    private static void ResetInput()
    {
        InputControls.Axis = Vector2.Zero;
        InputControls.UserAccBrake = 0;
        InputControls.RollFast = 0;
    }
}
