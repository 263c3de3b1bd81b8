using System.Data.Common;

namespace Mossgrove.Service.Store;

/// The one database under the store: how an operation gets its connection, and the little SQL the
/// databases write differently. Opening and migrating are the database's own (SqliteDatabase,
/// PostgresDatabase); every query is the store's.
internal abstract class StoreDatabase : IDisposable
{
    /// A connection held for one operation that writes (or reads and writes).
    public abstract Task<StoreLease> LeaseAsync(CancellationToken cancellationToken);

    /// A connection held for one operation that only reads; it may run beside a writer.
    public virtual Task<StoreLease> ReadLeaseAsync(CancellationToken cancellationToken) => LeaseAsync(cancellationToken);

    /// The collation clause that orders texts by their code points.
    public abstract string Binary { get; }

    /// The hidden column that orders a table's rows (never updated) as they were inserted.
    public abstract string InsertionOrder { get; }

    /// What follows an INSERT so that the command yields the generated key <paramref name="column"/>.
    public abstract string ReturningId(string column);

    public abstract void Dispose();
}

/// An open connection held for one operation: given back with <paramref name="giveBack"/> when
/// disposed (kept open for the next operation), else closed (returned to the driver's pool).
internal sealed class StoreLease(DbConnection connection, Action? giveBack = null) : IAsyncDisposable
{
    public DbConnection Connection { get; } = connection;

    public async ValueTask DisposeAsync()
    {
        if (giveBack is null)
        {
            await Connection.DisposeAsync();
        }
        else
        {
            giveBack();
        }
    }
}
