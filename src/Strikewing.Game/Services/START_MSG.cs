namespace Strikewing.Game.Services;

/// <summary>The platform dialogs start-up can show.</summary>
public enum START_MSG
{
    /// <summary>This build is older than the database's minimum version.</summary>
    ForceUpgrade = 0,

    /// <summary>A newer build is recommended.</summary>
    OptionalUpgrade = 1,

    /// <summary>The server reported the account locked.</summary>
    Locked = 2,
}
