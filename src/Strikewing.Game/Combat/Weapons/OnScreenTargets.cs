using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// Which units the player sees: in front of the camera and within 5 % to 95 % of the screen both ways.
/// The salvo shares its missiles out over them. The fighting HUD marks units this way as it draws their
/// markers; until it does, the player's weapons mark them each frame.
/// </summary>
public static class OnScreenTargets
{
    public const float Margin = 0.05f;

    /// <summary>Whether <paramref name="unit"/> stands on the screen of <paramref name="camera"/>.</summary>
    public static bool IsOnScreen(Camera camera, AIForce unit)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(unit);
        var point = camera.WorldToViewportPoint(unit.Transform.Position);
        return point.Z > 0 && point.X >= Margin && point.X <= 1 - Margin && point.Y >= Margin && point.Y <= 1 - Margin;
    }

    /// <summary>Sets <see cref="AIForce.IsInsight"/> of every unit in <paramref name="units"/> for <paramref name="camera"/>.</summary>
    public static void Mark(Camera camera, AIForce?[] units)
    {
        ArgumentNullException.ThrowIfNull(units);
        foreach (var unit in units)
        {
            if (unit is { IsDestroyed: false })
                unit.IsInsight = !unit.IsDead && IsOnScreen(camera, unit);
        }
    }
}
