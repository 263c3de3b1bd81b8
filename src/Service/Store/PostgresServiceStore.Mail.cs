namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task AddMailAsync(MailRow mail, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(mail);
        await using var command = Command("""
            INSERT INTO mails (mail_id, account_id, title, content, sender, sent_at, expires_at, attachments, is_read, is_accepted, tag)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11);
            """, mail.MailId.ToString("D"), mail.AccountId, mail.Title, mail.Content, mail.Sender, mail.SentAt.ToUnixTimeMilliseconds(),
            Bigint(mail.ExpiresAt?.ToUnixTimeMilliseconds()), mail.AttachmentsJson, mail.IsRead, mail.IsAccepted, mail.Tag);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<MailRow>> ListMailsAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            SELECT mail_id, account_id, title, content, sender, sent_at, expires_at, attachments, is_read, is_accepted, tag
            FROM mails WHERE account_id = $1 ORDER BY sent_at, mail_id;
            """, accountId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var mails = new List<MailRow>();
        while (await reader.ReadAsync(cancellationToken))
        {
            mails.Add(new MailRow(Guid.Parse(reader.GetString(0)), reader.GetInt64(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(5)), reader.IsDBNull(6) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6)),
                reader.GetString(7), reader.GetBoolean(8), reader.GetBoolean(9), reader.GetInt32(10)));
        }
        return mails;
    }

    public async Task<bool> ChangeMailAsync(long accountId, Guid mailId, MailChange change, int tag = 0, CancellationToken cancellationToken = default)
    {
        await using var command = change switch
        {
            MailChange.Read => Command("UPDATE mails SET is_read = TRUE WHERE mail_id = $1 AND account_id = $2;", mailId.ToString("D"), accountId),
            MailChange.Accept => Command("UPDATE mails SET is_accepted = TRUE, is_read = TRUE WHERE mail_id = $1 AND account_id = $2 AND NOT is_accepted;", mailId.ToString("D"), accountId),
            MailChange.Delete => Command("DELETE FROM mails WHERE mail_id = $1 AND account_id = $2;", mailId.ToString("D"), accountId),
            _ => Command("UPDATE mails SET tag = $3 WHERE mail_id = $1 AND account_id = $2;", mailId.ToString("D"), accountId, tag),
        };
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }
}
