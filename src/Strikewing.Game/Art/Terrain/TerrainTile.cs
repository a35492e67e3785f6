using Strikewing.Engine;
using Strikewing.Engine.Rendering;

namespace Strikewing.Game.Art.Terrain;

/// <summary>
/// One of a level's four ground tiles. Its object sits at the tile's lowest corner; <see cref="Mesh"/> is
/// the tile's full-detail height grid in the tile's frame (the source of the level's baked heights), and
/// <see cref="Material"/> is the one ground material every drawn piece of the tile shares, so a
/// downloaded ground picture set on it covers the whole tile.
/// </summary>
public sealed class TerrainTile : Component
{
    public Mesh Mesh = new("Terrain tile");
    public Material Material = new(Shaders.Lit, "Terrain tile");

    /// <summary>Quads of the grid along x and z.</summary>
    public int XSize;
    public int ZSize;

    /// <summary>The picture the tile shows until a downloaded one replaces it.</summary>
    public Texture2D? BuiltInTexture;
}
