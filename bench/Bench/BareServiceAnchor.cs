/*
 * Hosts three POST routes on loopback, /login, /save and /read, over either SQLite or PostgreSQL.
 * StartAsync picks the database, builds the instance whose handlers serve the routes and returns
 * it once the server listens; DisposeAsync ends it. Each handler opens a connection of its own for
 * reads and passes its writes to WriteAsync, which decides the connection they run on. Saves and
 * reads first turn the bearer token, issued by a login, into an account id.
 */
using System.Buffers.Text;
using System.Data.Common;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Mossgrove.Service.Accounts;
using Npgsql;

namespace Mossgrove.Bench;

/// The anchor of the stand-in's throughput: the fastest plain ASP.NET Core service on Kestrel that
/// runs the statements the stand-in runs for a password login, a save write and a read, in the same
/// order, on the same schema, and nothing else: no middleware, no checks of headers, limits or
/// replays, no log. SQLite as a careful engineer keeps it: the file in write-ahead-log mode with the
/// stand-in's synchronous setting (FULL), one writer connection kept open that the writes take in
/// turn (so they never meet each other's lock), and reads on the driver's pooled read-only
/// connections beside it; PostgreSQL through an Npgsql data source. The password is checked with
/// the stand-in's hash (PBKDF2-SHA256 with the stored rounds) on the request's own thread, so that a
/// login bound by the hash is bound alike in both.
internal sealed class BareServiceAnchor : IAsyncDisposable
{
    /// <summary>
    /// LoginAsync reads these by position, account_id at 0 and password_hash at 3, so a change of
    /// order must be followed there.
    /// </summary>
    private const string LoginColumns = "account_id, phone, email, password_hash, banned, ban_reason, ban_until, deactivating_at, failed_logins, failed_since, ban_detail";
    /// <summary>
    /// The order must match the VALUES list of the session insert in LoginAsync.
    /// </summary>
    private const string SessionColumns = "token_hash, account_id, created_at, expires_at, revoked_at";
    /// <summary>
    /// Measured from failed_since, the first attempt of a series; later attempts don't move it, so
    /// a series ends 15 minutes after it began.
    /// </summary>
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(30);
    private const int Allowed = 5;

    private readonly WebApplication _app;
    private readonly Func<Task<DbConnection>> _openReader;
    /// <summary>
    /// Kept only for disposal. StartAsync sets either this or the SQLite writer, and a null writer
    /// is how WriteAsync recognises PostgreSQL.
    /// </summary>
    private readonly NpgsqlDataSource? _source;

    // SQLite's single writer: one connection kept open, taken in turn.
    private readonly SqliteConnection? _writer;
    /// <summary>
    /// A semaphore, because the turn is held across awaits, which a lock doesn't allow. It isn't
    /// reentrant: a write that called WriteAsync again would wait for itself forever.
    /// </summary>
    private readonly SemaphoreSlim _turn = new(1, 1);

    private BareServiceAnchor(WebApplication app, Func<Task<DbConnection>> openReader, NpgsqlDataSource? source, SqliteConnection? writer)
    {
        _app = app;
        _openReader = openReader;
        _source = source;
        _writer = writer;
    }

