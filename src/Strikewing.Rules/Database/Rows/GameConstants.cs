namespace Strikewing.Rules.Database;

/// <summary>The row of "Game Constants": links, gift and invitation gold, timers, bar maxima and the world scale, as written.</summary>
public sealed record GameConstants
{
    public string TelegramChannelID { get; init; } = "";
    public string TelegramSupportID { get; init; } = "";
    public string InstagramID { get; init; } = "";

    /// <summary>The current gift code; "none" when there is none.</summary>
    public string GiftCode { get; init; } = "none";
    public int GiftGold { get; init; }
    public string GiftChannel { get; init; } = "";

    /// <summary>How many invitations of one player pay out.</summary>
    public int MaxInviteCount { get; init; }
    public int InviteRedeemGold { get; init; }

    /// <summary>Seconds between daily rewards.</summary>
    public int DailyRewardInterval { get; init; }
    public float RespawnDelay { get; init; } = 5f;
    public int RespawnCost { get; init; } = 200;
    public int AvatarCount { get; init; }
    public float WheelSkipChance { get; init; }
    public int FightersCount { get; init; }
    public float EvadeRecharge { get; init; }

    /// <summary>Seconds per energy unit.</summary>
    public int EnergyRechargeDur { get; init; }
    public int FillEnergyCost { get; init; }
    public float MaxFighterHealth { get; init; }

    /// <summary>Top of the speed bars in file units.</summary>
    public float MaxFighterSpeed { get; init; }

    /// <summary>Top of the radar bars in file units.</summary>
    public float MaxFighterRadar { get; init; }
    public float MaxFighterFirePower { get; init; }
    public float FighterSpeedMltplyr { get; init; } = 1f;
    public int DefaultInputMethod { get; init; }

    public static GameConstants Parse(string row)
    {
        var fields = new RowReader(row, "LoadGameConstants");
        fields.Expect(23, "LoadGameConstants: Newer Version on Server");
        return new GameConstants
        {
            TelegramChannelID = fields.Text(0),
            TelegramSupportID = fields.Text(1),
            InstagramID = fields.Text(2),
            GiftCode = fields.Text(3),
            GiftGold = fields.Int(4),
            GiftChannel = fields.Text(5),
            MaxInviteCount = fields.Int(6),
            InviteRedeemGold = fields.Int(7),
            DailyRewardInterval = fields.Int(8),
            RespawnDelay = fields.Float(9),
            RespawnCost = fields.Int(10),
            AvatarCount = fields.Int(11),
            WheelSkipChance = fields.Float(12),
            FightersCount = fields.Int(13),
            EvadeRecharge = fields.Float(14),
            EnergyRechargeDur = fields.Int(15),
            FillEnergyCost = fields.Int(16),
            MaxFighterHealth = fields.Float(17),
            MaxFighterSpeed = fields.Float(18),
            MaxFighterRadar = fields.Float(19),
            MaxFighterFirePower = fields.Float(20),
            FighterSpeedMltplyr = fields.Float(21),
            DefaultInputMethod = fields.Int(22),
        };
    }
}
