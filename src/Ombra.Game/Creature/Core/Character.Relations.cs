using System.Diagnostics.CodeAnalysis;

namespace Ombra.Game.Creature;

// How another creature stands to this one: master, teammate, friend or lawful target.
public sealed partial class Character
{
    Character? LiveMaster => masterId == "" ? null : ROLE.GetId(masterId);

    /// <summary>A player keeps sight of their young however far these roam, so that the name plates can find them.</summary>
    void KeepInMastersSight() => Net.Follower = LiveMaster is { play: ENUM.PLAY.PLAYER } master ? master.Owner : null;

    public bool isTargetStrong(Character target) => power + CONF.SAFE_VALUE < target.power;

    public bool isTargetWeak(Character target) => target.power + CONF.SAFE_VALUE < power;

    public bool isTargetMaster(Character? target) => target.Exists() && masterId != "" && masterId == target.roleid;

    public bool isTargetLeader(Character target) =>
        isTargetMaster(target) || (SharesTeamWith(target) && team_leader == target.userid)
            || (race == target.race && IsChildOf(target));

    public bool isTargetTeam(Character target) => SharesMasterWith(target) || SharesTeamWith(target);

    public bool isLeader() => team_id != "" && team_leader == userid;

    public bool isPK(Character target) => PKS.Contains(target.roleid);

    public bool isFriend(Character? target) => IsLivingOther(target) && (SharesTeamWith(target) || IsKinOf(target));

    /// <summary>Whether this creature may hurt the target.</summary>
    /// <param name="notice">Tell the owner when it is spawn protection that forbids it.</param>
    public bool isAttack(Character? target, bool notice = false)
    {
        if (!IsLivingOther(target) || target.isGod || IsProtectedByMasters(target)) return false;

        var friendlyFire = RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_TEAMMATE_DAMAGE);
        var involvesPlayer = play == ENUM.PLAY.PLAYER || target.play == ENUM.PLAY.PLAYER;
        if (SharesTeamWith(target) && !(friendlyFire && involvesPlayer)) return false;
        if (isPK(target)) return true;

        if (safe > 0 || target.safe > 0)
        {
            if (notice) Notify("SYS_MSG_SAFE_NON_ATTACK");
            return false;
        }

        if (!friendlyFire && IsKinOf(target)) return false;
        return camp != ENUM.CAMP.PVE && target.camp != ENUM.CAMP.PVE;
    }

    bool IsLivingOther([NotNullWhen(true)] Character? target) =>
        target.Exists() && !State.dead && !target.State.dead && userid != target.userid;

    bool SharesTeamWith(Character target) => team_id != "" && team_id == target.team_id;

    bool SharesMasterWith(Character target) => masterId != "" && (masterId == target.roleid || masterId == target.masterId);

    bool IsChildOf(Character target) => target.roleid == nexus.motherid || target.roleid == nexus.fatherid;

    bool IsKinOf(Character target) =>
        race == target.race && (mateid == target.roleid || IsChildOf(target) || roleid == target.nexus.motherid);

    /// <summary>A follower fights nobody its master would not, and is spared by its master's allies.</summary>
    bool IsProtectedByMasters(Character target)
    {
        if (SharesMasterWith(target)) return true;
        var theirs = target.LiveMaster;
        if (LiveMaster is { } mine && (mine.IsAllyOf(target) || theirs?.IsAllyOf(mine) == true)) return true;
        return theirs != null && IsAllyOf(theirs);
    }

    bool IsAllyOf(Character other) => isFriend(other) || isTargetTeam(other);
}
