namespace Strikewing.Game.Foundation.Profile;

/// <summary>Progress of one mission: <see cref="ClientLevelAsset.Level"/> 1 means finished (career) or unlocked (endless).</summary>
public sealed class ClientMission : ClientLevelAsset;
