using Strikewing.Engine;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Watches an AI aircraft fight: once the strike has begun and the pool's slot holds a flying aircraft,
/// the spectator camera rides behind it (when it falls, the camera moves to the next still flying), and
/// stays the view whatever the sortie's own cameras switch to.
/// </summary>
internal sealed class SpectatorShowcase : Component
{
    private int _slot;
    private bool _following;

    public static void Start(int slot)
    {
        var host = new GameObject("Spectator Showcase");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<SpectatorShowcase>()._slot = slot;
    }

    protected override void Update()
    {
        if (GameManager.GameMode != GameMODE.Strike || MissionManager.Me is not { } manager || Player.Me is not { } player)
            return;
        if (!_following && _slot < manager.AIAirForces.Length && manager.AIAirForces[_slot] is { IsDead: false } aircraft)
        {
            player.CameraRig.FreeCamera.SetAirForce(aircraft.Transform, aircraft.MyPilot.Name, aircraft.MyPilot.Team == MissionManager.PlayerTeam);
            _following = true;
        }
        if (_following && Player.CamView != CameraView.FreeInspector)
            Player.CamView = CameraView.FreeInspector;
    }
}
