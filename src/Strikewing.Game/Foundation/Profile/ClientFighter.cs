using System.Globalization;

namespace Strikewing.Game.Foundation.Profile;

/// <summary>Progress of one fighter: its upgrade <see cref="Level"/>, 0 when not owned.</summary>
public sealed class ClientFighter : GameClientAsset
{
    public SafeInt Level;

    public override bool IsOwned() => Level != 0;

    public override string Serialize() => IsOwned() ? string.Create(CultureInfo.InvariantCulture, $"L{Level.Val}") : "";

    public override void DeSerialize(string strSerial, GameClientAsset defaultAsset) =>
        Level = IntFindProperty("L", ((ClientFighter)defaultAsset).Level, strSerial.Split(','));
}
