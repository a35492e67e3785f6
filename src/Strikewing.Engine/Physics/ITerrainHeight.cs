namespace Strikewing.Engine.Physics;

/// <summary>The ground under the world: the level's terrain answers height queries through this.</summary>
public interface ITerrainHeight
{
    /// <summary>Ground height at world (x, z); meaningful where <see cref="Contains"/> is true.</summary>
    float HeightAt(float x, float z);

    /// <summary>Whether (x, z) lies on the terrain.</summary>
    bool Contains(float x, float z);
}
