namespace Ombra.Game.World;

// Whether any player is near enough to tell how often a creature makes up its mind and moves.
public sealed partial class CharacterAI
{
    /// <summary>Metres. A creature with no player nearer than this is not watched.</summary>
    public const float WatchedRange = 150;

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
    /// A player was within <see cref="WatchedRange"/> at the last look, or has traded a blow with it since. A creature that
    /// is not decides less often; one that wakes is watched until its first look.
    /// </summary>
    public bool IsWatched
    {
        get;
        private set
        {
            field = value;
            if (mBehaviorAgent != null) mBehaviorAgent.FramesPerTick = value ? FramesPerDecision : FramesPerUnwatchedDecision;
            // Where no one on this peer draws it, its body and its animator wait as long between turns.
            var paced = !value && !IsClient;
            mNavMeshAgent.FramesPerMove = paced ? FramesPerUnwatchedMove : 1;
            Core.mAnimator.FramesPerUpdate = paced ? FramesPerUnwatchedDecision : 1;
        }
    } = true;

    /// <summary>
    /// Frames from one move of this creature's body to the next. One that jumps, falls, flies or is held keeps to every frame
    /// even unwatched, and so do a player's creature and any creature in a room that also draws it.
    /// </summary>
    public int FramesPerMove => IsWatched || IsClient || Core.play == ENUM.PLAY.PLAYER || !IsOnItsOwnFeet ? 1 : FramesPerUnwatchedMove;

    bool IsOnItsOwnFeet => Core.State is { jump: false, drop: false, flying: false, passive: false, hang: false };

    /// <summary>A blow between a player's creature and another brings the other to full pace at once.</summary>
    public static void NoteBlow(Character attacker, Character victim)
    {
        if (attacker.play == ENUM.PLAY.PLAYER) victim.AI.IsWatched = true;
        if (victim.play == ENUM.PLAY.PLAYER) attacker.AI.IsWatched = true;
    }

    /// <summary>
    /// Looks for the nearest player now, as the creature does every so often and after it is put somewhere else; what it
    /// finds stands until the next look.
    /// </summary>
    /// <returns>The nearest player's distance: infinity when none is within <see cref="WatchedRange"/>.</returns>
    public float LookForWatchers()
    {
        var nearest = GetNearestPlayerDistance();
        IsWatched = nearest < WatchedRange;
        return nearest;
    }

    /// <summary>Infinity when no player is within <see cref="WatchedRange"/>.</summary>
    public float GetNearestPlayerDistance() => ROLE.DistanceToNearestPlayer(Transform.Position, WatchedRange, Core.roleid);
}
