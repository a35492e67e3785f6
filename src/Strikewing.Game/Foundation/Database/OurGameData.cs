namespace Strikewing.Game.Foundation.Database;

/// <summary>Another game of ours that the promotion popup may advertise ("Our Games").</summary>
public sealed class OurGameData
{
    public OurGameData(string row)
    {
        var fields = new RowReader(row, nameof(OurGameData));
        fields.Expect(5, "OurGameData: Newer Version on Server");
        Name = CommonDB.Translate(fields.Text(0));
        Bundle = fields.Text(1);
        ImagePath = fields.Text(2);
        Prize = fields.SafeInt(3);
        CountryCodes = fields.Text(4);
    }

    public string Name { get; }

    /// <summary>Its store package id.</summary>
    public string Bundle { get; }

    public string ImagePath { get; }

    /// <summary>Gold for installing it.</summary>
    public SafeInt Prize { get; }

    /// <summary>"All", or the country codes where it is promoted.</summary>
    public string CountryCodes { get; }

    /// <summary>
    /// The game to promote: the first record, if it is promoted everywhere or in the player's
    /// country; none otherwise. Only the first record is ever promoted.
    /// </summary>
    public static OurGameData? PromotionGame()
    {
        OurGameData[]? games = CommonDB.OurGames;
        if (games is null || games.Length == 0)
            return null;
        OurGameData first = games[0];
        return first.CountryCodes == "All" || first.CountryCodes.Contains(CommonDB.CountryCode, StringComparison.Ordinal)
            ? first
            : null;
    }
}
