namespace Strikewing.Game.Foundation.Profile;

/// <summary>What start-up does with the server once the profile is loaded.</summary>
public enum ProfileStartup
{
    /// <summary>Upload the whole local profile over the server's copy.</summary>
    UploadProfile = 0,

    /// <summary>Ask the server for a new player (no server id yet).</summary>
    RequestNewPlayer = 1,

    /// <summary>The local profile was unreadable: fetch the server's copy instead of overwriting it with defaults.</summary>
    FetchServerProfile = 2,
}
