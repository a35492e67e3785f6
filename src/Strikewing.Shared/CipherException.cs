namespace Strikewing.Shared;

/// <summary>An enciphered text that cannot be read back: not Base64, damaged, or written with another pass phrase.</summary>
public sealed class CipherException : Exception
{
    public CipherException(string message)
        : base(message)
    {
    }

    public CipherException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
