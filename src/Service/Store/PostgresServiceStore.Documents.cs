using Npgsql;

namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task ReplaceAnnouncementsAsync(IReadOnlyList<AnnouncementRow> rows, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(rows);
        await using var connection = await _source.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await using (var clear = new NpgsqlCommand("DELETE FROM announcements;", connection, transaction))
        {
            await clear.ExecuteNonQueryAsync(cancellationToken);
        }
        foreach (var row in rows)
        {
            await using var insert = new NpgsqlCommand("""
                INSERT INTO announcements (game_id, distro_id, announcement_id, position, minimum_game_version, document)
                VALUES ($1, $2, $3, $4, $5, $6);
                """, connection, transaction);
            insert.Parameters.Add(new NpgsqlParameter { Value = row.GameId });
            insert.Parameters.Add(new NpgsqlParameter { Value = row.DistroId });
            insert.Parameters.Add(new NpgsqlParameter { Value = row.AnnouncementId });
            insert.Parameters.Add(new NpgsqlParameter { Value = (long)row.Position });
            insert.Parameters.Add(new NpgsqlParameter { Value = (object?)row.MinimumGameVersion ?? DBNull.Value, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text });
            insert.Parameters.Add(new NpgsqlParameter { Value = row.Document });
            await insert.ExecuteNonQueryAsync(cancellationToken);
        }
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<AnnouncementRow>> ListAnnouncementsAsync(string gameId, string distroId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            SELECT game_id, distro_id, announcement_id, position, minimum_game_version, document FROM announcements
            WHERE game_id = $1 AND distro_id = $2 ORDER BY position, announcement_id COLLATE "C";
            """, gameId, distroId);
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
        await using var command = Command("""
            INSERT INTO configurations (game_id, game_version, configurations) VALUES ($1, $2, $3)
            ON CONFLICT (game_id, game_version) DO UPDATE SET configurations = excluded.configurations;
            """, row.GameId, row.GameVersion, row.Configurations);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<ConfigurationRow?> FindConfigurationAsync(string gameId, string gameVersion, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            SELECT game_id, game_version, configurations FROM configurations
            WHERE game_id = $1 AND game_version IN ($2, '') ORDER BY game_version = '' LIMIT 1;
            """, gameId, gameVersion);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new ConfigurationRow(reader.GetString(0), reader.GetString(1), reader.GetString(2)) : null;
    }

    public async Task<AgreementRow> PutAgreementDocumentAsync(string distroId, string document, CancellationToken cancellationToken = default)
    {
        await using (var command = Command("""
            INSERT INTO agreements (distro_id, revision, document) VALUES ($1, 1, $2)
            ON CONFLICT (distro_id) DO UPDATE SET revision = agreements.revision + 1, document = excluded.document
                WHERE agreements.document <> excluded.document;
            """, distroId, document))
        {
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
        return (await FindAgreementDocumentAsync(distroId, cancellationToken))!;
    }

    public async Task<AgreementRow?> FindAgreementDocumentAsync(string distroId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT distro_id, revision, document FROM agreements WHERE distro_id = $1;", distroId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new AgreementRow(reader.GetString(0), reader.GetInt64(1), reader.GetString(2)) : null;
    }

    public async Task PutQuestionnaireAsync(QuestionnaireRow row, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(row);
        await using var command = Command("INSERT INTO questionnaires (url, page_url) VALUES ($1, $2) ON CONFLICT (url) DO UPDATE SET page_url = excluded.page_url;", row.Url, row.PageUrl);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<QuestionnaireRow?> FindQuestionnaireAsync(string url, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT url, page_url FROM questionnaires WHERE url = $1;", url);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new QuestionnaireRow(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task RecordQuestionnaireAnswerAsync(long accountId, string url, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("INSERT INTO questionnaire_answers (account_id, url, answered_at) VALUES ($1, $2, $3) ON CONFLICT (account_id, url) DO NOTHING;",
            accountId, url, at.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<bool> HasAnsweredQuestionnaireAsync(long accountId, string url, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT 1 FROM questionnaire_answers WHERE account_id = $1 AND url = $2;", accountId, url);
        return await command.ExecuteScalarAsync(cancellationToken) is not null;
    }
}
