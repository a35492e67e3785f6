namespace Strikewing.Rules.Database;

/// <summary>A database text that cannot be loaded: a missing section, too few fields, or a value that does not parse.</summary>
public sealed class DatabaseException : Exception
{
    public DatabaseException(string message)
        : base(message)
    {
    }

    public DatabaseException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
