/*
 * Keeps the bond between two creatures, which each side holds for itself in mateid, mateName and
 * mateTime. A request passes the server's checks, leaves a question in the other creature's _asked
 * and prompts that player. The answer counts only if it can remove that question; then each side
 * changes through SetMate, which also saves it. The OnTarget methods just show the result to the
 * player.
 */
namespace Ombra.Game.Family;

// Bonding and parting. One asks, the other agrees.
public sealed partial class CharacterSpawn
{
    /// <summary>Seconds between parting and the next bond. They count down only while there is no mate.</summary>
    const float MateCooldown = 600;

    [FromOwner] public partial void CmdInviteMate(int target);

    [FromOwner] public partial void CmdJoinMate(int userid);

    [FromOwner] public partial void CmdDismissMate();

    [FromOwner] public partial void CmdLeaveMate();

    [ToClient]
    private partial void TargetInviteMateRequest(Connection target, int userid, string nickname, string race, int era, int power);

    [ToClient]
    private partial void TargetDismissMateRequest(
        Connection target, int userid, string nickname, string race, int era, int power);

    [ToClient] private partial void TargetJoinMateTips(Connection? target, string nickname, string race);

    [ToClient] private partial void TargetDissolveMateTips(Connection? target);

    [ToClient] private partial void TargetMateOfflineTips(Connection? target);

    /// <summary>
    /// SetMate starts mateTime at bonding too, so a bonded creature has both reasons. The mate is
    /// tested first, or it would be reported as cooling.
    /// </summary>
    static string? Unavailability(Character creature) =>
        creature.mateid != "" ? "SYS_MSG_MATE_EXIST" : creature.mateTime > 0 ? "SYS_MSG_MATE_COOLING" : null;

    void ServInviteMate(int target)
    {
        if (ROLE.Get(target) is not { } invited || !MayBondWith(invited) || invited.ReadyPlayer is not { } player) return;
        invited.Spawn._asked.Add((Question.Bond, Core.roleid));
        invited.Spawn.TargetInviteMateRequest(player, Core.userid, Core.nickname, Core.race, Core.era, Core.power);
    }

    void ServJoinMate(int userid)
    {
        // Removing the question both tests it and uses it up. If the inviter has no owner the test
        // stops before that, and the question stays open.
        if (ROLE.Get(userid) is not { Owner: not null } inviter || !_asked.Remove((Question.Bond, inviter.roleid))) return;
        // Either side may have changed since the invitation, so everything is checked again,
        // through the inviter's part so that the inviter's player gets the notice.
        if (inviter.Spawn.Refuses(Unavailability(Core)) || !inviter.Spawn.MayBondWith(Core)) return;
        BondWith(inviter);
        inviter.Spawn.BondWith(Core);
    }

    void ServDismissMate()
    {
        if (Core.mateid == "") return;
        var mate = ROLE.GetId(Core.mateid);
        // A live mate's own mateid decides, even when it is empty. The stored row is read only
        // when the mate is not loaded, and a missing row gives null, which also counts as no bond.
        if ((mate?.mateid ?? Table.GetChartByRoleid(Core.mateid)?.mateid) != Core.roleid)
        {
            // The other side is dead, or no longer holds the bond: there is nobody to ask.
            Dissolve();
        }
        else if (mate == null)
        {
            TargetMateOfflineTips(Owner);
        }
        else if (mate.ReadyPlayer is { } player)
        {
            mate.Spawn._asked.Add((Question.Part, Core.roleid));
            mate.Spawn.TargetDismissMateRequest(player, Core.userid, Core.nickname, Core.race, Core.era, Core.power);
        }
    }

    void ServLeaveMate()
    {
        if (!_asked.Remove((Question.Part, Core.mateid))) return;
        if (ROLE.GetId(Core.mateid) is { } mate)
        {
            mate.Spawn.Dissolve();
        }
        else if (Table.GetChartByRoleid(Core.mateid) is { } row)
        {
            (row.mateid, row.mateTime) = ("", MateCooldown);
            CharacterAsyncBatchUpdater.EnqueueUpdate(row);
        }

        // This comes last because it blanks Core.mateid, by which the other side is found above.
        Dissolve();
    }

    /// <summary>
    /// Unavailability and kinship are told to this creature's player; another race or the same
    /// gender fails silently.
    /// </summary>
    bool MayBondWith(Character other) =>
        !Refuses(Unavailability(Core) ?? Unavailability(other))
        && other.race == Core.race && other.gender != Core.gender
        && !Refuses(Quib.IsCloseNexus(Core, other) ? "SYS_MSG_MATE_RELATIVES" : null);

    void BondWith(Character mate)
    {
        SetMate(mate.roleid, mate.nickname);
        TargetJoinMateTips(Owner, mate.nickname, mate.race);
    }

    void Dissolve()
    {
        SetMate("", "");
        TargetDissolveMateTips(Owner);
    }

    void SetMate(string roleid, string nickname)
    {
        (Core.mateid, Core.mateName, Core.mateTime) = (roleid, nickname, MateCooldown);
        // Open questions about bonding, mating and parting lapse with the change. Of two
        // invitations, accepting one drops the other, so a later answer to it finds nothing to
        // remove.
        _asked.RemoveWhere(asked => asked.Question != Question.Hatch);
        Core.Save.OnSaveToDB(isSync: false);
    }

    void OnTargetInviteMateRequest(int userid, string nickname, string race, int era, int power) =>
        Face.Hud?.ShowMateInvitation(userid, nickname, race, era, power);

    void OnTargetDismissMateRequest(int userid, string nickname, string race, int era, int power) =>
        Face.Hud?.ShowMateDismissal(userid, nickname, race, era, power);

    void OnTargetJoinMateTips(string nickname, string race) =>
        Face.Overlays?.ShowTip(Languages.Format("MATE_INVITE_JOIN", Face.Literal(nickname), Quib.getRaceStr(race)));

    void OnTargetDissolveMateTips() => Face.Overlays?.ShowWarn("MATE_INVITE_DISMISS");

    void OnTargetMateOfflineTips() => Face.Overlays?.ShowTip("MATE_DISMISS_OFFLINE");
}
