using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Pictures of the last-kill shot: in a practice fight, a few seconds into the strike the last enemy aircraft
/// is put across the player's nose and downed by the player, the sortie's own slow-motion shot starts, and a
/// series of pictures is taken over it ("last-kill-1.png" … in the folder given); then the game quits.
/// </summary>
internal sealed class LastKillShowcase : Component
{
    // Real seconds into the strike before the kill: the opening shot has handed over to the chase camera.
    private const float KillAfter = 3;
    // Across the nose, close enough that every setup of the shot can be drawn.
    private const float Ahead = 45, Aside = 8;
    private static readonly float[] Moments = [0.04f, 0.2f, 0.4f, 0.6f, 0.8f, 0.97f];

    private string _folder = "";
    private float _strikeSince = -1, _shotSince = -1;
    private int _taken;

    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No pictures of the last kill: cannot make the folder {folder}: {e.Message}");
            Application.Quit();
            return;
        }
        var host = new GameObject("Last Kill Showcase");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<LastKillShowcase>()._folder = folder;
    }

    protected override void Update()
    {
        float now = GameTime.RealtimeSinceStartup;
        if (_shotSince >= 0)
        {
            TakePictures(now);
            return;
        }
        if (GameManager.GameMode != GameMODE.Strike || MissionManager.Me is not { } manager || Player.Me is not { } player)
            return;
        if (_strikeSince < 0)
            _strikeSince = now;
        if (LastKillManager.IsShowing)
            _shotSince = now;
        else if (now - _strikeSince >= KillAfter && LastEnemy(manager) is { } enemy)
            DownAcrossTheNose(enemy, player);
    }

    private static AIForce? LastEnemy(MissionManager manager) =>
        manager.AIAirForces.LastOrDefault(unit => unit is { IsDead: false } && unit.MyPilot.Team != MissionManager.PlayerTeam);

    private static void DownAcrossTheNose(AIForce enemy, Player player)
    {
        var pose = player.Transform;
        enemy.Transform.SetPositionAndRotation(
            pose.Position + pose.Forward * Ahead + pose.Right * Aside,
            Quaternion.CreateFromAxisAngle(pose.Up, MathF.PI / 2) * pose.Rotation);
        enemy.Kill(player.MyPilot, player, Player.Slot1UID);
    }

    private void TakePictures(float now)
    {
        float duration = LastKillManager.Me?.AnimationDuration ?? 4;
        if (_taken < Moments.Length && now - _shotSince >= Moments[_taken] * duration)
            ScreenCapture.Request(Path.Combine(_folder, $"last-kill-{++_taken}.png"));
        else if (_taken == Moments.Length && ScreenCapture.Pending == null)
            Application.Quit();
    }
}
