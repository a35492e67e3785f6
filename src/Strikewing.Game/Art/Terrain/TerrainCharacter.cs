namespace Strikewing.Game.Art.Terrain;

/// <summary>The kind of country a level is set in; it shapes the ground, colours it and picks its props.</summary>
public enum TerrainCharacter
{
    Coast,
    Canyon,
    Mountains,
    Forest,
    CityOutskirts,
    Desert,
    OpenSea,
}
