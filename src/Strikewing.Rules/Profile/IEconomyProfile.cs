namespace Strikewing.Rules;

/// <summary>
/// The profile values the transaction rules read and change, in plain numbers. The game's live profile keeps
/// them guarded; the game server keeps them as stored; both are changed by the same rules through this view.
/// </summary>
public interface IEconomyProfile
{
    string Name { get; set; }
    int AvatarNo { get; set; }
    int Xp { get; set; }

    /// <summary>Trophies.</summary>
    int Score { get; set; }

    /// <summary>The last endless wave finished.</summary>
    int Wave { get; set; }
    int Gold { get; set; }
    int MMScore { get; set; }
    int InvCnt { get; set; }
    bool InvRedeem { get; set; }
    string GiftCode { get; set; }
    int FighterId { get; set; }
    int RewardDay { get; set; }
    int RewardFinish { get; set; }
    int EnergyTime { get; set; }

    /// <summary>The weapon in slot 1, 2 or 3.</summary>
    int GetMissileSlot(int slot);
    void SetMissileSlot(int slot, int missile);

    /// <summary>Mission record <paramref name="record"/>: 0..14 endless missions, 15 + n career mission n.</summary>
    int GetMissionLevel(int record);
    void SetMissionLevel(int record, int level);

    /// <summary>The fighter's upgrade level; 0 when not owned.</summary>
    int GetFighterLevel(int fighter);
    void SetFighterLevel(int fighter, int level);

    int GetAmmo(int missile);
    void SetAmmo(int missile, int ammo);

    /// <summary>1 once the weapon was unlocked with gold.</summary>
    int GetUnlocked(int missile);
    void SetUnlocked(int missile, int unlocked);
}
