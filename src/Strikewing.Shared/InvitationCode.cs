namespace Strikewing.Shared;

/// <summary>
/// The invitation code of a client number: seven characters of "0".."9", "a".."z" (shown upper case, compared
/// lower case). Six base-36 digits of the number are mixed so that neighbouring numbers give unrelated codes,
/// then a check digit catches mistyped codes. The game server forms user names with the same code, so client
/// and server share this one copy.
/// </summary>
public static class InvitationCode
{
    public const int Length = 7;

    private const int Base = 36;
    private const int NumberDigits = 6;

    // Triangular mixing: code digit i is number digit i plus earlier number digits times these multipliers,
    // plus a constant, modulo 36. Each number digit enters its own code digit with factor 1, so decoding
    // works the digits back one after another.
    private static readonly int[][] Multipliers =
    [
        [],
        [3],
        [7, 2],
        [0, 1, 5],
        [3, 0, 0, 4],
        [0, 0, 2, 0, 6],
    ];

    private static readonly int[] Constants = [17, 5, 29, 11, 23, 13];

    // Weights prime to 36, so any single mistyped character changes the check digit.
    private static readonly int[] CheckWeights = [1, 5, 7, 11, 13, 17];
    private const int CheckConstant = 31;

    /// <summary>The code of a client number; "-" for a negative number (a player without a number).</summary>
    public static string ClientNoToInvID(int clientNo) => clientNo < 0 ? "-" : Encode(clientNo);

    /// <summary>The code of any six-digit base-36 number, also those beyond the 32-bit range (tests use them).</summary>
    internal static string Encode(long number)
    {
        Span<int> digits = stackalloc int[NumberDigits];
        long rest = number;
        for (int i = NumberDigits - 1; i >= 0; i--)
        {
            digits[i] = (int)(rest % Base);
            rest /= Base;
        }

        Span<int> code = stackalloc int[NumberDigits];
        for (int i = 0; i < NumberDigits; i++)
        {
            int mixed = digits[i] + Constants[i];
            for (int j = 0; j < i; j++)
                mixed += Multipliers[i][j] * digits[j];
            code[i] = mixed % Base;
        }

        Span<char> text = stackalloc char[Length];
        for (int i = 0; i < NumberDigits; i++)
            text[i] = CodeToChar(code[i]);
        text[NumberDigits] = CodeToChar(CheckDigit(code));
        return new string(text);
    }

    /// <summary>The client number of a code, or -1 when the code is not one (wrong length, foreign
    /// character, wrong check digit, or a number beyond the 32-bit range).</summary>
    public static int InvID2ClientNo(string? invCode)
    {
        if (invCode is null || invCode.Length != Length)
            return -1;
        string lower = invCode.ToLowerInvariant();

        Span<int> code = stackalloc int[NumberDigits];
        for (int i = 0; i < NumberDigits; i++)
        {
            code[i] = CharToCode(lower[i]);
            if (code[i] < 0)
                return -1;
        }
        if (CharToCode(lower[NumberDigits]) != CheckDigit(code))
            return -1;

        Span<int> digits = stackalloc int[NumberDigits];
        long number = 0;
        for (int i = 0; i < NumberDigits; i++)
        {
            int unmixed = code[i] - Constants[i];
            for (int j = 0; j < i; j++)
                unmixed -= Multipliers[i][j] * digits[j];
            digits[i] = ((unmixed % Base) + Base) % Base;
            number = number * Base + digits[i];
        }
        // Six base-36 digits reach past 2^31 - 1: such codes were never handed out.
        return number <= int.MaxValue ? (int)number : -1;
    }

    /// <summary>a to the power p for p greater than 0; 1 otherwise.</summary>
    public static int PowerInt(int a, int p)
    {
        int result = 1;
        for (int i = 0; i < p; i++)
            result *= a;
        return result;
    }

    /// <summary>0..9 to '0'..'9', 10..35 to 'a'..'z'.</summary>
    public static char CodeToChar(int code) => code switch
    {
        >= 0 and <= 9 => (char)('0' + code),
        >= 10 and < Base => (char)('a' + code - 10),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "A code digit is 0..35."),
    };

    /// <summary>'0'..'9' to 0..9, 'a'..'z' to 10..35; -1 for any other character.</summary>
    public static int CharToCode(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'z' => ch - 'a' + 10,
        _ => -1,
    };

    private static int CheckDigit(ReadOnlySpan<int> code)
    {
        int sum = CheckConstant;
        for (int i = 0; i < NumberDigits; i++)
            sum += CheckWeights[i] * code[i];
        return sum % Base;
    }
}
