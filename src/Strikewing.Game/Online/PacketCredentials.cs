namespace Strikewing.Game.Online;

/// <summary>What a request carries to prove it comes from the player whose record it reads or changes.</summary>
public enum PacketCredentials
{
    /// <summary>Requests about nobody in particular or about other players.</summary>
    None = 0,

    /// <summary>Requests on the player's own record: the secret the server issued with the id.</summary>
    Secret = 1,

    /// <summary>As <see cref="Secret"/>, plus the player's id in a header, for paths that do not carry it.</summary>
    SecretAndId = 2,
}
