namespace Ombra.Game.World;

// Whether any player is near enough to tell how often a creature makes up its mind.
public sealed partial class CharacterAI
{
    /// <summary>Metres. A creature with no player nearer than this is not watched.</summary>
    public const float WatchedRange = 150;

    /// <summary>
    /// Frames from one decision to the next while a creature is not watched. Far watchers hear only every fourth pose; what
    /// such a creature decides still comes to pass, a frame or few later, and its navigator still walks it every frame.
    /// </summary>
    const int FramesPerUnwatchedDecision = 4;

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

            // Its animator waits as long between updates, where no one on this peer draws it.
            Core.mAnimator.FramesPerUpdate = value || IsClient ? 1 : FramesPerUnwatchedDecision;
        }
    } = true;

    /// <summary>A blow between a player's creature and another brings the other to full pace at once.</summary>
    public static void NoteBlow(Character attacker, Character victim)
    {
        if (attacker.play == ENUM.PLAY.PLAYER) victim.AI.IsWatched = true;
        if (victim.play == ENUM.PLAY.PLAYER) attacker.AI.IsWatched = true;
    }

    /// <summary>Infinity when no player is within <see cref="WatchedRange"/>.</summary>
    public float GetNearestPlayerDistance() => ROLE.DistanceToNearestPlayer(Transform.Position, WatchedRange, Core.roleid);
}
