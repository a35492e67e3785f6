namespace Strikewing.Server.Profile;

/// <summary>
/// Checks the game's list serial of mission, fighter and missile progress: every element followed by
/// ";", each element empty or properties such as "L2" or "A5,U0" (a letter and a whole number).
/// </summary>
public static class ListSerial
{
    private const int MaxPieceLength = 32;

    public static bool IsValid(string serial, int elements)
    {
        if (serial.Length == 0 || serial[^1] != ';')
            return false;
        var pieces = serial[..^1].Split(';');
        return pieces.Length == elements && pieces.All(IsValidPiece);
    }

    private static bool IsValidPiece(string piece)
    {
        if (piece.Length == 0)
            return true;
        if (piece.Length > MaxPieceLength)
            return false;
        return piece.Split(',').All(property =>
            property.Length >= 2 && char.IsAsciiLetter(property[0]) && int.TryParse(property.AsSpan(1),
                System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _));
    }
}
