namespace Ombra.Client.Ui;

/// <summary>What the room's rules and the played creature allow to be done with an egg.</summary>
public static class EggActions
{
    const float WarmDegrees = 30;

    public static bool RoomAllowsInvitations => NetworkManage.GetRulsValueBool(ENUM.RULES.ALLOW_INVITE_HATCH);
    public static int MaxChildren => NetworkManage.GetRulsValueInt(ENUM.RULES.MAX_CHILD);

    public static bool IsGrown(this OwnerEggs egg) => egg.growth >= 1;

    /// <summary>Warm enough to develop faster.</summary>
    public static bool IsWarm(this OwnerEggs egg) => egg.temperature > WarmDegrees;

    public static bool OffersInvitation(OwnerEggs egg) => RoomAllowsInvitations && CONF.ALLOW_INVITE.Contains(egg.race);

    public static bool CanHatchAsChild(OwnerEggs egg) =>
        egg.IsGrown() && Player.Character is { } parent && parent.race == egg.race
            && ROLE.CountByChilds(parent.roleid) < MaxChildren;

    /// <summary>The other players in sight who are in the same camp.</summary>
    public static IEnumerable<Character> Invitable() => ROLE.Groups
        .Where(other => other.play == ENUM.PLAY.PLAYER && other.userid != Player.Client?.userid)
        .Where(other => Player.Character is not { } own || other.camp == own.camp);

    /// <summary>Warns and gives false when the invitation cannot go out.</summary>
    public static bool Invite(string egg, int userid)
    {
        if (Player.Character is not { } creature) return false;
        var refusal = Refusals.WhileAgitated(creature) ?? Refusals.ToInvite(creature.userid, userid, ENUM.REJECT.HATCH);
        if (Refusals.Warn(refusal)) return false;
        creature.OnInviteEgg(userid, egg);
        return true;
    }
}
