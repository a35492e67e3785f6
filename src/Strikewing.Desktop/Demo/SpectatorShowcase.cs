using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Physics;
using Strikewing.Game.Combat;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Ground;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;

namespace Strikewing.Desktop.Demo;

/// <summary>
/// Watches an AI aircraft fight: once the strike has begun and the pool's slot holds a flying aircraft,
/// the spectator camera rides behind it (when it falls, the camera moves to the next still flying), and
/// stays the view whatever the sortie's own cameras switch to. Watching a ground unit or warship, the
/// camera stands off its quarter at a distance that suits its size, and the ground units show their
/// damage stages (see <see cref="WoundTheGround"/>).
/// </summary>
internal sealed class SpectatorShowcase : Component
{
    private int _slot;
    private bool _ground;
    private bool _following;

    public static void Start(int slot, bool ground)
    {
        var host = new GameObject("Spectator Showcase");
        GameObject.DontDestroyOnLoad(host);
        var showcase = host.AddComponent<SpectatorShowcase>();
        showcase._slot = slot;
        showcase._ground = ground;
    }

    /// <summary>
    /// Shows every damage stage on the ground: the player's gun has hit the units in turn, leaving one
    /// smoking (below two thirds of its health), one burning (below a third) and one a wreck, and so on.
    /// </summary>
    private static void WoundTheGround(MissionManager manager, Player player)
    {
        float[] left = [0.5f, 0.2f, 0.8f, 0.25f, -1f];
        var units = manager.AIGroundForces;
        for (int i = 0; i < units.Length; i++)
        {
            if (units[i] is not { IsDead: false } unit)
                continue;
            float health = left[i % left.Length];
            unit.ApplyDamage(player.MyPilot, player, unit.MaxHitpoint * (1 - health), Player.Slot1UID);
        }
    }

    protected override void Update()
    {
        if (GameManager.GameMode != GameMODE.Strike || MissionManager.Me is not { } manager || Player.Me is not { } player)
            return;
        var pool = _ground ? manager.AIGroundForces : manager.AIAirForces;
        if (!_following && _slot < pool.Length && pool[_slot] is { IsDead: false } unit)
        {
            var camera = player.CameraRig.FreeCamera;
            if (unit is AIGroundForce { MySkin: { } skin })
            {
                // Off the unit's quarter, a size and a half away, a little above it.
                float size = skin.GetComponent<BoxCollider>()?.Size.Length() ?? 20;
                camera.pos = new Vector3(size * 0.7f, size * 0.22f, -size * 1.3f);
                WoundTheGround(manager, player);
            }
            camera.SetAirForce(unit.Transform, unit.MyPilot.Name, unit.MyPilot.Team == MissionManager.PlayerTeam);
            _following = true;
        }
        // Every frame: a respawn of the player puts the camera back on its aircraft.
        if (_following)
            Player.CamView = CameraView.FreeInspector;
    }
}
