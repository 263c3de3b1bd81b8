namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task ReplaceAnnouncementsAsync(IReadOnlyList<AnnouncementRow> rows, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(rows);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        // The same announcements again (every start seeds them) are left as they are: a start writes
        // nothing that is already there.
        var stored = new List<AnnouncementRow>();
        await using (var list = Command(connection, "SELECT game_id, distro_id, announcement_id, position, minimum_game_version, document FROM announcements ORDER BY position;"))
        {
            list.Transaction = transaction;
            await using var reader = await list.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
            {
                stored.Add(new AnnouncementRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), (int)reader.GetInt64(3), reader.IsDBNull(4) ? null : reader.GetString(4), reader.GetString(5)));
            }
        }
        if (stored.SequenceEqual(rows.OrderBy(r => r.Position)))
        {
            return;
        }
        await using (var clear = Command(connection, "DELETE FROM announcements;"))
        {
            clear.Transaction = transaction;
            await clear.ExecuteNonQueryAsync(cancellationToken);
        }
        foreach (var row in rows)
        {
            await using var insert = Command(connection, """
                INSERT INTO announcements (game_id, distro_id, announcement_id, position, minimum_game_version, document)
                VALUES (@game, @distro, @id, @position, @minimum, @document);
                """, ("@game", row.GameId), ("@distro", row.DistroId), ("@id", row.AnnouncementId), ("@position", row.Position),
                ("@minimum", row.MinimumGameVersion), ("@document", row.Document));
            insert.Transaction = transaction;
            await insert.ExecuteNonQueryAsync(cancellationToken);
        }
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<AnnouncementRow>> ListAnnouncementsAsync(string gameId, string distroId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, """
            SELECT game_id, distro_id, announcement_id, position, minimum_game_version, document FROM announcements
            WHERE game_id = @game AND distro_id = @distro ORDER BY position, announcement_id
            """ + _database.Binary + ";", ("@game", gameId), ("@distro", distroId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<AnnouncementRow>();
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(new AnnouncementRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), (int)reader.GetInt64(3), reader.IsDBNull(4) ? null : reader.GetString(4), reader.GetString(5)));
        }
        return rows;
    }

    public async Task PutConfigurationAsync(ConfigurationRow row, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(row);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, """
            INSERT INTO configurations (game_id, game_version, configurations) VALUES (@game, @version, @configurations)
            ON CONFLICT (game_id, game_version) DO UPDATE SET configurations = excluded.configurations
                WHERE configurations.configurations <> excluded.configurations;
            """, ("@game", row.GameId), ("@version", row.GameVersion), ("@configurations", row.Configurations));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<ConfigurationRow?> FindConfigurationAsync(string gameId, string gameVersion, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, """
            SELECT game_id, game_version, configurations FROM configurations
            WHERE game_id = @game AND game_version IN (@version, '') ORDER BY game_version = '' LIMIT 1;
            """, ("@game", gameId), ("@version", gameVersion));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new ConfigurationRow(reader.GetString(0), reader.GetString(1), reader.GetString(2)) : null;
    }

    public async Task<AgreementRow> PutAgreementDocumentAsync(string distroId, string document, CancellationToken cancellationToken = default)
    {
        await using (var lease = await LeaseAsync(cancellationToken))
        await using (var command = Command(lease.Connection, """
            INSERT INTO agreements (distro_id, revision, document) VALUES (@distro, 1, @document)
            ON CONFLICT (distro_id) DO UPDATE SET revision = agreements.revision + 1, document = excluded.document
                WHERE agreements.document <> excluded.document;
            """, ("@distro", distroId), ("@document", document)))
        {
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
        return (await FindAgreementDocumentAsync(distroId, cancellationToken))!;
    }

    public async Task<AgreementRow?> FindAgreementDocumentAsync(string distroId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT distro_id, revision, document FROM agreements WHERE distro_id = @distro;", ("@distro", distroId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new AgreementRow(reader.GetString(0), reader.GetInt64(1), reader.GetString(2)) : null;
    }

    public async Task PutQuestionnaireAsync(QuestionnaireRow row, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(row);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "INSERT INTO questionnaires (url, page_url) VALUES (@url, @page) ON CONFLICT (url) DO UPDATE SET page_url = excluded.page_url WHERE questionnaires.page_url <> excluded.page_url;",
            ("@url", row.Url), ("@page", row.PageUrl));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<QuestionnaireRow?> FindQuestionnaireAsync(string url, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT url, page_url FROM questionnaires WHERE url = @url;", ("@url", url));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new QuestionnaireRow(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task RecordQuestionnaireAnswerAsync(long accountId, string url, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "INSERT INTO questionnaire_answers (account_id, url, answered_at) VALUES (@account, @url, @at) ON CONFLICT (account_id, url) DO NOTHING;",
            ("@account", accountId), ("@url", url), ("@at", at.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<bool> HasAnsweredQuestionnaireAsync(long accountId, string url, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT 1 FROM questionnaire_answers WHERE account_id = @account AND url = @url;", ("@account", accountId), ("@url", url));
        return await command.ExecuteScalarAsync(cancellationToken) is not null;
    }
}