    /// Serves on the port over the SQLite file (already migrated) or the PostgreSQL database.
    public static async Task<BareServiceAnchor> StartAsync(int port, string? sqlitePath, string? postgres)
    {
        Func<Task<DbConnection>> openReader;
        NpgsqlDataSource? source = null;
        SqliteConnection? writer = null;
        // The SQLite path wins when both are given; without it the PostgreSQL connection string
        // must not be null.
        if (sqlitePath is not null)
        {
            // ReadWrite mode doesn't create a missing file, so opening fails instead of starting
            // on an empty database. Without pooling, disposing the connection really closes it.
            writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = sqlitePath, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            writer.Open();
            using (var pragma = writer.CreateCommand())
            {
                // The journal mode is stored in the file and so holds for the readers too, while
                // the synchronous setting belongs to this connection alone.
                pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;";
                pragma.ExecuteNonQuery();
            }
            var readers = new SqliteConnectionStringBuilder { DataSource = sqlitePath, Mode = SqliteOpenMode.ReadOnly, Pooling = true }.ToString();
            // Every call gives an open connection that the caller must dispose, which returns it
            // to the pool.
            openReader = async () =>
            {
                var connection = new SqliteConnection(readers);
                await connection.OpenAsync();
                return connection;
            };
        }
        else
        {
            source = NpgsqlDataSource.Create(postgres!);
            openReader = async () => await source.OpenConnectionAsync();
        }

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        var anchor = new BareServiceAnchor(app, openReader, source, writer);
        // The cast selects the MapPost overload that executes the returned IResult. Uncast, the
        // handler would also fit RequestDelegate, which ignores the result and would send an empty
        // answer.
        app.MapPost("/login", (Delegate)anchor.LoginAsync);
        app.MapPost("/save", (Delegate)anchor.SaveAsync);
        app.MapPost("/read", (Delegate)anchor.ReadAsync);
        await app.StartAsync();
        return anchor;
    }

