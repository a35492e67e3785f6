namespace Strikewing.Game.Foundation.Database;

/// <summary>Which text a database load ended up using.</summary>
public enum DatabaseSource
{
    Downloaded,
    LocalCopy,
    BuiltIn,
}

/// <summary>The outcome of <see cref="CommonDB.LoadDatabase"/>.</summary>
/// <param name="Source">The text that loaded.</param>
/// <param name="Complete">False when the load stopped because this build is below the minimum version.</param>
public readonly record struct DatabaseLoadResult(DatabaseSource Source, bool Complete);
