namespace Strikewing.Server.Storage;

/// <summary>
/// The schema, one script per version, written once for both databases: the few type words that
/// differ are placeholders each store fills in. A released version is never edited; a change is a
/// new version at the end.
/// </summary>
public static class SchemaMigrations
{
    /// <summary>Type words of one database.</summary>
    public sealed record Dialect(string Identity, string Int, string Long, string Text, string Bytes);

    private static readonly string[][] Versions =
    [
        [
            """
            CREATE TABLE players (
                client_no {identity},
                id {text} NOT NULL UNIQUE,
                password_salt {bytes} NOT NULL,
                password_hash {bytes} NOT NULL,
                secret_hash {bytes} NOT NULL,
                locked {int} NOT NULL DEFAULT 0,
                league_no {int} NOT NULL DEFAULT 0,
                created_at {long} NOT NULL,
                updated_at {long} NOT NULL,
                client_old_id {int}, notif_id {text}, name {text}, avatar_no {int}, xp {int}, score {int},
                wave {int}, gold {int}, mm_score {int}, inv_cnt {int}, pack_flags {int}, inv_redeem {int},
                gift_code {text}, fighter_id {int}, missile_slot_1 {int}, missile_slot_2 {int},
                missile_slot_3 {int}, reward_day {int}, reward_finish {int}, energy_time {int},
                missions_data {text}, fighters_data {text}, missiles_data {text})
            """,
            "CREATE INDEX players_score ON players (score)",
            "CREATE INDEX players_wave ON players (wave)",
            "CREATE INDEX players_mm_score ON players (mm_score)",
            """
            CREATE TABLE later_changes (
                seq {identity},
                player_id {text} NOT NULL,
                kind {text} NOT NULL,
                profile_key {text} NOT NULL,
                profile_value {text} NOT NULL,
                delivered {int} NOT NULL DEFAULT 0,
                created_at {long} NOT NULL)
            """,
            "CREATE INDEX later_changes_player ON later_changes (player_id)",
            """
            CREATE TABLE invitations (
                redeemer_id {text} PRIMARY KEY,
                inviter_no {int} NOT NULL,
                gold {int} NOT NULL,
                created_at {long} NOT NULL)
            """,
            """
            CREATE TABLE analytics (
                seq {identity},
                player_id {text},
                file_name {text} NOT NULL,
                body {text} NOT NULL,
                created_at {long} NOT NULL)
            """,
            """
            CREATE TABLE reports (
                seq {identity},
                kind {text} NOT NULL,
                player_id {text},
                body {text} NOT NULL,
                created_at {long} NOT NULL)
            """,
        ],
        [
            // New-player requests sent again after a slow answer find the player the first one made.
            "ALTER TABLE players ADD COLUMN request_key_hash {bytes}",
            "CREATE UNIQUE INDEX players_request_key ON players (request_key_hash)",
        ],
        [
            // The economy: transactions accepted (their keys never count twice), the sorties they opened and settled.
            "ALTER TABLE players ADD COLUMN last_tx_at {int}",
            """
            CREATE TABLE profile_transactions (
                player_id {text} NOT NULL,
                tx_key {text} NOT NULL,
                kind {text} NOT NULL,
                at {int} NOT NULL,
                by_ad {int} NOT NULL DEFAULT 0,
                PRIMARY KEY (player_id, tx_key))
            """,
            "CREATE INDEX profile_transactions_kind ON profile_transactions (player_id, kind, at)",
            """
            CREATE TABLE sorties (
                player_id {text} NOT NULL,
                sortie_key {text} NOT NULL,
                operation {int} NOT NULL,
                mission {int} NOT NULL,
                started_at {int} NOT NULL,
                start_wave {int} NOT NULL,
                settled {int} NOT NULL DEFAULT 0,
                run_id {text},
                end_reason {int},
                settled_no {long},
                PRIMARY KEY (player_id, sortie_key))
            """,
            "CREATE INDEX sorties_run ON sorties (player_id, run_id, settled_no)",
            // Leaderboards, ranks and opponents walk these in order instead of sorting the whole table.
            "DROP INDEX players_score",
            "DROP INDEX players_wave",
            "DROP INDEX players_mm_score",
            "CREATE INDEX players_board_score ON players (score DESC, client_no)",
            "CREATE INDEX players_board_wave ON players (wave DESC, client_no)",
            "CREATE INDEX players_mm_recent ON players (mm_score, updated_at DESC)",
        ],
        [
            // Records past the retention are dropped by age.
            "CREATE INDEX analytics_created ON analytics (created_at)",
            "CREATE INDEX reports_created ON reports (created_at)",
        ],
    ];

    public static int Latest => Versions.Length;

    /// <summary>The statements that take the schema from <paramref name="version"/> - 1 to it.</summary>
    public static IEnumerable<string> Statements(int version, Dialect dialect) =>
        Versions[version - 1].Select(sql => sql
            .Replace("{identity}", dialect.Identity)
            .Replace("{int}", dialect.Int)
            .Replace("{long}", dialect.Long)
            .Replace("{text}", dialect.Text)
            .Replace("{bytes}", dialect.Bytes));
}