    private async Task<IResult> LoginAsync(HttpContext context)
    {
        using var body = await JsonDocument.ParseAsync(context.Request.Body);
        var account = body.RootElement.GetProperty("account").GetString()!;
        var password = body.RootElement.GetProperty("password").GetString()!;
        var device = Passwords.Digest(context.Request.Headers["x-unique-id"].ToString());
        var now = DateTimeOffset.UtcNow;
        await using var connection = await _openReader();
        // Run for its cost alone: the row is dropped and the distro's rules don't affect the
        // answer.
        await ReadAsync(connection, "SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules WHERE distro_id = @id;",
            ("@id", context.Request.Headers["x-distro-id"].ToString()));
        // Stays null both for an unknown phone and for an account without a password, so both get
        // the same 401.
        string? hash = null;
        long id = 0;
        // The inner block disposes the reader before the next command, since an Npgsql connection
        // allows only one open reader at a time.
        await using (var find = Command(connection, $"SELECT {LoginColumns} FROM accounts WHERE phone = @value;", ("@value", account)))
        await using (var reader = await find.ExecuteReaderAsync())
        {
            if (await reader.ReadAsync())
            {
                id = reader.GetInt64(0);
                hash = reader.IsDBNull(3) ? null : reader.GetString(3);
            }
        }
        if (hash is null)
        {
            return Results.StatusCode(401);
        }
        // Counts the attempt before the password is checked, so parallel logins each use one up.
        // With 4 counted inside the window, this one makes 5 and goes on; the next finds 5,
        // updates no row and gets 400.
        var taken = await WriteAsync(connection, async writer =>
        {
            await using var own = Command(writer, "SELECT 1 FROM login_devices WHERE account_id = @id AND device_hash = @device;", ("@id", id), ("@device", device));
            // A device that has logged in before counts on its own row, so failures from unknown
            // devices, counted on the account, don't block it. Both names are constants, so no
            // request text enters the SQL.
            var table = await own.ExecuteScalarAsync() is not null ? "login_devices" : "accounts";
            var where = table == "login_devices" ? "account_id = @id AND device_hash = @device" : "account_id = @id";
            await using var take = Command(writer, $"""
                UPDATE {table} SET
                    failed_logins = CASE WHEN failed_since IS NULL OR failed_since <= @start THEN 1 ELSE failed_logins + 1 END,
                    failed_since = CASE WHEN failed_since IS NULL OR failed_since <= @start THEN @now ELSE failed_since END
                WHERE {where} AND NOT (failed_since IS NOT NULL AND failed_since > @start AND failed_logins >= @allowed)
                RETURNING failed_logins;
                """,
                ("@id", id), ("@device", device), ("@start", (now - Window).ToUnixTimeMilliseconds()), ("@now", now.ToUnixTimeMilliseconds()), ("@allowed", Allowed));
            // RETURNING gives a row only if the update matched, so null means that the attempts
            // are used up.
            return await take.ExecuteScalarAsync() is not null;
        });
        if (!taken)
        {
            return Results.StatusCode(400);
        }
        // Runs outside the writer's turn, so the slow hash doesn't hold up other writes. On a
        // wrong password the attempt counted above stays.
        if (!Passwords.Verify(password, hash))
        {
            return Results.StatusCode(401);
        }
        await WriteAsync(connection, async writer =>
        {
            // The update must come before the insert: it clears the account's count only if the
            // device is still unknown, and after the insert that would never be true.
            await using var clear = Command(writer, """
                UPDATE accounts SET failed_logins = 0, failed_since = NULL
                WHERE account_id = @id AND NOT EXISTS (SELECT 1 FROM login_devices WHERE account_id = @id AND device_hash = @device);
                INSERT INTO login_devices (account_id, device_hash, failed_logins, failed_since, last_login_at) VALUES (@id, @device, 0, NULL, @now)
                ON CONFLICT (account_id, device_hash) DO UPDATE SET failed_logins = 0, failed_since = NULL, last_login_at = excluded.last_login_at;
                """, ("@id", id), ("@device", device), ("@now", now.ToUnixTimeMilliseconds()));
            return await clear.ExecuteNonQueryAsync();
        });
        await ReadAsync(connection, $"SELECT {LoginColumns} FROM accounts WHERE account_id = @value;", ("@value", id));
        // 32 random bytes become 43 characters without padding. The table gets only the token's
        // hash; the token itself goes out in the response.
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        var expires = now + SessionLifetime;
        await WriteAsync(connection, async writer =>
        {
            await using var put = Command(writer, $"INSERT INTO sessions ({SessionColumns}) VALUES (@hash, @account, @created, @expires, @revoked) ON CONFLICT (token_hash) DO NOTHING;",
                ("@hash", Sessions.HashToken(token)), ("@account", id), ("@created", now.ToUnixTimeMilliseconds()), ("@expires", expires.ToUnixTimeMilliseconds()), ("@revoked", null));
            return await put.ExecuteNonQueryAsync();
        });
        // This read, the next and the two in the loop only add their cost; their rows are dropped.
        await ReadAsync(connection, "SELECT account_id, created_at, banned FROM accounts WHERE account_id = @id;", ("@id", id));
        await ReadAsync(connection, $"SELECT {LoginColumns} FROM accounts WHERE account_id = @value;", ("@value", id));
        foreach (var channel in new[] { IdentityProvider.GooglePlay, IdentityProvider.AppleId })
        {
            await ReadAsync(connection, "SELECT channel_user FROM channel_accounts WHERE channel = @channel AND account_id = @account ORDER BY created_at, channel_user LIMIT 1;",
                ("@channel", channel), ("@account", id));
        }
        // The expiry goes out in seconds, although the sessions table holds it in milliseconds.
        return Results.Json(new { session = new { uid = id, token, expire = expires.ToUnixTimeSeconds() }, user = new { id }, isNewUser = false });
    }

