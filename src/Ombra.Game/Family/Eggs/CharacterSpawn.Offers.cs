namespace Ombra.Game.Family;

// Offering a grown egg to another player, who may then be born from it.
public sealed partial class CharacterSpawn
{
    [FromOwner] public partial void CmdInviteEgg(int target, string eggName);

    /// <summary>The server has forwarded an offer of this egg to this creature's player.</summary>
    public bool WasOffered(Eggs egg) => _asked.Contains((Question.Hatch, egg.Name));

    [ToClient]
    private partial void TargetInviteEggRequest(
        Connection target, string nickname, int era,
        string eggName, int eggUid, string eggRace, float growth, float size, float weight, float power);

    void ServInviteEgg(int target, string eggName)
    {
        if (!RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_INVITE_HATCH) || ROLE.Get(target) is not { } invited) return;
        if (!EGG.Get(eggName, out var found) || found.roleid != Core.roleid || found.data is not { growth: >= 1 } egg) return;
        if (!CONF.ALLOW_INVITE.Contains(egg.race) || Refuses(RefusalOf(target, ENUM.REJECT.HATCH))) return;
        if (Refuses(!Table.IsCollectEnable(target, egg.race) ? "SYS_MSG_BLUEPRINT_UNLOCKED" : null)) return;
        if (Refuses(invited.fighting > 0 ? "SYS_MSG_INVITE_FIGHTING" : null)) return;
        if (invited.HasCrazy || invited.ReadyPlayer is not { } player) return;

        invited.Spawn._asked.Add((Question.Hatch, egg.name));
        var power = Quib.GetPower(egg.attack, egg.defend, egg.health);

        // The prompt tells the generation that the invited player would be born into, which is the egg's.
        invited.Spawn.TargetInviteEggRequest(
            player, Core.nickname, egg.era, egg.name, egg.userid, egg.race, egg.growth, egg.size, egg.weight, power);
    }

    void OnTargetInviteEggRequest(
        string nickname, int era,
        string eggName, int eggUid, string eggRace, float growth, float size, float weight, float power) =>
        Face.Hud?.ShowEggInvitation(nickname, era, eggName, eggUid, eggRace, growth, size, weight, power);
}
