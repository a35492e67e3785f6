/*
 * Exercises the SQLite and PostgreSQL stores directly, without the HTTP server. WithStoreAsync
 * opens an empty store, runs the test's lambda on it and cleans up afterwards. The store arrives
 * without a schema, so each test has to call MigrateAsync before it creates or looks up players.
 */
using Strikewing.Server.Profile;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Tests;

/// <summary>What the stores promise beyond single requests: schema versions and unique numbers under load.</summary>
[Collection(ServerCollection.Name)]
public sealed class StoreTests(PostgresCluster cluster)
{
    /// <summary>Runs <paramref name="test"/> on a fresh, empty store of <paramref name="backend"/>.</summary>
    private async Task WithStoreAsync(string backend, Func<SqlPlayerStore, Task> test)
    {
        // Created for both backends, though only SQLite keeps its data there.
        var folder = Directory.CreateTempSubdirectory("strikewing-store-").FullName;
        try
        {
            // Declared inside the try block so that the store is disposed before the finally block
            // deletes the folder its database lies in.
            await using SqlPlayerStore store = backend == Backends.PostgreSql
                ? new PostgresPlayerStore(cluster.CreateDatabase())
                : SqlitePlayerStore.InFolder(folder);
            await test(store);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public Task Migration_creates_the_schema_once_and_records_its_version(string backend) => WithStoreAsync(backend, async store =>
    {
        // A store that was never migrated reports version 0.
        Assert.Equal(0, await store.SchemaVersionAsync());
        await store.MigrateAsync();
        // The second call finds the schema in place and must neither fail nor change the version.
        await store.MigrateAsync();
        Assert.Equal(SchemaMigrations.Latest, await store.SchemaVersionAsync());
    });

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public Task A_database_of_the_first_version_keeps_its_players_when_brought_up_to_date(string backend) => WithStoreAsync(backend, async store =>
    {
        // Every game that ran before keeps such a file in its data folder.
        await store.MigrateAsync(toVersion: 1);
        var id = Security.PlayerCredentials.NewId();
        // Creating a player without a request key has to work on the version 1 schema too.
        var number = await store.CreatePlayerAsync(new NewPlayer(id, [1], [2], [3], new ProfileValues()));

        await store.MigrateAsync();
        Assert.Equal(SchemaMigrations.Latest, await store.SchemaVersionAsync());
        // The client number must survive the migration, since players are known by it.
        Assert.Equal(number, (await store.FindByIdAsync(id))!.ClientNo);
        var keyed = Security.PlayerCredentials.NewId();
        await store.CreatePlayerAsync(new NewPlayer(keyed, [1], [2], [3], new ProfileValues(), RequestKeyHash: [9, 9]));
        // Two arrays with equal bytes are passed, so the lookup has to compare contents.
        Assert.Equal(keyed, (await store.FindByRequestKeyAsync([9, 9]))!.Id);
        // A request key makes one player only, even when two copies of the request are stored at once.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() =>
            store.CreatePlayerAsync(new NewPlayer(Security.PlayerCredentials.NewId(), [1], [2], [3], new ProfileValues(), RequestKeyHash: [9, 9])));
    });

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public Task Players_made_at_once_get_distinct_client_numbers(string backend) => WithStoreAsync(backend, async store =>
    {
        await store.MigrateAsync();
        // Task.Run puts each call on the thread pool, so the calls overlap even if a store does
        // its work synchronously. A failure in any of the 40 fails the test through WhenAll.
        var numbers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Task.Run(() =>
            store.CreatePlayerAsync(new NewPlayer(Security.PlayerCredentials.NewId(), [1], [2], [3], new ProfileValues())))));
        // Two players sharing a number would leave fewer than 40 distinct values.
        Assert.Equal(40, numbers.Distinct().Count());
    });
}
