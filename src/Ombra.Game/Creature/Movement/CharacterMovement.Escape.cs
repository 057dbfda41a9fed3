/*
 * Moves a player's creature to a given place, and lets a wedged player ask to be set free. The
 * client tests for being stuck before it sends the command, and OnCmdRequestEscapeStuck tests
 * again before it checks the daily limit and starts the countdown. CountDownToEscape then either
 * cancels or teleports through OnMoveToPosition. Throughout, isEscapingStuck both turns away a
 * second request and keeps the countdown loop alive, so whatever ends an escape must clear it.
 */
namespace Ombra.Game.Creature;

// Teleporting, and setting free a player who is wedged in the scenery.
public sealed partial class CharacterMovement
{
    const int EscapesPerDay = 3;
    const int EscapeSeconds = 5;
    const float stuckTestDistance = 1.5f, stuckMinMoveThreshold = 1;

    /// <summary>Moving further than this during the countdown cancels it.</summary>
    const float stuckEscapeDistance = 2;

    const int ProbeDirections = 8;

    Vector3 stuckDetectionPosition;

    public bool isEscapingStuck { get; private set; }

    [FromOwner] public partial void CmdRequestEscapeStuck();

    [ToClient] public partial void TargetEscapeNotStuck();

    [ToClient] public partial void TargetEscapeAlreadyInProgress();

    [ToClient] public partial void TargetEscapeLimit();

    [ToClient] public partial void TargetEscapeCancelled();

    [ToClient] public partial void TargetEscapeSuccess(int remainingCount);

    [ToClient] public partial void TargetMoveToPosition(Vector3 position, float angle);

    /// <summary>Teleports a player's creature, which keeps its heading. One without an owner to tell is not moved.</summary>
    public void OnMoveToPosition(Vector3 position, float angle)
    {
        if (!Side.Server() || Core.ReadyPlayer == null) return;
        Object.Require<NetTransform>().Teleport(position);
        // Without a last height, WatchForFatalFall measures no speed on its next step, so a
        // teleport downwards is not taken for a fall.
        _lastHeight = null;
        TargetMoveToPosition(position, angle);
    }

    public void RequestEscapeStuck()
    {
        if (!Side.Client()) return;
        if (State.dead) Notice("ESCAPE_DEAD");
        else if (isEscapingStuck) Notice("ESCAPE_IN_PROGRESS");
        else if (CheckIfStuckLocally()) CmdRequestEscapeStuck();
        else Notice("ESCAPE_NOT_STUCK");
    }

    void OnCmdRequestEscapeStuck()
    {
        if (State.dead) return;
        if (isEscapingStuck) TargetEscapeAlreadyInProgress();
        else if (!CheckIfStuckOnServer()) TargetEscapeNotStuck();
        else if (!CheckEscapeDailyLimit()) TargetEscapeLimit();
        else StartEscapeCountdown();
    }

    bool CheckIfStuckLocally() => isOnGround && CheckIfStuckOnServer();

    bool CheckIfStuckOnServer() =>
        !(State.swim || State.flying || State.sleep || State.eat || State.drink || State.passive) && !CanMoveInAnyDirection();

    /// <summary>
    /// Tries real moves with the controller in eight directions, 45 degrees apart, and puts the
    /// creature back after each one, before any return. Of the 1.5 asked for, more than 1 must be
    /// covered: a probe stopped at 0.9 counts as blocked, and one that reaches 1.2 proves the
    /// creature free.
    /// </summary>
    bool CanMoveInAnyDirection()
    {
        var start = Transform.Position;
        for (var i = 0; i < ProbeDirections; i++)
        {
            mChartController.Move(Rotations.Yaw(360f * i / ProbeDirections).Rotate(Vector3.UnitZ) * stuckTestDistance);
            var covered = (Transform.Position - start).Flat().Length();
            Transform.Position = start;
            if (covered > stuckMinMoveThreshold) return true;
        }

        return false;
    }

    /// <summary>
    /// A record from before today's UTC date counts as no uses, so the allowance renews itself
    /// without anything clearing the store.
    /// </summary>
    int EscapesUsedToday() =>
        Store.PlayerEscapeStuck.TryGetValue(Core.userid, out var record) && record.lastResetDate >= Clock.UtcNow.Date
            ? record.usedCount
            : 0;

    bool CheckEscapeDailyLimit() => EscapesUsedToday() < EscapesPerDay;

    void StartEscapeCountdown()
    {
        (isEscapingStuck, escapeCountdown, stuckDetectionPosition) = (true, EscapeSeconds, Transform.Position);
        Run(CountDownToEscape());
    }

    IEnumerator<Wait> CountDownToEscape()
    {
        // The count goes from 5 to 0 in five waits. Death and movement are tested before each
        // decrement, so even the last second can still cancel.
        while (isEscapingStuck)
        {
            yield return Wait.Seconds(1);
            if (State.dead || HasMovedDuringCountdown()) CancelEscapeCountdown();
            else if (--escapeCountdown == 0) ExecuteEscapeStuck();
        }
    }

    bool HasMovedDuringCountdown() => Vector3.Distance(Transform.Position, stuckDetectionPosition) > stuckEscapeDistance;

    void CancelEscapeCountdown()
    {
        (isEscapingStuck, escapeCountdown) = (false, 0);
        TargetEscapeCancelled();
    }

    void ExecuteEscapeStuck()
    {
        isEscapingStuck = false;
        // Read before the record is overwritten with today's date. With two uses recorded today
        // this stores 3 and reports 0 left, and the next request fails because 3 is not below 3.
        var used = EscapesUsedToday() + 1;
        Store.PlayerEscapeStuck[Core.userid] = new Types.EscapeStuckData { lastResetDate = Clock.UtcNow.Date, usedCount = used };
        OnMoveToPosition(FindSafeEscapePosition(), 0);
        TargetEscapeSuccess(EscapesPerDay - used);
    }

    Vector3 FindSafeEscapePosition() =>
        new LandingSearch(mChartController.SlopeLimit, mChartController.Height * Core.size).Around(Transform.Position);

    void OnEscapeCountdownChanged(int old, int now)
    {
        // Zero is passed over because cancelling and succeeding each send their own notice.
        if (now > 0) Notice("ESCAPE_COUNTDOWN", now);
    }

    void OnTargetEscapeNotStuck() => Notice("ESCAPE_NOT_STUCK");

    void OnTargetEscapeAlreadyInProgress() => Notice("ESCAPE_IN_PROGRESS");

    void OnTargetEscapeLimit() => Notice("ESCAPE_LIMIT", EscapesPerDay);

    void OnTargetEscapeCancelled() => Notice("ESCAPE_CANCELLED");

    // The countdown also ends at 0 when it is cancelled, so completion is reported from here.
    void OnTargetEscapeSuccess(int remainingCount)
    {
        Notice("ESCAPE_COMPLETE");
        Notice("ESCAPE_SUCCESS", remainingCount, EscapesPerDay);
    }

    void OnTargetMoveToPosition(Vector3 position, float angle)
    {
        // Clearing the vertical speed keeps a fall from carrying on at the new place. A dead
        // creature stays where it lies.
        if (!State.dead) (Transform.Position, verticalVelocity) = (position, 0);
    }
}
