using System.Text;

namespace Strikewing.Shared.Tests;

public class CipherTests
{
    private const string Pass = "test pass phrase";

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("{\"name\":\"Ace 1234\",\"gold\":500}")]
    [InlineData("پرنده ✈ 飞机 — exactly-thirty-two-bytes-long!!")]
    public void RoundTripsAndNeverRepeatsItself(string text)
    {
        string first = Cipher.Encrypt(text, Pass);
        string second = Cipher.Encrypt(text, Pass);

        Assert.Equal(text, Cipher.Decrypt(first, Pass));
        Assert.Equal(text, Cipher.Decrypt(second, Pass));
        Assert.NotEqual(first, second); // fresh salt and vector every time
    }

    [Fact]
    public void LongTextSpanningManyBlocksRoundTrips()
    {
        string text = string.Concat(Enumerable.Repeat("L1;;L2;A5,U0;", 500));
        Assert.Equal(text, Cipher.Decrypt(Cipher.Encrypt(text, Pass), Pass));
    }

    [Fact]
    public void LayoutIsSaltThenVectorThenWholeBlocks()
    {
        byte[] all = Convert.FromBase64String(Cipher.Encrypt("hello", Pass));
        // 32 salt + 32 vector + one padded 32-byte block.
        Assert.Equal(96, all.Length);
    }

    // Computed independently (a from-scratch Rijndael-256 with the same PBKDF2 key) and pinned: stored
    // profiles of earlier builds must keep reading, so a change of mode, padding, derivation or layout
    // must not slip through unnoticed.
    private const string PinnedPlainText = "Strikewing profile ✈ {\"gold\":500}";
    private const string PinnedCipherText =
        "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8gISIjJCUmJygpKissLS4vMDEyMzQ1Njc4OTo7PD0+PxwpU4"
        + "Zi/Vb5uQdM9fxUtTRs4jVM9P+BL8dt7EqnnpSmeO7uenccv8GgWDmtE9sDGl4v/ZbovZDlH0q9ZNxvnrM=";

    [Fact]
    public void KnownVectorIsReproducedAndReadBack()
    {
        byte[] salt = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
        byte[] iv = Enumerable.Range(32, 32).Select(i => (byte)i).ToArray();

        Assert.Equal(PinnedCipherText, Cipher.Encrypt(PinnedPlainText, Pass, salt, iv));
        Assert.Equal(PinnedPlainText, Cipher.Decrypt(PinnedCipherText, Pass));
    }

    [Fact]
    public void WrongPassPhraseFailsCleanlyEveryTime()
    {
        // Without a MAC about one wrong key in 256 passes the padding; strict UTF-8 catches those.
        for (int i = 0; i < 600; i++)
        {
            string enciphered = Cipher.Encrypt("{\"gold\":12345,\"name\":\"Ace\"}", Pass);
            Assert.False(Cipher.TryDecrypt(enciphered, "another phrase", out string plain));
            Assert.Equal("", plain);
        }
    }

    public static TheoryData<string> DamagedTexts()
    {
        string good = Cipher.Encrypt("some profile text", Pass);
        byte[] bytes = Convert.FromBase64String(good);
        byte[] lastBlockFlipped = (byte[])bytes.Clone();
        lastBlockFlipped[^1] ^= 0x5a;
        return new TheoryData<string>
        {
            "",
            "not base64 at all!",
            Convert.ToBase64String(new byte[64]),            // salt and vector, no cipher bytes
            Convert.ToBase64String(bytes[..^5]),             // truncated mid-block
            Convert.ToBase64String(lastBlockFlipped),        // broken padding
            Convert.ToBase64String(Encoding.UTF8.GetBytes(new string('x', 96))),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void DamagedTextIsAClearErrorNeverGarbage(string damaged)
    {
        Assert.Throws<CipherException>(() => Cipher.Decrypt(damaged, Pass));
        Assert.False(Cipher.TryDecrypt(damaged, Pass, out _));
    }

    [Fact]
    public void ConfiguredPassPhraseIsTheDefault()
    {
        // With no environment override, the shipped settings file beside the test assembly.
        string enciphered = Cipher.Encrypt("shipped");
        Assert.Equal("shipped", Cipher.Decrypt(enciphered, CipherSettings.LoadPassword()));
    }
}
