/*
 * Brings a database up to the current tables when Migrate is called, and refuses to go on if it
 * cannot. SchemaStep holds a row for each step taken, and the number of rows tells which step
 * comes next. Migrate first adds columns that an old SQLite file may lack, then runs the missing
 * steps, then fills in empty nickname skeletons. It does this in one transaction, so a failure
 * part way leaves neither half a step nor a false record of one.
 */
using Npgsql;
using Ombra.Accounts.Users;
using SQLite;

namespace Ombra.Accounts.Store;

/// <summary>
/// The tables, as a list of steps that each database takes once and in order. A new version of the service adds steps
/// at the end and never changes one that has been taken, so every database, old or new, ends with the same tables.
/// </summary>
static class Schema
{
    /// <summary>The first step is what files made before steps were counted already hold, so it finds them as they are.</summary>
    static readonly Func<Dialect, string>[] Steps =
    [
        d => $"""
            create table if not exists Account (
                Id {d.Key}, OpenId varchar, Login varchar, Email varchar, Nickname varchar {d.CaseFree},
                NicknameSkeleton varchar, MailVerified {d.Flag}, PasswordHash varchar, Amber integer, BannedUntil bigint,
                MutedUntil bigint, CreatedAt bigint);
            create unique index if not exists Account_OpenId on Account (OpenId);
            create unique index if not exists Account_Login on Account (Login);
            create unique index if not exists Account_Email on Account (Email);
            create unique index if not exists Account_Nickname on Account ({d.CaseFolded("Nickname")});
            create index if not exists Account_NicknameSkeleton on Account (NicknameSkeleton);
            create table if not exists Session (
                TokenDigest varchar primary key not null, AccountId integer, ExpiresAt bigint, StartedAt bigint);
            create index if not exists Session_AccountId on Session (AccountId);
            create index if not exists Session_ExpiresAt on Session (ExpiresAt);
            create table if not exists Identity ("Key" varchar primary key not null, AccountId integer);
            create index if not exists Identity_AccountId on Identity (AccountId);
            create table if not exists Report (
                Id {d.Key}, ReporterId integer, TargetId integer, Kind integer, Evidence varchar, Remark varchar, MadeAt bigint);
            create index if not exists Report_TargetId on Report (TargetId);
            create table if not exists OwnedSkin (
                Id {d.Key}, AccountId integer, CatalogueId integer, SkinId varchar, Race varchar, Forever {d.Flag},
                UsesLeft integer);
            create index if not exists OwnedSkin_AccountId on OwnedSkin (AccountId);
            create index if not exists OwnedSkin_CatalogueId on OwnedSkin (CatalogueId);
            """,
        _ => """
            create table Held (Kind varchar not null, "Key" varchar not null, Value varchar not null, Ends bigint not null,
                primary key (Kind, "Key"));
            create index Held_Ends on Held (Kind, Ends);
            create table OperatorFile (Name varchar primary key not null, Text varchar not null, ChangedAt bigint not null);
            create table NodeKey (Name varchar primary key not null, Digest varchar not null);
            """,
    ];

    public static void Migrate(Database database)
    {
        try
        {
            database.Use(sql =>
            {
                // Comes before the count, because a node that counted while another was still
                // migrating would take the same steps again, and the plain create table of the
                // second step fails on a table that exists.
                if (database.Dialect.MigrationLock != "") sql.Execute(database.Dialect.MigrationLock);
                sql.Execute("create table if not exists SchemaStep (Step integer primary key not null)");
                // Steps are recorded from 0 without gaps, so the count is also the index of the
                // next one. An empty database gives 0 and takes both steps; one with a single row
                // gives 1 and takes just the second. Removing or reordering entries of Steps would
                // break this.
                var taken = sql.Scalar<int>("select count(*) from SchemaStep");
                // Must come before the first step: its create table if not exists leaves an old
                // Account table unchanged, and its index on NicknameSkeleton would then fail for
                // want of the column.
                if (taken == 0 && database.Dialect == Dialect.Sqlite) AddLateColumns(sql);
                for (var step = taken; step < Steps.Length; step++)
                {
                    // The split is at every semicolon, so a step must not have one inside a
                    // literal or a comment. The one that ends a step leaves an empty piece, which
                    // is skipped.
                    foreach (var statement in Steps[step](database.Dialect).Split(';', StringSplitOptions.TrimEntries))
                    {
                        if (statement != "") sql.Execute(statement);
                    }

                    // Recorded in the transaction that made the tables, so the two are kept or
                    // lost together.
                    sql.Execute("insert into SchemaStep (Step) values (@step)", new { step });
                }

                // Runs at every migration, even when no step was due, and finds nothing to do once
                // the skeletons are filled.
                FillSkeletons(sql);
            });
        }
        catch (Exception exception) when (exception is SQLiteException or NpgsqlException)
        {
            // The exception has already left the transaction, so its changes are undone by the
            // time this is thrown. NpgsqlException also covers the errors that the server itself
            // reports.
            throw new SetupException($"The database cannot be used, and was left as it is: {exception.Message}");
        }
    }

    /// <summary>Files from before steps were counted may lack the columns that came last.</summary>
    static void AddLateColumns(Sql sql)
    {
        foreach (var (table, column, type) in LateColumns)
        {
            // A table or column name cannot be a parameter, so these go into the text; they come
            // from the constants in LateColumns.
            var columns = sql.Query<TableColumn>($"pragma table_info({table})");
            // No columns at all means that the table does not exist yet; the first step will
            // create it complete.
            if (columns.Count > 0 && !columns.Any(known => known.Name == column))
            {
                sql.Execute($"alter table {table} add column {column} {type}");
            }
        }
    }

    /// <summary>
    /// SQLite adds a not null column to a table with rows only if it has a default that is not
    /// null. The empty skeleton also marks the account for FillSkeletons.
    /// </summary>
    static readonly (string Table, string Column, string Type)[] LateColumns =
    [
        ("Account", "NicknameSkeleton", "varchar not null default ''"),
        ("Session", "StartedAt", "bigint not null default 0"),
    ];

    /// <summary>Accounts made before skeletons were kept get theirs once. A pair that looks alike keeps both names.</summary>
    static void FillSkeletons(Sql sql)
    {
        // The first step allows a null skeleton while a late column starts out as an empty text,
        // so both count as missing.
        foreach (var account in sql.Query<Account>("select * from Account where coalesce(NicknameSkeleton, '') = ''"))
        {
            sql.Execute(
                "update Account set NicknameSkeleton = @skeleton where Id = @Id",
                new { skeleton = Nicknames.Skeleton(account.Nickname), account.Id });
        }
    }

    sealed class TableColumn
    {
        public string Name { get; set; } = "";
    }
}
