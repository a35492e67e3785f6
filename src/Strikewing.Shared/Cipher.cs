using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Strikewing.Shared;

/// <summary>
/// The text cipher through which the game protects every file and stored value it keeps: Rijndael with a
/// 256-bit block and key in CBC mode with PKCS#7 padding, the key drawn from the pass phrase with PBKDF2
/// (HMAC-SHA1). The output is Base64 of salt, vector and cipher bytes, so every encipherment of the same
/// text differs.
/// </summary>
/// <remarks>
/// There is no authentication tag (the stored format predates one), so a wrong pass phrase or a damaged
/// text is only caught by the padding and by strict UTF-8 decoding; callers get a
/// <see cref="CipherException"/> or a false <see cref="TryDecrypt(string, out string)"/>, never garbage text
/// that happened to pass.
/// </remarks>
public static class Cipher
{
    /// <summary>Block and key size in bits.</summary>
    public const int Keysize = 256;

    public const int DerivationIterations = 1000;

    private const int KeyBytes = Keysize / 8;

    // Decoding refuses invalid byte sequences: that is what turns most wrong-key results into errors.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string? _passPhrase;

    /// <summary>
    /// The pass phrase in use: the one given to <see cref="Configure"/>, else the configured setting
    /// (<see cref="CipherSettings.LoadPassword()"/>), read once.
    /// </summary>
    private static string PassPhrase => _passPhrase ??= CipherSettings.LoadPassword();

    /// <summary>Sets the pass phrase for the whole run (the desktop does this from its settings).</summary>
    public static void Configure(string passPhrase)
    {
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        _passPhrase = passPhrase;
    }

    public static string Encrypt(string plainText) => Encrypt(plainText, PassPhrase);

    public static string Encrypt(string plainText, string passPhrase) =>
        Encrypt(plainText, passPhrase, Generate256BitsOfRandomEntropy(), Generate256BitsOfRandomEntropy());

    /// <summary>Deciphers a text written by <see cref="Encrypt(string)"/>.</summary>
    /// <exception cref="CipherException">The text is not Base64, too short, or does not decipher with this pass phrase.</exception>
    public static string Decrypt(string cipherText) => Decrypt(cipherText, PassPhrase);

    public static string Decrypt(string cipherText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        byte[] all;
        try
        {
            all = Convert.FromBase64String(cipherText);
        }
        catch (FormatException)
        {
            throw new CipherException("The enciphered text is not Base64.");
        }
        // Salt, vector and at least one block of cipher bytes, whole blocks only.
        if (all.Length < 3 * KeyBytes || all.Length % KeyBytes != 0)
            throw new CipherException("The enciphered text has the wrong length.");

        byte[] salt = all[..KeyBytes];
        byte[] iv = all[KeyBytes..(2 * KeyBytes)];
        try
        {
            byte[] plain = Run(forEncryption: false, DeriveKey(passPhrase, salt), iv, all.AsSpan(2 * KeyBytes));
            return StrictUtf8.GetString(plain);
        }
        catch (Exception e) when (e is InvalidCipherTextException or DecoderFallbackException)
        {
            throw new CipherException("The text does not decipher with this pass phrase (or is damaged).", e);
        }
    }

    public static bool TryDecrypt(string cipherText, out string plainText) => TryDecrypt(cipherText, PassPhrase, out plainText);

    public static bool TryDecrypt(string cipherText, string passPhrase, out string plainText)
    {
        try
        {
            plainText = Decrypt(cipherText, passPhrase);
            return true;
        }
        catch (CipherException)
        {
            plainText = "";
            return false;
        }
    }

    /// <summary>Enciphers with a given salt and vector; tests pin a known result with it.</summary>
    internal static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        byte[] cipherBytes = Run(forEncryption: true, DeriveKey(passPhrase, salt), iv, Encoding.UTF8.GetBytes(plainText));
        byte[] all = new byte[salt.Length + iv.Length + cipherBytes.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, salt.Length);
        cipherBytes.CopyTo(all, salt.Length + iv.Length);
        return Convert.ToBase64String(all);
    }

    internal static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(KeyBytes);

    private static byte[] DeriveKey(string passPhrase, byte[] salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(passPhrase);
        return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, DerivationIterations, HashAlgorithmName.SHA1, KeyBytes);
    }

    private static byte[] Run(bool forEncryption, byte[] key, byte[] iv, ReadOnlySpan<byte> input)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        byte[] output = new byte[cipher.GetOutputSize(input.Length)];
        int length = cipher.ProcessBytes(input.ToArray(), 0, input.Length, output, 0);
        length += cipher.DoFinal(output, length);
        return length == output.Length ? output : output[..length];
    }
}
