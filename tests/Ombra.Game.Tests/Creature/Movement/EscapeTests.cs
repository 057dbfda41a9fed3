/*
 * Tries the way out for a creature that is stuck: refusal in the open, cancelling, success, and
 * the daily limit of three. Requests go out from the owner's client, and the outcome is read from
 * the notices received and from where the copies stand. The test class is built anew for each
 * test, so notices and used escapes start from nothing.
 */
namespace Ombra.Game.Tests.Creature.Movement;

public sealed class EscapeTests : IDisposable
{
    static readonly Vector3 Pit = WatchedPlayer.Field;

    readonly WatchedPlayer _player = new("velociraptor", Pit);

    public void Dispose() => _player.Dispose();

    [Fact]
    public void A_creature_that_can_walk_away_is_refused_even_if_its_client_asks_anyway()
    {
        _player.Owner.Do(creature => creature.Movement.RequestEscapeStuck());
        // Calls the command directly, past whatever the client's own method does first; two
        // notices show that both routes are refused.
        _player.Owner.Do(creature => creature.Movement.CmdRequestEscapeStuck());

        Assert.Equal(0, _player.Run(7).Length(), 0.01);
        Assert.Equal(2, _player.CountNotices("ESCAPE_NOT_STUCK"));
    }

    [Fact]
    public void Three_escapes_succeed_in_a_day_and_a_cancelled_one_does_not_count()
    {
        WallIn();
        Request(wait: 2);
        // The first request is still running after two seconds, so this one is turned down without
        // ending it.
        Request(wait: 0.5f);
        // Moving five units off breaks the running attempt, which therefore never completes.
        _player.MoveTo(Pit + Vector3.UnitX * 5);
        _player.Run(2);
        Assert.Equal(1, _player.CountNotices("ESCAPE_IN_PROGRESS"));
        Assert.Equal(1, _player.CountNotices("ESCAPE_CANCELLED"));
        Assert.Equal(0, _player.CountNotices("ESCAPE_COMPLETE"));

        // The first success reports two left of three, which shows that the cancelled attempt used
        // nothing up.
        for (var left = 2; left >= 0; left--)
        {
            Request(wait: 7);
            Assert.All(_player.Copies, copy => Assert.Equal(10, Vector3.Distance(copy.Transform.Position, Pit), 0.1));
            Assert.Equal(1, _player.CountNotices("ESCAPE_SUCCESS", left, 3));
        }

        Request(wait: 7);
        Assert.Equal(1, _player.CountNotices("ESCAPE_LIMIT", 3));

        // Dating the used-up record to yesterday makes the next request start a new count; its
        // notice of two left is the second of that kind.
        Store.PlayerEscapeStuck[_player.Own.userid] =
            new Types.EscapeStuckData { lastResetDate = Clock.UtcNow.Date.AddDays(-1), usedCount = 3 };
        Request(wait: 7);
        Assert.Equal(2, _player.CountNotices("ESCAPE_SUCCESS", 2, 3));
    }

    void WallIn() => _player.Build([.. Enumerable.Range(0, 4).Select(side => Rotations.Yaw(side * 90))
        .Select(facing => Shape.Box(Pit + facing.Rotate(Vector3.UnitZ), new Vector3(2, 3, 0.5f), facing))]);

    void Request(float wait)
    {
        _player.MoveTo(Pit);
        _player.Run(0.5f);
        _player.Owner.Do(creature => creature.Movement.RequestEscapeStuck());
        _player.Run(wait);
    }
}
