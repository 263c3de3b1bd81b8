namespace Mossgrove.Service.Store;

/// The PostgreSQL schema, one step per version, the same versions as the SQLite schema's; the
/// version is kept in the table schema_version.
internal static class PostgresMigrations
{
    public static readonly IReadOnlyList<string> Steps =
    [
        // 1: distribution rules.
        """
        CREATE TABLE distro_rules (
            distro_id TEXT PRIMARY KEY NOT NULL,
            allow_login BOOLEAN NOT NULL,
            allow_new_player BOOLEAN NOT NULL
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
