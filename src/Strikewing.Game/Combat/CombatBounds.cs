using System.Numerics;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Combat;

/// <summary>Where a unit may plausibly be: what a position from the network must satisfy before it moves anything.</summary>
public static class CombatBounds
{
    /// <summary>Farther than this many times the map's size from its centre, a position is nonsense.</summary>
    public const float MapSizes = 2;

    /// <summary>A finite point within two map sizes of the centre across and within two ground extents up or down.</summary>
    public static bool IsPlausible(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            return false;
        float size = LevelManager.Me?.TerrainSize ?? LevelDesign.GroundHalfExtent;
        float across = MapSizes * MathF.Max(size, LevelDesign.GroundHalfExtent / MapSizes);
        return MathF.Abs(position.X) <= across && MathF.Abs(position.Z) <= across
            && MathF.Abs(position.Y) <= MapSizes * LevelDesign.GroundHalfExtent;
    }
}
