using Strikewing.Game.Art.Terrain;

namespace Strikewing.Game.Art.Ground;

/// <summary>
/// Every look a ground unit can take, by the skin number of the ground-unit table: 0 a missile site,
/// 1 an anti-aircraft gun, 2 a radar station, 3 a frigate, 4 a destroyer, 5 a tank, 6 a supply truck,
/// 7 a missile launcher truck.
/// </summary>
internal static class GroundModels
{
    public static GroundModel[] BuildAll(TerrainCharacter character)
    {
        var land = UnitPaint.For(character);
        var navy = UnitPaint.For(TerrainCharacter.OpenSea);
        return
        [
            SiteModels.SamSite(land),
            VehicleModels.AABattery(land),
            SiteModels.RadarStation(land),
            ShipModels.Frigate(navy),
            ShipModels.Destroyer(navy),
            VehicleModels.Tank(land),
            VehicleModels.SupplyTruck(land),
            VehicleModels.MissileLauncher(land),
        ];
    }
}
