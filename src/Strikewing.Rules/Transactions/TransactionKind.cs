namespace Strikewing.Rules;

/// <summary>Every change a player makes to the economy of the profile, each one transaction.</summary>
public enum TransactionKind
{
    /// <summary>Args: the avatar number.</summary>
    ChangeAvatar,

    /// <summary>Text: the new name, markup already removed.</summary>
    ChangeName,

    /// <summary>Args: the fighter.</summary>
    FighterEquip,

    /// <summary>Buys the next fighter of the line-up, or upgrades an owned one. Args: the fighter.</summary>
    FighterUpgrade,

    /// <summary>Args: the weapon, the number of packs.</summary>
    MissileBuyAmmo,

    /// <summary>Args: the weapon, the slot 1..3 (any other slot changes nothing).</summary>
    MissileEquip,

    /// <summary>Args: the weapon.</summary>
    MissileUnlock,

    /// <summary>Opens an endless mission early. Args: the mission.</summary>
    MissionUnlock,

    /// <summary>Spends one energy unit and opens a sortie; the transaction's key names the sortie. Args: operation, mission.</summary>
    MissionStart,

    /// <summary>Args: 0 paid with gold, 1 paid by watching an advertisement.</summary>
    FillEnergy,

    /// <summary>The reward of a watched advertisement. Args: the reason, the wheel sector for the wheel.</summary>
    AdReward,

    DailyReward,

    /// <summary>Text: the code as typed (compared in lower case).</summary>
    GiftRedeem,

    /// <summary>The settlement of a sortie. Args: end reason, points, wave reached, kills, deaths; Sortie: the start's key; Text: the run.</summary>
    MissionFinished,

    /// <summary>Sets the matchmaking score directly (a debug tool). Args: the score.</summary>
    MatchmakingScore,

    /// <summary>An online respawn bought before the wait ended. Args: how many respawns came before it in the sortie; Sortie: the start's key.</summary>
    PaidRespawn,
}
