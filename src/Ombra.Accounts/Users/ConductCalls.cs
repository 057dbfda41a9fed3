/*
 * Handles three calls that need a signed-in player: one stores a report about another account, and
 * two extend the caller's own mute or ban. Each finds its player through the session, so a penalty
 * cannot be aimed at someone else. Report checks the target and stores the row in one transaction,
 * while Penalise leaves the write to AccountBook.Change.
 */
using Ombra.Accounts.Api;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Users;

/// <summary>Reports about other players, and the mutes and bans that the game asks for against its own player.</summary>
sealed class ConductCalls(Database database, AccountBook accounts, Sessions sessions, TimeProvider time)
{
    const int LongestReport = 4000;

    readonly Throttle _reports = new(database, "reports", time, 20, TimeSpan.FromHours(1));

    /// <summary>
    /// In seconds, the unit in which mutes, bans and report times are kept.
    /// </summary>
    long Now => time.GetUtcNow().ToUnixTimeSeconds();

    public void AddTo(Router router)
    {
        router.Post("user.report", Report);
        // A penalty only ever grows: the player it falls on is the one who asks.
        router.Post("user.mute", call => Penalise(call, (row, until) => row.MutedUntil = Math.Max(row.MutedUntil, until)));
        // With a ban until 5000, a call that works out 4000 leaves 5000 in place.
        router.Post("user.ban", call => Penalise(call, (row, until) => row.BannedUntil = Math.Max(row.BannedUntil, until)));
    }

    object? Report(Call call)
    {
        var reporter = sessions.Require(call);
        // Counted before the body is read, so a report that is then refused uses up a try as well.
        _reports.Count(reporter.OpenId);
        var report = new Report
        {
            ReporterId = reporter.Id,
            TargetId = call.Body.Number("target"),
            Kind = call.Body.Number("type", most: byte.MaxValue),
            Evidence = call.Body.Optional("report", LongestReport) ?? "",
            Remark = call.Body.Optional("remark", LongestReport) ?? "",
            MadeAt = Now,
        };
        // The target is looked up in the transaction that inserts the report, and the refusal ends
        // it with nothing written.
        database.Use(sql =>
        {
            if (sql.Scalar<int>("select count(*) from Account where Id = @TargetId", report) == 0)
            {
                throw new Refusal("ACCOUNT_NOT_FOUND", "No such player.");
            }

            sql.Execute(
                """
                insert into Report (ReporterId, TargetId, Kind, Evidence, Remark, MadeAt)
                values (@ReporterId, @TargetId, @Kind, @Evidence, @Remark, @MadeAt)
                """,
                report);
        });
        return null;
    }

    object? Penalise(Call call, Action<Account, long> apply)
    {
        var account = sessions.Require(call);
        // Worked out once, outside the change, so that a transaction that is run again sets the
        // same end.
        var until = Now + call.Body.Number("expire");
        accounts.Change(account.Id, row => apply(row, until));
        return null;
    }
}
