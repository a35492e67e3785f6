/*
 * Tests the conversion between client numbers and seven-character invitation codes, in both
 * directions. A valid number must come back from its code in either letter case, while a mistyped,
 * malformed or out-of-range code must give -1 instead of another player's number. The last tests
 * cover the power and character helpers separately.
 */
namespace Strikewing.Shared.Tests;

public class InvitationCodeTests
{
    public static TheoryData<int> Numbers()
    {
        // The edges of base 36: 35 and 36, 1295 (36^2 - 1) and 46655 (36^3 - 1), then the top of
        // the int range.
        var data = new TheoryData<int> { 0, 1, 35, 36, 1295, 46655, 1_000_000, int.MaxValue - 1, int.MaxValue };
        // The fixed seed yields the same numbers on every run, so a failure can be repeated.
        var random = new Random(7);
        for (int i = 0; i < 20; i++)
            data.Add(random.Next(int.MaxValue));
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void CodeRoundTripsInEitherCase(int clientNo)
    {
        string code = InvitationCode.ClientNoToInvID(clientNo);

        // Small numbers are padded: even 0 has a code of full length.
        Assert.Equal(7, code.Length);
        Assert.All(code, ch => Assert.True(char.IsAsciiDigit(ch) || char.IsAsciiLetterLower(ch)));
        Assert.Equal(clientNo, InvitationCode.InvID2ClientNo(code));
        Assert.Equal(clientNo, InvitationCode.InvID2ClientNo(code.ToUpperInvariant()));
    }

    [Fact]
    public void ManyNumbersRoundTripAndNeighboursLookUnrelated()
    {
        var seen = new HashSet<string>();
        // Steps of 7 cover 28,572 numbers across the range without testing each one.
        for (int n = 0; n < 200_000; n += 7)
        {
            string code = InvitationCode.ClientNoToInvID(n);
            Assert.Equal(n, InvitationCode.InvID2ClientNo(code));
            // Add returns false for a code seen before, so two numbers may not share one.
            Assert.True(seen.Add(code));
        }
        // Consecutive numbers must not give codes that differ only in their last characters.
        Assert.NotEqual(InvitationCode.ClientNoToInvID(100)[..3], InvitationCode.ClientNoToInvID(1_000_100)[..3]);
    }

    /// <summary>
    /// The "-" reads back as -1, as the next test shows.
    /// </summary>
    [Fact]
    public void NegativeNumberHasNoCode() => Assert.Equal("-", InvitationCode.ClientNoToInvID(-1));

    /// <summary>
    /// Covers no text, lengths of 6 and 8, and a hyphen, a space and a non-ASCII letter within the
    /// right length.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("abcdef")]
    [InlineData("abcdefgh")]
    [InlineData("abc-efg")]
    [InlineData("abc def")]
    [InlineData("ábcdefg")]
    public void TextThatIsNoCodeGivesMinusOne(string? text) => Assert.Equal(-1, InvitationCode.InvID2ClientNo(text));

    /// <summary>
    /// Tries 35 wrong characters at each of 7 positions, 245 typos in all. Changing the check so
    /// that even one of them slips through would let a typo credit a different player.
    /// </summary>
    [Fact]
    public void EverySingleMistypedCharacterIsCaught()
    {
        string code = InvitationCode.ClientNoToInvID(123_456_789);
        for (int position = 0; position < code.Length; position++)
        {
            foreach (char other in "0123456789abcdefghijklmnopqrstuvwxyz")
            {
                // The same character would give the valid code again.
                if (other == code[position])
                    continue;
                string typo = code[..position] + other + code[(position + 1)..];
                Assert.Equal(-1, InvitationCode.InvID2ClientNo(typo));
            }
        }
    }

    /// <summary>
    /// Encode takes a long, so it can build well-formed codes for numbers that no int holds;
    /// decoding must refuse them rather than wrap to a negative or wrong number.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_648L)]        // 2^31
    [InlineData(2_176_782_335L)]        // 36^6 - 1, the largest six-digit number
    public void CodeOfANumberBeyondTheIntRangeIsInvalid(long number)
    {
        string code = InvitationCode.Encode(number);
        Assert.Equal(-1, InvitationCode.InvID2ClientNo(code));
    }

    /// <summary>
    /// 36^6 is 2,176,782,336, which wraps to -2,118,184,960 in 32 bits. Exponents of zero or less
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 1024)]
    [InlineData(36, 6, 2_176_782_336 - 4_294_967_296)] // wraps like any 32-bit product
    [InlineData(5, 0, 1)]
    [InlineData(5, -3, 1)]
    public void PowerInt(int a, int p, long expected) => Assert.Equal((int)expected, InvitationCode.PowerInt(a, p));

    [Fact]
    public void CodeCharactersMapBothWays()
    {
        for (int code = 0; code < 36; code++)
            Assert.Equal(code, InvitationCode.CharToCode(InvitationCode.CodeToChar(code)));
        // Capitals are refused at this level, so InvID2ClientNo has to lower the case before it
        // maps characters.
        Assert.Equal(-1, InvitationCode.CharToCode('A'));
        Assert.Throws<ArgumentOutOfRangeException>(() => InvitationCode.CodeToChar(36));
    }
}
