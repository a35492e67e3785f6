namespace Strikewing.Server.Tests;

/// <summary>Every test that needs storage shares one PostgreSQL cluster, started once.</summary>
[CollectionDefinition(Name)]
public sealed class ServerCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "game server";
}

/// <summary>The storage backends every storage and API test runs against.</summary>
public static class Backends
{
    public const string Sqlite = "sqlite";
    public const string PostgreSql = "postgresql";

    public static TheoryData<string> All => new() { Sqlite, PostgreSql };
}
