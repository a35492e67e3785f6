using System.Buffers.Binary;
using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;

namespace Strikewing.Server.Security;

/// <summary>
/// Makes and checks what identifies a player. The id travels in URLs and in match lists, so it is not
/// a password: every request on a player's own record also carries a secret issued with the id. Only
/// hashes of the secret and of the restore password are stored, so a copy of the database lets no one
/// act as a player.
/// </summary>
public static class PlayerCredentials
{
    /// <summary>Digits of the numeric restore password in the user name.</summary>
    public const int PasswordDigits = 8;

    private const int SaltBytes = 16;
    private const int PasswordIterations = 10_000;

    /// <summary>A fresh player id: 24 lower-case hex digits.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    /// <summary>True for a text that has the form of a player id (anything else cannot be one).</summary>
    public static bool LooksLikeId(string id) => id.Length == 24 && id.All(char.IsAsciiHexDigitLower);

    /// <summary>A fresh secret: 32 random bytes as URL-safe Base64.</summary>
    public static string NewSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static byte[] HashSecret(string secret) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret));

    /// <summary>Compares a presented secret with a stored hash in constant time.</summary>
    public static bool SecretMatches(string? presented, byte[] storedHash) =>
        !string.IsNullOrEmpty(presented) && CryptographicOperations.FixedTimeEquals(HashSecret(presented), storedHash);

    /// <summary>True for a new-player request key of the form the game makes: 32 to 128 URL-safe characters.</summary>
    public static bool LooksLikeRequestKey(string key) =>
        key.Length is >= 32 and <= 128 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>What is stored of a new-player request key: enough to know the request again, nothing to answer it with.</summary>
    public static byte[] HashRequestKey(string key) => HMACSHA256.HashData(System.Text.Encoding.UTF8.GetBytes(key), "request key"u8);

    /// <summary>
    /// The secret and restore password of a player made by a keyed request, derived from the key: a repeat
    /// of the request is answered with the same ones, and neither has to be stored to do it.
    /// </summary>
    public static (string Secret, string Password) FromRequestKey(string key)
    {
        var keyBytes = System.Text.Encoding.UTF8.GetBytes(key);
        var secret = Base64Url.EncodeToString(HMACSHA256.HashData(keyBytes, "client secret"u8));
        var number = BinaryPrimitives.ReadUInt64BigEndian(HMACSHA256.HashData(keyBytes, "restore password"u8));
        return (secret, (number % 100_000_000).ToString("D8", CultureInfo.InvariantCulture));
    }

    /// <summary>A fresh numeric restore password of <see cref="PasswordDigits"/> digits.</summary>
    public static string NewPassword() =>
        RandomNumberGenerator.GetInt32(0, 100_000_000).ToString("D8", CultureInfo.InvariantCulture);

    /// <summary>Salt and slow hash of a restore password: the password has few digits, so a fast hash would not do.</summary>
    public static (byte[] Salt, byte[] Hash) HashPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, DerivePassword(password, salt));
    }

    public static bool PasswordMatches(string password, byte[] salt, byte[] storedHash) =>
        CryptographicOperations.FixedTimeEquals(DerivePassword(password, salt), storedHash);

    private static byte[] DerivePassword(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, PasswordIterations, HashAlgorithmName.SHA256, 32);
}
