using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// The spectator camera while an online player waits to respawn: it rides behind and above an aircraft
/// (the killer, or any aircraft still flying) and names its pilot on the respawn page.
/// </summary>
public sealed class FreeInspectorCamera : Component
{
    /// <summary>Offset in the followed aircraft's frame: x right, y up, z forward.</summary>
    public Vector3 pos = new(0f, 6f, -28f);
    public Vector4 colAlly = new(0.35f, 0.75f, 1f, 1f);
    public Vector4 colEnemy = new(1f, 0.35f, 0.3f, 1f);

    /// <summary>The respawn page's pilot-name label, when that page is up.</summary>
    public Label? lblAirForce;

    /// <summary>The first aircraft of the mission's pool that is flying; the mission manager supplies it.</summary>
    public static Func<Transform?> FirstAircraft { get; set; } = static () => null;

    public Transform? MyAirForce { get; private set; }

    /// <summary>Follows <paramref name="airForce"/> and names its pilot, in the ally or enemy colour.</summary>
    public void SetAirForce(Transform airForce, string pilotName, bool sameTeamAsPlayer)
    {
        MyAirForce = airForce;
        if (lblAirForce == null)
            return;
        lblAirForce.Text = pilotName;
        lblAirForce.Color = sameTeamAsPlayer ? colAlly : colEnemy;
    }

    protected override void LateUpdate()
    {
        // A followed aircraft that died or was put back in the pool is replaced by one still flying.
        if (MyAirForce is not { IsDestroyed: false, GameObject.ActiveInHierarchy: true })
            MyAirForce = FirstAircraft();
        if (MyAirForce == null)
            return;
        Transform target = MyAirForce;
        Vector3 up = target.Up;
        Transform.Position = target.Position + up * pos.Y + target.Forward * pos.Z + target.Right * pos.X;
        Transform.LookAt(target.Position + up * (pos.Y * 0.8f), Vector3.UnitY);
    }
}