    private async Task<IResult> SaveAsync(HttpContext context)
    {
        // The session is checked before the body is parsed, so a request without a live one costs
        // no JSON work.
        await using var connection = await _openReader();
        if (await SessionAccountAsync(context, connection) is not { } account)
        {
            return Results.StatusCode(401);
        }
        using var body = await JsonDocument.ParseAsync(context.Request.Body);
        var key = body.RootElement.GetProperty("key").GetString()!;
        var value = body.RootElement.GetProperty("value").GetString()!;
        await WriteAsync(connection, async writer =>
        {
            // Saving the value already stored changes no row, so update_time keeps the time of the
            // last real change.
            await using var put = Command(writer, """
                INSERT INTO kv_values (account_id, key, value, update_time) VALUES (@account, @key, @value, @at)
                ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, update_time = excluded.update_time
                    WHERE kv_values.value <> excluded.value;
                """, ("@account", account), ("@key", key), ("@value", value), ("@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            return await put.ExecuteNonQueryAsync();
        });
        // Reads the row back for its cost only. The write has finished by then, so the request's
        // own connection can see it.
        await ReadAsync(connection, "SELECT value, update_time FROM kv_values WHERE account_id = @account AND key = @key;", ("@account", account), ("@key", key));
        return Results.Json(new { });
    }

    private async Task<IResult> ReadAsync(HttpContext context)
    {
        await using var connection = await _openReader();
        if (await SessionAccountAsync(context, connection) is not { } account)
        {
            return Results.StatusCode(401);
        }
        using var body = await JsonDocument.ParseAsync(context.Request.Body);
        var key = body.RootElement.GetProperty("key").GetString()!;
        await using var find = Command(connection, "SELECT value, update_time FROM kv_values WHERE account_id = @account AND key = @key;", ("@account", account), ("@key", key));
        await using var reader = await find.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
        {
            return Results.StatusCode(400);
        }
        // The stored milliseconds become a DateTimeOffset, which is written to the JSON as a date
        // string, not as a number.
        return Results.Json(new { value = reader.GetString(0), updateTime = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)) });
    }

    /// The bearer's live account, as the stand-in's session check finds it: the session row with its account's ban.
    private static async Task<long?> SessionAccountAsync(HttpContext context, DbConnection connection)
    {
        // A missing header gives an empty string, which fails the prefix test below and ends as no
        // session.
        var authorization = context.Request.Headers.Authorization.ToString();
        if (!authorization.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        // The range skips the 7 characters of the scheme and its space. The left join keeps a
        // session whose account row is gone, with a null ban, which the check below refuses.
        await using var session = Command(connection,
            "SELECT s.token_hash, s.account_id, s.created_at, s.expires_at, s.revoked_at, a.banned FROM sessions s LEFT JOIN accounts a ON a.account_id = s.account_id WHERE s.token_hash = @hash;",
            ("@hash", Sessions.HashToken(authorization[7..].Trim())));
        await using var reader = await session.ExecuteReaderAsync();
        // The order matters: columns may be read only once a row is there, and the ban is tested
        // for null before GetBoolean. A session expiring at exactly this millisecond no longer
        // counts.
        return await reader.ReadAsync() && reader.IsDBNull(4) && reader.GetInt64(3) > DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() && !reader.IsDBNull(5) && !reader.GetBoolean(5)
            ? reader.GetInt64(1)
            : null;
    }

    /// Runs a write: on SQLite on the kept writer connection in its turn, on PostgreSQL on the request's connection.
    private async Task<T> WriteAsync<T>(DbConnection connection, Func<DbConnection, Task<T>> write)
    {
        // The delegate must use the connection it is given, not the request's own, which is
        // read-only on SQLite.
        if (_writer is null)
        {
            return await write(connection);
        }
        // Waits outside the try, so a failed wait doesn't release a turn it never got. The finally
        // gives the turn back when the write throws; otherwise all later writes would hang.
        await _turn.WaitAsync();
        try
        {
            return await write(_writer);
        }
        finally
        {
            _turn.Release();
        }
    }

    /// <summary>
    /// Reads to the last row, so that fetching the rows is part of the measured cost.
    /// </summary>
    private static async Task ReadAsync(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
        }
    }

    /// <summary>
    /// The caller owns the command and disposes it.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL, as for the revoked_at of a new session.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        // The server stops first, so that running requests can finish before their connections go.
        await _app.StopAsync();
        await _app.DisposeAsync();
        _source?.Dispose();
        _writer?.Dispose();
        _turn.Dispose();
        // Closes the idle pooled readers, which would otherwise keep the database file open. It
        // acts on every SQLite pool in the process.
        SqliteConnection.ClearAllPools();
    }
}
