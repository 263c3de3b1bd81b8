namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task AddMailAsync(MailRow mail, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(mail);
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            INSERT INTO mails (mail_id, account_id, title, content, sender, sent_at, expires_at, attachments, is_read, is_accepted, tag)
            VALUES (@id, @account, @title, @content, @sender, @sent, @expires, @attachments, @read, @accepted, @tag);
            """, ("@id", mail.MailId.ToString("D")), ("@account", mail.AccountId), ("@title", mail.Title), ("@content", mail.Content), ("@sender", mail.Sender),
            ("@sent", mail.SentAt.ToUnixTimeMilliseconds()), ("@expires", mail.ExpiresAt?.ToUnixTimeMilliseconds()), ("@attachments", mail.AttachmentsJson),
            ("@read", mail.IsRead), ("@accepted", mail.IsAccepted), ("@tag", mail.Tag));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<MailRow>> ListMailsAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            SELECT mail_id, account_id, title, content, sender, sent_at, expires_at, attachments, is_read, is_accepted, tag
            FROM mails WHERE account_id = @account ORDER BY sent_at, mail_id;
            """, ("@account", accountId));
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
        var sql = change switch
        {
            MailChange.Read => "UPDATE mails SET is_read = TRUE WHERE mail_id = @id AND account_id = @account;",
            MailChange.Accept => "UPDATE mails SET is_accepted = TRUE, is_read = TRUE WHERE mail_id = @id AND account_id = @account AND NOT is_accepted;",
            MailChange.Delete => "DELETE FROM mails WHERE mail_id = @id AND account_id = @account;",
            _ => "UPDATE mails SET tag = @tag WHERE mail_id = @id AND account_id = @account;",
        };
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, sql, ("@id", mailId.ToString("D")), ("@account", accountId), ("@tag", tag));
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }
}
