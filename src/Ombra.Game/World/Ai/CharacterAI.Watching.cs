namespace Ombra.Game.World;

// Whether any player is near enough to tell how often a creature makes up its mind and moves.
public sealed partial class CharacterAI
{
    /// <summary>
    /// Metres. A creature with no player nearer than this is not watched. Watchers beyond <see cref="NetTransform.NearRange"/>
    /// hear only every fourth pose, and draw what they hear smoothed over a longer delay, so they cannot tell the lower pace.
    /// </summary>
    public const float WatchedRange = NetTransform.NearRange + WatchMargin;

    /// <summary>Metres beyond the near range within which a creature already counts as watched.</summary>
    const float WatchMargin = 10;

    /// <summary>
    /// Metres. A look reaches this far: a creature with no player within it waits longest for its next, and no player could
    /// come within the near range meanwhile.
    /// </summary>
    const float LookRange = NetTransform.NearRange + PaceSlack + ClosingSpeed * LongestLookWait;

    /// <summary>
    /// Metres a second at which a player's creature and another may close on each other: a flyer dashing at the other, or
    /// two of the fastest runners head on (21 m/s). The next look comes before they could have closed to the near range.
    /// </summary>
    const float ClosingSpeed = 30;

    /// <summary>
    /// Metres that the look's timing leaves for what it cannot see: a player's position reaches the room a beat at a time,
    /// up to 3 m at a go at the closing speed, the look's wait may end a frame after it is due, and the pace changes
    /// from the frame after the look.
    /// </summary>
    const float PaceSlack = 5;

    /// <summary>Seconds. The longest wait from one look to the next, which also chooses how carefully it steers.</summary>
    const float LongestLookWait = 2;

    /// <summary>
    /// Frames from one decision to the next while a creature is not watched. Far watchers hear only every fourth pose; what
    /// such a creature decides still comes to pass, a frame or few later.
    /// </summary>
    const int FramesPerUnwatchedDecision = 4;

    /// <summary>
    /// Frames from one move of an unwatched creature's body to the next: its navigator's, its movement's and its own step.
    /// Each of them takes the time of the frames it sat out in one go, so the creature goes as far and counts the same time.
    /// </summary>
    const int FramesPerUnwatchedMove = 4;

    /// <summary>
    /// Frames from one decision, move or animator update to the next while no client observes the creature at all: nobody
    /// draws it, and it is back at the unwatched pace from the frame after one comes to.
    /// </summary>
    const int FramesPerUnseenTurn = 8;

    /// <summary>
    /// No client observed the creature at the last look, and none has come to since. A room that draws its creatures
    /// itself never counts one as unseen.
    /// </summary>
    public bool IsUnseen
    {
        get;
        private set
        {
            if (field == value) return;
            field = value;
            KeepPace();
        }
    }

    /// <summary>
    /// A player was within <see cref="WatchedRange"/> at the last look, or has traded a blow with it since. A creature that
    /// is not decides less often; one that wakes is watched until its first look.
    /// </summary>
    public bool IsWatched
    {
        get;
        private set
        {
            field = value;
            KeepPace();
        }
    } = true;

    void KeepPace()
    {
        if (mBehaviorAgent != null)
        {
            mBehaviorAgent.FramesPerTick = IsWatched ? FramesPerDecision
                : IsUnseen ? FramesPerUnseenTurn : FramesPerUnwatchedDecision;
        }

        // Where no one on this peer draws it, its body and its animator wait as long between turns.
        var paced = !IsWatched && !IsClient;
        mNavMeshAgent.FramesPerMove = paced ? FramesPerUnwatchedBodyMove : 1;
        Core.mAnimator.FramesPerUpdate = !paced ? 1 : IsUnseen ? FramesPerUnseenTurn : FramesPerUnwatchedDecision;
        Core.KeepStepAwake();
    }

    int FramesPerUnwatchedBodyMove => IsUnseen ? FramesPerUnseenTurn : FramesPerUnwatchedMove;

    /// <summary>
    /// Frames from one move of this creature's body to the next. One that jumps, falls, flies or is held keeps to every frame
    /// even unwatched, and so do a player's creature and any creature in a room that also draws it.
    /// </summary>
    public int FramesPerMove => IsWatched || IsClient || Core.play == ENUM.PLAY.PLAYER || !IsOnItsOwnFeet ? 1 : FramesPerUnwatchedBodyMove;

    bool IsOnItsOwnFeet => Core.State is { jump: false, drop: false, flying: false, passive: false, hang: false };

    /// <summary>A blow between a player's creature and another brings the other to full pace at once.</summary>
    public static void NoteBlow(Character attacker, Character victim)
    {
        if (attacker.play == ENUM.PLAY.PLAYER) victim.AI.IsWatched = true;
        if (victim.play == ENUM.PLAY.PLAYER) attacker.AI.IsWatched = true;
    }

    /// <summary>
    /// A player's creature that appears among others brings those within a look's reach to full pace at once; their next
    /// looks set them by its distance as usual.
    /// </summary>
    public static void NoteArrival(Character player) =>
        ROLE.ForEachNear(player.Transform.Position, LookRange, player, static (other, player) =>
        {
            if (other != player && other.play == ENUM.PLAY.AI) other.AI.IsWatched = true;
        });

    /// <summary>
    /// Looks for the nearest player now, as the creature does every so often and after it is put somewhere else; what it
    /// finds stands until the next look.
    /// </summary>
    /// <returns>The nearest player's distance: infinity when none is within <see cref="LookRange"/>.</returns>
    public float LookForWatchers()
    {
        var nearest = GetNearestPlayerDistance();
        IsUnseen = !IsClient && Net.Observers.Count == 0;
        IsWatched = nearest < WatchedRange;
        _lookWait = WaitAfterLook(nearest, IsWatched);
        return nearest;
    }

    /// <summary>A client that comes to observe the creature finds it at the unwatched pace, or nearer, from the next frame.</summary>
    void OnSighted() => IsUnseen = false;

    /// <summary>Seconds until the next look.</summary>
    float _lookWait = LongestLookWait;

    /// <summary>
    /// A creature that is not watched looks again before any player could have come within the near range, so that it is
    /// back at full pace by then: the nearer the nearest player, the sooner. One that is watched keeps the longest wait.
    /// </summary>
    static float WaitAfterLook(float nearest, bool watched) =>
        watched ? LongestLookWait
        : MathF.Min(LongestLookWait, (MathF.Min(nearest, LookRange) - NetTransform.NearRange - PaceSlack) / ClosingSpeed);

    /// <summary>Looks at once, as after the creature is put somewhere else, and counts the wait for the next from here.</summary>
    void Watch()
    {
        _watching?.Stop();
        LookForWatchers();
        _watching = Run(KeepWatch());
    }

    IEnumerator<Wait> KeepWatch()
    {
        // One delegate for all the looks: a method group would make a new one at each.
        var look = _look ??= DynamicBehaviorUpdate;
        while (true)
        {
            yield return Wait.Seconds(_lookWait);
            Runtime.Current.Guard(look);
        }
    }

    Action? _look;

    /// <summary>Infinity when no player is within <see cref="LookRange"/>.</summary>
    public float GetNearestPlayerDistance() => ROLE.DistanceToNearestPlayer(Transform.Position, LookRange, Core.roleid);
}
