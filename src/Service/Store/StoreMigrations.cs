namespace Mossgrove.Service.Store;

/// The schema, one step per version, for both databases; step N takes a version N-1 store to
/// version N. A step names the few types the databases spell differently as {Identity} (the
/// generated key of a table), {Bigint}, {Boolean} and {False}; <see cref="StoreTypes"/> spells them.
internal static class StoreMigrations
{
    private static readonly IReadOnlyList<string> Steps =
    [
        // 1: distribution rules.
        """
        CREATE TABLE distro_rules (
            distro_id TEXT PRIMARY KEY NOT NULL,
            allow_login {Boolean} NOT NULL,
            allow_new_player {Boolean} NOT NULL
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
            account_id {Identity},
            created_at {Bigint} NOT NULL,
            banned {Boolean} NOT NULL DEFAULT {False}
        );
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY NOT NULL,
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            created_at {Bigint} NOT NULL,
            expires_at {Bigint} NOT NULL,
            revoked_at {Bigint} NULL
        );
        CREATE INDEX sessions_by_account ON sessions (account_id);
        CREATE TABLE kv_values (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            update_time {Bigint} NOT NULL,
            PRIMARY KEY (account_id, key)
        );
        CREATE TABLE announcements (
            game_id TEXT NOT NULL,
            distro_id TEXT NOT NULL,
            announcement_id TEXT NOT NULL,
            position {Bigint} NOT NULL,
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
            revision {Bigint} NOT NULL,
            document TEXT NOT NULL
        );
        CREATE TABLE questionnaires (
            url TEXT PRIMARY KEY NOT NULL,
            page_url TEXT NOT NULL
        );
        CREATE TABLE questionnaire_answers (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            url TEXT NOT NULL,
            answered_at {Bigint} NOT NULL,
            PRIMARY KEY (account_id, url)
        );
        """,
        // 4: password and guest logins: phone, e-mail and password hash, bans with reason and end,
        // deactivation and wrong-password counts on the accounts; guests by device; verification codes
        // and mailed links (kept as hashes); the outbox of texts and mails that never leave the machine.
        """
        ALTER TABLE accounts ADD COLUMN phone TEXT NULL;
        ALTER TABLE accounts ADD COLUMN email TEXT NULL;
        ALTER TABLE accounts ADD COLUMN password_hash TEXT NULL;
        ALTER TABLE accounts ADD COLUMN ban_reason TEXT NULL;
        ALTER TABLE accounts ADD COLUMN ban_until {Bigint} NULL;
        ALTER TABLE accounts ADD COLUMN deactivating_at {Bigint} NULL;
        ALTER TABLE accounts ADD COLUMN deactivation_token_hash TEXT NULL;
        ALTER TABLE accounts ADD COLUMN failed_logins INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE accounts ADD COLUMN failed_since {Bigint} NULL;
        CREATE UNIQUE INDEX accounts_by_phone ON accounts (phone);
        CREATE UNIQUE INDEX accounts_by_email ON accounts (email);
        CREATE UNIQUE INDEX accounts_by_deactivation ON accounts (deactivation_token_hash);
        CREATE TABLE guests (
            guest_hash TEXT PRIMARY KEY NOT NULL,
            device_hash TEXT NOT NULL,
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            created_at {Bigint} NOT NULL
        );
        CREATE TABLE verification_codes (
            target TEXT PRIMARY KEY NOT NULL,
            code_hash TEXT NOT NULL,
            sent_at {Bigint} NOT NULL,
            expires_at {Bigint} NOT NULL,
            tries INTEGER NOT NULL,
            used_at {Bigint} NULL
        );
        CREATE TABLE pending_links (
            email TEXT PRIMARY KEY NOT NULL,
            link_hash TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at {Bigint} NOT NULL,
            expires_at {Bigint} NOT NULL
        );
        CREATE TABLE outbox (
            message_id {Identity},
            sent_at {Bigint} NOT NULL,
            channel TEXT NOT NULL,
            recipient TEXT NOT NULL,
            device_hash TEXT NOT NULL,
            text TEXT NOT NULL
        );
        CREATE INDEX outbox_by_device ON outbox (device_hash, sent_at);
        """,
        // 5: password resets waiting for their mailed link (one per account, the link kept as a
        // hash), and addresses marked as ones that mail cannot reach.
        """
        CREATE TABLE password_resets (
            account_id {Bigint} PRIMARY KEY NOT NULL REFERENCES accounts (account_id),
            link_hash TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at {Bigint} NOT NULL,
            expires_at {Bigint} NOT NULL
        );
        ALTER TABLE accounts ADD COLUMN mail_undeliverable {Boolean} NOT NULL DEFAULT {False};
        """,
        // 6: the identity gateway's records, one JSON record per account and region ("CN", "VN"), and
        // the last session heartbeat per account and device (the device id kept as a hash).
        """
        CREATE TABLE identities (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            region TEXT NOT NULL,
            document TEXT NOT NULL,
            updated_at {Bigint} NOT NULL,
            PRIMARY KEY (account_id, region)
        );
        CREATE TABLE session_beats (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            device_hash TEXT NOT NULL,
            beat_at {Bigint} NOT NULL,
            PRIMARY KEY (account_id, device_hash)
        );
        """,
        // 7: the mail boxes: mails per account with their attachments (a JSON array), read, accepted
        // and tag flags.
        """
        CREATE TABLE mails (
            mail_id TEXT PRIMARY KEY NOT NULL,
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            title TEXT NOT NULL,
            content TEXT NOT NULL,
            sender TEXT NOT NULL,
            sent_at {Bigint} NOT NULL,
            expires_at {Bigint} NULL,
            attachments TEXT NOT NULL,
            is_read {Boolean} NOT NULL,
            is_accepted {Boolean} NOT NULL,
            tag INTEGER NOT NULL
        );
        CREATE INDEX mails_by_account ON mails (account_id, sent_at);
        """,
        // 8: accounts of outside channels: one account per channel and channel user, made on the
        // user's first login.
        """
        CREATE TABLE channel_accounts (
            channel TEXT NOT NULL,
            channel_user TEXT NOT NULL,
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            created_at {Bigint} NOT NULL,
            PRIMARY KEY (channel, channel_user)
        );
        """,
        // 9: the purchases reported to the identity gateway, per account with their amount (hundredths
        // of a yuan) and when they were stored (Unix milliseconds of the service clock).
        """
        CREATE TABLE purchases (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            amount {Bigint} NOT NULL,
            purchased_at {Bigint} NOT NULL
        );
        CREATE INDEX purchases_by_account ON purchases (account_id, purchased_at);
        """,
        // 10: the Vietnam gateway: which account verified an identity number (kept as a hash), the play
        // seconds reported per account and Vietnam day ("yyyy-MM-dd" at UTC+7), and the reported logins
        // (the device id kept as a hash; times in Unix milliseconds).
        """
        CREATE TABLE vn_identity_numbers (
            number_hash TEXT PRIMARY KEY NOT NULL,
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id)
        );
        CREATE TABLE vn_play_days (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            day TEXT NOT NULL,
            seconds {Bigint} NOT NULL,
            PRIMARY KEY (account_id, day)
        );
        CREATE TABLE vn_logins (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            user_name TEXT NOT NULL,
            device_hash TEXT NOT NULL,
            device_name TEXT NOT NULL,
            os TEXT NOT NULL,
            logged_at {Bigint} NOT NULL
        );
        CREATE INDEX vn_logins_by_account ON vn_logins (account_id, logged_at);
        """,
        // 11: the text a ban shows the player, when the operator gave one.
        """
        ALTER TABLE accounts ADD COLUMN ban_detail TEXT NULL;
        """,
        // 12: the devices that have logged into an account with its password (the device id kept as a
        // hash), each counting its own wrong passwords, so that nobody else's tries hold them back.
        """
        CREATE TABLE login_devices (
            account_id {Bigint} NOT NULL REFERENCES accounts (account_id),
            device_hash TEXT NOT NULL,
            failed_logins INTEGER NOT NULL DEFAULT 0,
            failed_since {Bigint} NULL,
            last_login_at {Bigint} NOT NULL,
            PRIMARY KEY (account_id, device_hash)
        );
        """,
        // 13: the wrong passwords typed on a reset link's page, which end the reset past their limit.
        """
        ALTER TABLE password_resets ADD COLUMN tries INTEGER NOT NULL DEFAULT 0;
        """,
    ];

    public static int CurrentVersion => Steps.Count;

    /// The steps in the spelling of one database.
    public static IReadOnlyList<string> For(StoreTypes types)
        => [.. Steps.Select(step => step
            .Replace("{Identity}", types.Identity, StringComparison.Ordinal)
            .Replace("{Bigint}", types.Bigint, StringComparison.Ordinal)
            .Replace("{Boolean}", types.Boolean, StringComparison.Ordinal)
            .Replace("{False}", types.False, StringComparison.Ordinal))];
}

/// How one database spells the types the schema's steps leave open.
internal sealed record StoreTypes(string Identity, string Bigint, string Boolean, string False)
{
    public static readonly StoreTypes Sqlite = new("INTEGER PRIMARY KEY AUTOINCREMENT", "INTEGER", "INTEGER", "0");

    public static readonly StoreTypes Postgres = new("BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY", "BIGINT", "BOOLEAN", "FALSE");
}
