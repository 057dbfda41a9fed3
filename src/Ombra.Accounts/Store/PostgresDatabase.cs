/*
 * Runs work against a PostgreSQL server, with a connection and a transaction opened anew for each
 * attempt. Run hands the work a Statements bound to that transaction, commits when the work
 * returns, and starts over when the server reports a lost race. Statements builds a command from
 * the text and an object's members, and reads results back through the Member and Convert helpers
 * of Sql. Because work can run several times, whatever it does outside the transaction must bear
 * repeating.
 */
using System.Data;
using Npgsql;

namespace Ombra.Accounts.Store;

/// <summary>
/// A database that any number of nodes share. Each transaction is serializable, so that together they act as if they ran
/// one after another, unless it locks the rows it changes itself; one that lost a race with another node's is run again.
/// </summary>
sealed class PostgresDatabase : Database
{
    const int Attempts = 30;

    static readonly string[] Raced = [PostgresErrorCodes.SerializationFailure, PostgresErrorCodes.DeadlockDetected];

    readonly NpgsqlDataSource _source;

    public PostgresDatabase(string connection)
    {
        try
        {
            _source = NpgsqlDataSource.Create(connection);
            var parts = new NpgsqlConnectionStringBuilder(connection);
            Description = $"Accounts are kept in the PostgreSQL database {parts.Database} on {parts.Host}";
        }
        catch (ArgumentException exception)
        {
            // The text is not repeated, since it may hold a password.
            throw new SetupException($"OMBRA_ACCOUNTS_POSTGRES is not a connection string that can be used: {exception.Message}");
        }
    }

    public override string Description { get; }

    public override Dialect Dialect => Dialect.Postgres;

    protected override T Run<T>(Func<Sql, T> work, bool locksRows)
    {
        // Failures 1 to 29 are retried, and the 30th leaves the filter false and reaches the
        // caller. The pause grows with the attempt: 1 to 3 ms after the first, 1 to 59 ms after
        // the 29th.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var connection = _source.OpenConnection();
                // Read committed lets a statement see what others committed just before it, which
                // suits work that locks its rows. Other work relies on serializable to make its
                // reads and writes act as one, at the price of retries.
                using var transaction = connection.BeginTransaction(locksRows ? IsolationLevel.ReadCommitted : IsolationLevel.Serializable);
                var result = work(new Statements(connection, transaction));
                // Inside the try, since a serializable transaction can still be refused at commit.
                transaction.Commit();
                return result;
            }
            catch (PostgresException exception) when (Raced.Contains(exception.SqlState) && attempt < Attempts)
            {
                // Apart at random, or the same two would meet again.
                Thread.Sleep(Random.Shared.Next(1, 2 + attempt * 2));
            }
        }
    }

    public override void Dispose() => _source.Dispose();

    sealed class Statements(NpgsqlConnection connection, NpgsqlTransaction transaction) : Sql
    {
        public override int Execute(string text, object? values = null)
        {
            using var command = Command(text, values);
            return command.ExecuteNonQuery();
        }

        public override List<T> Query<T>(string text, object? values = null)
        {
            using var command = Command(text, values);
            using var reader = command.ExecuteReader();
            // PostgreSQL folds unquoted names to lower case, so OpenId comes back as openid and is
            // matched without regard to case. A column with no such member gives null here and is
            // skipped below.
            var members = Enumerable.Range(0, reader.FieldCount).Select(column => Member<T>(reader.GetName(column))).ToArray();
            var rows = new List<T>();
            while (reader.Read())
            {
                var row = new T();
                for (var column = 0; column < members.Length; column++)
                {
                    // A database null arrives as null, which SetValue turns into the default of a
                    // value type, such as 0 for a long.
                    if (members[column] is { } member) member.SetValue(row, Convert(reader.GetValue(column), member.PropertyType));
                }

                rows.Add(row);
            }

            return rows;
        }

        public override T? Scalar<T>(string text, object? values = null) where T : default
        {
            using var command = Command(text, values);
            // A count arrives as a long and is converted to the T asked for; no row or a null
            // gives the default.
            return Convert(command.ExecuteScalar(), typeof(T)) is T value ? value : default;
        }

        NpgsqlCommand Command(string text, object? values)
        {
            var command = new NpgsqlCommand(text, connection, transaction);
            foreach (var (name, value) in Parameters(text, values)) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
            return command;
        }
    }
}
