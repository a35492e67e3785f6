using System.Globalization;
using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Input;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions;
using Strikewing.Game.Scenes.Levels;
using Strikewing.Shared;

namespace Strikewing.Benchmarks.Game;

/// <summary>
/// How each fighter of the built-in database feels, measured headless through the keyboard as a player
/// flies it: with a bank key held, the time of a full circle at normal speed, the bank it settles at
/// and the height it loses; then, banked and let go, the height lost in a player's reaction time
/// (1.5 s) and how long it holds within 20 units; and the climb angle a held pull reaches in a second.
/// </summary>
internal static class FlightFigures
{
    public const string Command = "flight-figures";

    private const double Step = 0.02;
    private const float StartHeight = 1000;
    private const float ReactionTime = 1.5f;

    public static int Run()
    {
        var host = new HeadlessHost();
        CommonDB.LoadInfo(CommonDB.DefaultDatabaseText);
        var holder = new GameObject("GameManager");
        holder.SetActive(false);
        holder.AddComponent<GameManager>().Init();
        new GameObject("InputControls").AddComponent<InputControls>();
        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.TerrainSize = 1e6f;
        level.MaxAltitude = 1e6f;
        MissionManager.OperationUID = MissionManager.FreeFlightOperation;
        var player = Player.Create();
        GameManager.GameMode = GameMODE.Strike;

        Console.WriteLine("fighter (rank)           speed  circle s  bank °  height lost in circle  let go: lost in 1.5 s  holds 20 u for s  pull 1 s: climb °");
        foreach (var row in CommonDB.Fighters.OrderBy(r => r.No))
        {
            var circle = Circle(host, player, row);
            var letGo = LetGo(host, player, row);
            float climb = Pull(host, player, row);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Name,-18} ({row.No,2})  {(float)row.Speed,5:0}  {circle.Seconds,8:0.0}  {circle.Bank,6:0}  {circle.HeightLost,21:0}  {letGo.Lost,21:0.0}  {letGo.Holds,16:0.0}  {climb,17:0}"));
        }
        return 0;
    }

    /// <summary>A new life level at the start height, flying north at normal speed with no key held (and the stick settled).</summary>
    private static void Fly(HeadlessHost host, Player player, FighterData row)
    {
        Release();
        for (int i = 0; i < 500 && InputControls.Axis != Vector2.Zero; i++)
            host.Step(1, Step);
        player.ResetFromDataBase(new SharedPlayerData { fighter = row.UID, slot1 = 0, slot2 = 5, slot3 = 10 }, new Vector3(0, StartHeight, -1));
        player.Transform.Rotation = Quaternion.Identity;
        player.Speed = player.MyFighter!.NormalSpeed;
        host.Step(5, Step);
    }

    private static (float Seconds, float Bank, float HeightLost) Circle(HeadlessHost host, Player player, FighterData row)
    {
        Fly(host, player, row);
        InputFeed.SetKey(Key.D, true);
        float turned = 0, seconds = 0, bank = 0;
        float heading = player.Transform.EulerAngles.Y;
        while (turned < 360 && seconds < 120)
        {
            host.Step(1, Step);
            seconds += (float)Step;
            float now = player.Transform.EulerAngles.Y;
            turned += MathF.Abs(MathEx.DeltaAngle(heading, now));
            heading = now;
            bank = MathF.Max(bank, MathF.Abs(Player.ClampBank(player.Fighters.Transform.LocalEulerAngles.Z)));
        }
        Release();
        return (seconds, bank, StartHeight - player.Transform.Position.Y);
    }

    /// <summary>Banks with the key for two seconds, lets go, and watches the height.</summary>
    private static (float Lost, float Holds) LetGo(HeadlessHost host, Player player, FighterData row)
    {
        Fly(host, player, row);
        InputFeed.SetKey(Key.D, true);
        host.Step((int)(2 / Step), Step);
        Release();
        float start = player.Transform.Position.Y, lost = 0, seconds = 0, holds = -1;
        while (seconds < 20)
        {
            host.Step(1, Step);
            seconds += (float)Step;
            float drop = start - player.Transform.Position.Y;
            if (seconds <= ReactionTime)
                lost = drop;
            if (holds < 0 && MathF.Abs(drop) > 20)
                holds = seconds;
        }
        return (lost, holds < 0 ? seconds : holds);
    }

    private static float Pull(HeadlessHost host, Player player, FighterData row)
    {
        Fly(host, player, row);
        InputFeed.SetKey(Key.S, true);
        host.Step((int)(1 / Step), Step);
        Release();
        return MathF.Asin(Math.Clamp(player.Transform.Forward.Y, -1, 1)) * MathEx.Rad2Deg;
    }

    private static void Release()
    {
        InputFeed.SetKey(Key.D, false);
        InputFeed.SetKey(Key.S, false);
    }
}
