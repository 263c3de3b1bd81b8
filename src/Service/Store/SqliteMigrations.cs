namespace Mossgrove.Service.Store;

/// The SQLite schema, one step per version; step N takes a version N-1 store to version N. The version
/// is kept in the file's user_version.
internal static class SqliteMigrations
{
    public static readonly IReadOnlyList<string> Steps =
    [
        // 1: distribution rules.
        """
        CREATE TABLE distro_rules (
            distro_id TEXT PRIMARY KEY NOT NULL,
            allow_login INTEGER NOT NULL,
            allow_new_player INTEGER NOT NULL
        );
        """,
        // 2: the texts shown when logins or registrations are refused.
        """
        ALTER TABLE distro_rules ADD COLUMN login_deny_message TEXT NULL;
        ALTER TABLE distro_rules ADD COLUMN new_player_deny_message TEXT NULL;
        """,
        // 3: accounts and their sessions (tokens kept only as hashes; times in Unix milliseconds), the
        // per-account key-value saves, and the published documents: announcements, remote
        // configurations, agreements and questionnaires with their answers.
        """
        CREATE TABLE accounts (
            account_id INTEGER PRIMARY KEY AUTOINCREMENT,
            created_at INTEGER NOT NULL,
            banned INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts (account_id),
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL,
            revoked_at INTEGER NULL
        );
        CREATE INDEX sessions_by_account ON sessions (account_id);
        CREATE TABLE kv_values (
            account_id INTEGER NOT NULL REFERENCES accounts (account_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            update_time INTEGER NOT NULL,
            PRIMARY KEY (account_id, key)
        );
        CREATE TABLE announcements (
            game_id TEXT NOT NULL,
            distro_id TEXT NOT NULL,
            announcement_id TEXT NOT NULL,
            position INTEGER NOT NULL,
            minimum_game_version TEXT NULL,
            document TEXT NOT NULL,
            PRIMARY KEY (game_id, distro_id, announcement_id)
        );
        CREATE TABLE configurations (
            game_id TEXT NOT NULL,
            game_version TEXT NOT NULL,
            configurations TEXT NOT NULL,
            PRIMARY KEY (game_id, game_version)
        );
        CREATE TABLE agreements (
            distro_id TEXT PRIMARY KEY NOT NULL,
            revision INTEGER NOT NULL,
            document TEXT NOT NULL
        );
        CREATE TABLE questionnaires (
            url TEXT PRIMARY KEY NOT NULL,
            page_url TEXT NOT NULL
        );
        CREATE TABLE questionnaire_answers (
            account_id INTEGER NOT NULL REFERENCES accounts (account_id),
            url TEXT NOT NULL,
            answered_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, url)
        );
        """,
    ];

    public static int CurrentVersion => Steps.Count;
}
