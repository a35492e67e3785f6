using Strikewing.Server.Profile;
using Strikewing.Server.Storage;

namespace Strikewing.Server.Tests;

/// <summary>What the stores promise beyond single requests: schema versions and unique numbers under load.</summary>
[Collection(ServerCollection.Name)]
public sealed class StoreTests(PostgresCluster cluster)
{
    private IPlayerStore Open(string backend, string folder) => backend == Backends.PostgreSql
        ? new PostgresPlayerStore(cluster.CreateDatabase())
        : SqlitePlayerStore.InFolder(folder);

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Migration_creates_the_schema_once_and_records_its_version(string backend)
    {
        var folder = Directory.CreateTempSubdirectory("strikewing-store-").FullName;
        try
        {
            await using var store = Open(backend, folder);
            Assert.Equal(0, await store.SchemaVersionAsync());
            await store.MigrateAsync();
            await store.MigrateAsync();
            Assert.Equal(SchemaMigrations.Latest, await store.SchemaVersionAsync());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Players_made_at_once_get_distinct_client_numbers(string backend)
    {
        var folder = Directory.CreateTempSubdirectory("strikewing-store-").FullName;
        try
        {
            await using var store = Open(backend, folder);
            await store.MigrateAsync();
            var numbers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Task.Run(() =>
                store.CreatePlayerAsync(new NewPlayer(Security.PlayerCredentials.NewId(), [1], [2], [3], new ProfileValues())))));
            Assert.Equal(40, numbers.Distinct().Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
