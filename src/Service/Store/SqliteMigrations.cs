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
    ];

    public static int CurrentVersion => Steps.Count;
}
