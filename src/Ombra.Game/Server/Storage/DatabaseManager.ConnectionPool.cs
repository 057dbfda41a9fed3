/*
 * Lends SQLite connections, at most maxSize at a time. GetConnection takes a slot from the
 * semaphore and then a connection under the lock; ReleaseConnection returns both. Each borrowed
 * connection must come back once, or its slot stays taken.
 */
using SQLite;

namespace Ombra.Game.Server;

public static partial class DatabaseManager
{
    /// <summary>A bounded set of connections to one file, opened as they are needed and lent to one thread at a time.</summary>
    public sealed class ConnectionPool(Func<SQLiteConnection> createConnection, int maxSize) : IDisposable
    {
        /// <summary>
        /// Holds the idle connections, and is also the lock for both collections.
        /// </summary>
        readonly Queue<SQLiteConnection> _availableConnections = new();
        /// <summary>
        /// Holds lent connections too, so that Dispose can reach them.
        /// </summary>
        readonly HashSet<SQLiteConnection> _allConnections = [];
        readonly SemaphoreSlim _semaphore = new(maxSize, maxSize);
        bool _disposed;

        public SQLiteConnection GetConnection(int timeoutMs)
        {
            ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed), this);
            // Waits outside the lock, which ReleaseConnection needs in order to free a slot.
            if (!_semaphore.Wait(timeoutMs)) throw new TimeoutException("Database connection timeout");
            try
            {
                return TakeOrOpen();
            }
            catch
            {
                // Without this, each failed opening would cost the pool a slot for good.
                _semaphore.Release();
                throw;
            }
        }

        public void ReleaseConnection(SQLiteConnection connection)
        {
            lock (_availableConnections)
            {
                // Dispose has already closed this connection.
                if (_disposed) return;
                if (!_allConnections.Contains(connection))
                {
                    // A connection the pool does not know took no slot here, so none is released.
                    connection.Dispose();
                    return;
                }

                // Queued before the slot is freed, so that the thread it wakes finds it.
                _availableConnections.Enqueue(connection);
                _semaphore.Release();
            }
        }

        public void Dispose()
        {
            lock (_availableConnections)
            {
                _disposed = true;
                foreach (var connection in _allConnections) connection.Dispose();
                _allConnections.Clear();
                _availableConnections.Clear();
            }
        }

        SQLiteConnection TakeOrOpen()
        {
            lock (_availableConnections)
            {
                // Tested again, because the pool may have been disposed during the wait.
                ObjectDisposedException.ThrowIf(_disposed, this);
                if (_availableConnections.TryDequeue(out var idle)) return idle;
                if (_allConnections.Count >= maxSize) throw new InvalidOperationException("Connection pool exhausted");

                var opened = createConnection();
                _allConnections.Add(opened);
                return opened;
            }
        }
    }
}
