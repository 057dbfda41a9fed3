/*
 * Runs a mating between two bonded creatures in two steps. ServInviteMateSpawn checks both and
 * leaves a Mate question with the layer; ServMateSpawn uses it up, checks again and calls
 * OnSpawnEvent once for each parent. Both steps need LiveMate, so nothing is laid while the mate
 * is away.
 */
namespace Ombra.Game.Family;

// Laying together: he asks, she agrees and lays one egg for each of them.
public sealed partial class CharacterSpawn
{
    /// <summary>
    /// Matches the two OnSpawnEvent calls in ServMateSpawn, one for each parent; change them
    /// together.
    /// </summary>
    public const int EggsPerMating = 2;

    const string NotGrown = "SYS_MSG_SPAWN_NOT_GROWTH";
    const string Sterile = "SYS_MSG_SPAWN_STERILIZATION";

    /// <summary>
    /// The bond must hold from both sides: a mate that has no owner, or whose mateid names another
    /// creature, gives null.
    /// </summary>
    Character? LiveMate => ROLE.GetId(Core.mateid) is { Owner: not null } mate && mate.mateid == Core.roleid ? mate : null;

    [FromOwner] public partial void CmdInviteMateSpawn();

    [FromOwner] public partial void CmdMateSpawn();

    [ToClient]
    private partial void TargetInviteMateSpawnRequest(
        Connection target, int userid, string nickname, string race, int era, int power);

    [ToClient] private partial void TargetMateSpawnTips(Connection? target);

    void ServInviteMateSpawn()
    {
        if (Refuses(!Core.HasSexAdult ? NotGrown : Core.Healthy.breed <= 0 ? Sterile : null)) return;
        if (LiveMate is not { } layer || Refuses(IsFullGrown(layer) ? null : NotGrown) || layer.gender == 0) return;
        if (LacksEggs(layer, EggsPerMating) || layer.ReadyPlayer is not { } player) return;
        layer.Spawn._asked.Add((Question.Mate, Core.roleid));
        layer.Spawn.TargetInviteMateSpawnRequest(player, Core.userid, Core.nickname, Core.race, Core.era, Core.power);
    }

    void ServMateSpawn()
    {
        // The question is spent even if a later check fails, so he must then ask again.
        if (!_asked.Remove((Question.Mate, Core.mateid))) return;
        if (Refuses(Core.HasSexAdult ? null : NotGrown) || LacksEggs(Core, EggsPerMating) || LiveMate is not { } father) return;
        if (Refuses(!IsFullGrown(father) ? NotGrown : father.Healthy.breed <= 0 ? Sterile : null)) return;
        if (OwnsTooManyEggs(Core) || OwnsTooManyEggs(father)) return;

        var laidHis = OnSpawnEvent(father);
        if (laidHis) father.Damage.OnDamageBreed(BreedCost);
        // Her egg must stay the left operand, or it would be skipped whenever his was laid. One
        // egg is enough to go on: if only hers is laid, he pays no BreedCost, yet both players are
        // told.
        if (!OnSpawnEvent(Core) && !laidHis) return;
        father.Spawn.TargetMateSpawnTips(father.Owner);
        TargetMateSpawnTips(Owner);
    }

    /// <summary>A room may end growth below 1, and its creatures must still be able to mate.</summary>
    static bool IsFullGrown(Character creature) => creature.growth >= Math.Min(1, Quib.GrowthMax);

    void OnTargetInviteMateSpawnRequest(int userid, string nickname, string race, int era, int power) =>
        Face.Hud?.ShowMateSpawnInvitation(userid, nickname, race, era, power);

    void OnTargetMateSpawnTips() => Face.Hud?.AddLocalSystemMessage(Languages.Text("MATE_SPAWNING_DONE"));
}
