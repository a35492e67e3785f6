namespace Strikewing.Game.Foundation.Profile;

/// <summary>What <see cref="GameClient.LoadFromPrefs"/> found in the key-value store.</summary>
public enum ProfileLoadResult
{
    /// <summary>The stored profile was read.</summary>
    Loaded = 0,

    /// <summary>Nothing was stored (first start): the default profile was stored.</summary>
    Created = 1,

    /// <summary>
    /// A stored profile exists but does not decipher or is not a profile. It was kept aside and left in
    /// place; the live profile holds the defaults, which must not be uploaded over the server's copy.
    /// </summary>
    Unreadable = 2,
}
