namespace Strikewing.Game.Foundation.Profile;

/// <summary>An item whose whole progress is one <see cref="Level"/>, 0 when not owned, stored as "L{level}".</summary>
public abstract class ClientLevelAsset : GameClientAsset
{
    public SafeInt Level;

    public override bool IsOwned() => Level != 0;

    public override string Serialize() => ProfileSerial.Level(Level);

    public override void DeSerialize(string strSerial, GameClientAsset defaultAsset) =>
        Level = ProfileSerial.ReadLevel(strSerial, ((ClientLevelAsset)defaultAsset).Level);
}
