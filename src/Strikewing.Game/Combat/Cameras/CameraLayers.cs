using Strikewing.Engine;

namespace Strikewing.Game.Combat.Cameras;

/// <summary>
/// Render layers the player's cameras sort the world by. The player's own fighter model sits on
/// <see cref="Fighter"/> so that in third person a second, narrower camera draws it on top (less
/// wide-angle stretch on the aircraft the player looks at all the time), and in the cockpit it is not drawn.
/// </summary>
public static class CameraLayers
{
    public const int Fighter = 8;
    public const int Cockpit = 9;

    /// <summary>Gun bullets: drawn like the world, but never in contact with one another.</summary>
    public const int Projectiles = 10;

    public static int Mask(int layer) => 1 << layer;

    /// <summary>Puts <paramref name="node"/> and everything below it on <paramref name="layer"/>.</summary>
    public static void Apply(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        for (int i = 0; i < node.ChildCount; i++)
            Apply(node.GetChild(i), layer);
    }

    /// <summary>Everything except the player's fighter and the cockpit picture.</summary>
    public static int ThirdPersonMask => ~(Mask(Fighter) | Mask(Cockpit));

    /// <summary>Everything except the player's fighter; the cockpit picture included.</summary>
    public static int CockpitMask => ~Mask(Fighter);
}
