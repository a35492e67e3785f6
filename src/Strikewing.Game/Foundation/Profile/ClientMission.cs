using System.Globalization;

namespace Strikewing.Game.Foundation.Profile;

/// <summary>Progress of one mission: <see cref="Level"/> 1 means finished (career) or unlocked (endless).</summary>
public sealed class ClientMission : GameClientAsset
{
    public SafeInt Level;

    public override bool IsOwned() => Level != 0;

    public override string Serialize() => IsOwned() ? string.Create(CultureInfo.InvariantCulture, $"L{Level.Val}") : "";

    public override void DeSerialize(string strSerial, GameClientAsset defaultAsset) =>
        Level = IntFindProperty("L", ((ClientMission)defaultAsset).Level, strSerial.Split(','));
}
