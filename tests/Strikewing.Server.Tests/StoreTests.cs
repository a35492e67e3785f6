/*
 * Exercises the SQLite and PostgreSQL stores directly, without the server: file permissions,
 * schema migration, unique client numbers and reads that follow writes. The theories run once per
 * backend through WithStoreAsync, which supplies an empty store and cleans up after it. That store
 * has no schema yet, so a test must call MigrateAsync before it touches players. The permission
 * test handles its own folder, since it opens a store twice over the same files.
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
        // Made for either backend, though only SQLite puts files in it, so that the cleanup need
        // not tell them apart.
        var folder = Directory.CreateTempSubdirectory("strikewing-store-").FullName;
        try
        {
            // Declared inside the try so that the store is disposed before the finally block
            // deletes its folder.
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

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_SQLite_file_its_journal_and_their_folder_are_closed_to_other_users()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps a user's application data private by itself.");
        // Owner read and write only, 600 in octal; the widened mode below is 644.
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode Open = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var parent = Directory.CreateTempSubdirectory("strikewing-store-").FullName;
        // Left uncreated, so the first pass also checks the mode of a folder the store makes
        // itself.
        var folder = Path.Combine(parent, "data");
        // SQLite in write-ahead mode keeps its log and shared memory beside the database under
        // these suffixes.
        var files = new[] { SqlitePlayerStore.FileName, SqlitePlayerStore.FileName + "-wal", SqlitePlayerStore.FileName + "-shm" }
            .Select(name => Path.Combine(folder, name)).ToList();
        try
        {
            // A new store, and then one left readable to all by an older build.
            foreach (var widen in new[] { false, true })
            {
                if (widen)
                {
                    // With the execute bits a folder is 755, open for anyone to list and enter.
                    File.SetUnixFileMode(folder, Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
                    foreach (var file in files)
                    {
                        // The last connection to close took the log and shared memory away; an older build's stay behind.
                        if (!File.Exists(file))
                            await File.WriteAllBytesAsync(file, []);
                        File.SetUnixFileMode(file, Open);
                    }
                }
                // Disposed at the end of each pass, so the second pass widens files that no
                // connection holds.
                await using var store = SqlitePlayerStore.InFolder(folder);
                await store.MigrateAsync();
                // A folder needs the execute bit to be entered, so its private mode is 700 where
                // the files have 600.
                Assert.Equal(Private | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
                // Checked while the store is still open, because the log and shared memory files
                // can vanish on close and reading the mode of a missing file throws.
                Assert.All(files, file => Assert.Equal(Private, File.GetUnixFileMode(file)));
            }
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public Task Migration_creates_the_schema_once_and_records_its_version(string backend) => WithStoreAsync(backend, async store =>
    {
        Assert.Equal(0, await store.SchemaVersionAsync());
        await store.MigrateAsync();
        // A repeated call must find nothing left to do; creating the tables again would fail.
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
        // Stored under the version 1 schema, so the migration below has an existing row to carry
        // over.
        var number = await store.CreatePlayerAsync(new NewPlayer(id, [1], [2], [3], new ProfileValues()));

        await store.MigrateAsync();
        Assert.Equal(SchemaMigrations.Latest, await store.SchemaVersionAsync());
        // The client number must survive along with the id, since restore requests name the player
        // by it.
        Assert.Equal(number, (await store.FindByIdAsync(id))!.ClientNo);
        var keyed = Security.PlayerCredentials.NewId();
        // Shows that the upgraded schema stores and finds request keys. The same hash is then used
        // with a new id, so only the key can clash, and DbException is the base type that both
        // database providers derive from.
        await store.CreatePlayerAsync(new NewPlayer(keyed, [1], [2], [3], new ProfileValues(), RequestKeyHash: [9, 9]));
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
        // Task.Run starts the 40 creations on pool threads so that they overlap even if a store
        // does its work synchronously.
        var numbers = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => Task.Run(() =>
            store.CreatePlayerAsync(new NewPlayer(Security.PlayerCredentials.NewId(), [1], [2], [3], new ProfileValues())))));
        // Two players sharing a number would bring the distinct count down to 39 or less.
        Assert.Equal(40, numbers.Distinct().Count());
    });

    [SkippableTheory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public Task Reads_on_kept_connections_see_every_write_and_more_readers_than_are_kept_all_get_one(string backend) => WithStoreAsync(backend, async store =>
    {
        await store.MigrateAsync();
        var id = Security.PlayerCredentials.NewId();
        await store.CreatePlayerAsync(new NewPlayer(id, [1], [2], [3], new ProfileValues()));
        // Each round writes a new value and reads it straight back, so a connection holding an old
        // snapshot would return the previous number, such as 6 when 7 was just stored.
        for (int gold = 1; gold <= 20; gold++)
        {
            using var json = System.Text.Json.JsonDocument.Parse($"{{\"gold\": {gold}}}");
            Assert.True(ProfileValues.TryRead(json.RootElement, out var values, out _));
            await store.UpdateProfileAsync(id, values);
            // Convert accepts whichever numeric type the profile holds, where a direct cast would
            // demand an exact match.
            Assert.Equal(gold, Convert.ToInt32((await store.FindByIdAsync(id))!.Profile["gold"]));
        }

        // Scales with the machine, 32 readers on 8 processors, to outnumber the kept connections;
        // a reader that never got one would leave WhenAll waiting.
        var readers = await Task.WhenAll(Enumerable.Range(0, Environment.ProcessorCount * 4).Select(_ => Task.Run(() => store.FindByIdAsync(id))));
        // 20 is the last value the loop wrote, so each reader must see the final state.
        Assert.All(readers, player => Assert.Equal(20, Convert.ToInt32(player!.Profile["gold"])));
    });
}
