namespace Strikewing.Game.Foundation.Profile;

/// <summary>Progress of one fighter: its upgrade <see cref="ClientLevelAsset.Level"/>, 0 when not owned.</summary>
public sealed class ClientFighter : ClientLevelAsset;
