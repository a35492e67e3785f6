/*
 * Supplies model builders with colours in two layers: four role colours that change with the
 * terrain, picked by For, and static colours that stay the same wherever a unit stands. The layers
 * meet at sea, where For builds its result partly from the navy statics, so editing those also
 * changes the open-sea paint.
 */
using System.Numerics;
using Strikewing.Game.Art.Terrain;

namespace Strikewing.Game.Art.Ground;

/// <summary>
/// The colours of ground units and warships: land units wear the camouflage of the country they stand
/// in (olive, sand, winter grey, urban grey), ships the navy's haze grey.
/// </summary>
internal sealed record UnitPaint(Vector4 Hull, Vector4 Dark, Vector4 Metal, Vector4 Track)
{
    public static readonly Vector4 MissileWhite = new(0.86f, 0.86f, 0.83f, 1);
    public static readonly Vector4 WarningRed = new(0.62f, 0.1f, 0.08f, 1);
    public static readonly Vector4 Concrete = new(0.55f, 0.54f, 0.5f, 1);
    public static readonly Vector4 Sandbag = new(0.56f, 0.5f, 0.36f, 1);
    public static readonly Vector4 Glass = new(0.1f, 0.13f, 0.16f, 1);
    public static readonly Vector4 Canvas = new(0.4f, 0.4f, 0.28f, 1);

    // The navy's own colours.
    public static readonly Vector4 ShipGrey = new(0.52f, 0.55f, 0.58f, 1);
    public static readonly Vector4 DeckGrey = new(0.3f, 0.32f, 0.33f, 1);
    public static readonly Vector4 BootTop = new(0.28f, 0.1f, 0.09f, 1);
    /// <summary>
    /// Doubles as the Track colour that For returns for OpenSea.
    /// </summary>
    public static readonly Vector4 FunnelBlack = new(0.12f, 0.12f, 0.13f, 1);

    /// <summary>
    /// Builds a new record on each call, with arguments in the order hull, dark, metal, track.
    /// Desert and Canyon share one scheme, and a character without its own arm falls to the olive
    /// default instead of throwing.
    /// </summary>
    public static UnitPaint For(TerrainCharacter character) => character switch
    {
        TerrainCharacter.Desert or TerrainCharacter.Canyon => new(new(0.66f, 0.56f, 0.38f, 1), new(0.45f, 0.38f, 0.26f, 1), new(0.42f, 0.4f, 0.36f, 1), new(0.16f, 0.14f, 0.12f, 1)),
        TerrainCharacter.Mountains => new(new(0.6f, 0.62f, 0.6f, 1), new(0.38f, 0.4f, 0.4f, 1), new(0.36f, 0.37f, 0.37f, 1), new(0.12f, 0.12f, 0.12f, 1)),
        TerrainCharacter.CityOutskirts => new(new(0.44f, 0.45f, 0.43f, 1), new(0.28f, 0.29f, 0.28f, 1), new(0.36f, 0.37f, 0.36f, 1), new(0.12f, 0.12f, 0.12f, 1)),
        TerrainCharacter.OpenSea => new(ShipGrey, DeckGrey, new(0.4f, 0.42f, 0.44f, 1), FunnelBlack),
        _ => new(new(0.33f, 0.36f, 0.22f, 1), new(0.21f, 0.23f, 0.15f, 1), new(0.35f, 0.36f, 0.34f, 1), new(0.12f, 0.12f, 0.11f, 1)),
    };
}
