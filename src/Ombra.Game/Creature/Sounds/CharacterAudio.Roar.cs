namespace Ombra.Game.Creature;

// Calls that carry beyond sight: to friends as a marker, to everyone else as a distant sound.
public sealed partial class CharacterAudio
{
    const float WithinSight = 120;
    const float RoarCarries = 500;
    const float LongSpitFrom = 150;
    const float MarkerHeightShare = 0.6f;

    static readonly AnimatorKey isRoaring = nameof(isRoaring);

    public void onServRoar()
    {
        if (Core.isDisableRoar()) return;
        if (!IsServer)
        {
            CmdRoar();
            return;
        }

        // The boss's far call hangs on its roar clip, so the server plays that too.
        if (IsServerOnly && Core.branch == ENUM.BRANCH.KING) OnRoarEvent();
        RpcRoar();
    }

    public void OnRoarEvent()
    {
        if (Core.State.dead || Core.State.drop || Core.isNotBiteAction()) return;
        Core.onStopActive();
        Core.mAnimator.SetTrigger(isRoaring);
    }

    /// <summary>For a clip to raise: the distant roar without the animation.</summary>
    public void OnServRoarMixed()
    {
        if (IsServerOnly) OnRoarMixedPosition();
        else if (IsOwned) CmdRoarMixed();
    }

    /// <summary>The boss's call, which every player far away hears. Only the server's own copy may raise it.</summary>
    public void OnServLongSpit()
    {
        if (Core.branch == ENUM.BRANCH.KING && IsServer) OnLongSpitEvent();
    }

    [FromOwner] public partial void CmdRoar();

    [FromOwner] public partial void CmdRoarMixed();

    [ToObservers(nameof(OnRoarEvent))] public partial void RpcRoar();

    [ToClient] public partial void TargetFriendPosition(string roleid, string nickname, string race, int era, Vector3 position);

    [ToClient] public partial void TargetRoarMixedPosition(string race, Vector3 position);

    void ServRoar()
    {
        if (IsServerOnly) OnRoarEvent();
        OnRoarMixedPosition();
        OnFriendPosition();
        RpcRoar();
    }

    void OnCmdRoarMixed()
    {
        if (IsServerOnly) OnRoarMixedPosition();
    }

    void OnRoarMixedPosition()
    {
        if (Core.State.dead || Core.volume < ENUM.VOLUME.MEDIUM) return;
        foreach (var hearer in PlayersBetween(WithinSight, RoarCarries))
        {
            hearer.Audio.TargetRoarMixedPosition(Core.race, Transform.Position);
        }
    }

    void OnFriendPosition()
    {
        if (Core.State.dead) return;
        var head = Transform.Position + Vector3.UnitY * Core.RealBounds.Y * MarkerHeightShare;
        foreach (var friend in PlayersBetween(WithinSight, float.MaxValue))
        {
            if (friend.State.dead || !friend.isFriend(Core)) continue;
            friend.Audio.TargetFriendPosition(Core.roleid, Core.nickname, Core.race, Core.era, head);
        }
    }

    void OnLongSpitEvent()
    {
        foreach (var hearer in PlayersBetween(LongSpitFrom, float.MaxValue))
        {
            hearer.Owner!.Send(new AudioPacket { name = "KingCall" });
        }
    }

    /// <summary>Other users' creatures farther than the first distance and no farther than the second.</summary>
    IEnumerable<Character> PlayersBetween(float beyond, float within) =>
        from other in ROLE.Groups
        where other.ReadyPlayer != null && other.userid != Core.userid
        let distance = Vector3.Distance(other.Transform.Position, Transform.Position)
        where distance > beyond && distance <= within
        select other;

    void OnTargetFriendPosition(string roleid, string nickname, string race, int era, Vector3 position)
    {
        if (string.IsNullOrEmpty(roleid) || string.IsNullOrEmpty(race)) return;
        Face.Markers?.AddRemoteRoar(roleid, nickname, race, era, position);
    }

    void OnTargetRoarMixedPosition(string race, Vector3 position)
    {
        if (CONF.IS_GAME_AUDIO && AudioEffect.Of(race)?["spit"] is { } clip) RoarMixedPoint.Play(clip, position);
    }
}
