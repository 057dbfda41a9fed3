using System.Diagnostics;

namespace Ombra.Game.Creature;

// Dying: the corpse, the way back that the player is owed, and the end of the creature.
public sealed partial class Character
{
    const float FreshMeat = 100;

    /// <summary>Kills the creature. Gives its corpse's record, or null when it is dead already or cannot die.</summary>
    public Form.Death? OnDeathEvent(ENUM.DEATH cause)
    {
        if (!Side.Server() || State.dead || isGod || isLockHealth || !Store.Origin.ContainsKey(race)) return null;
        State.dead = true;
        var profile = Runtime.Current.Profile;
        var startedAt = profile == null ? 0 : Stopwatch.GetTimestamp();

        // No failure of a step may leave a dead creature standing in the world.
        var corpse = DescribeCorpse();
        GameLog.Guard(() => Table.Insert(corpse));
        GameLog.Guard(() => OnExecutionEvent(lastkill, power, cause));
        GameLog.Guard(() => DeathStatusEvent?.Invoke(this));
        GameLog.Guard(play == ENUM.PLAY.PLAYER ? PrepareRebirth : FallWithoutPlayer);
        if (Store.MainCharacter.GetValueOrDefault(userid) == roleid) Store.MainCharacter.Remove(userid);

        // Only a creature restored from a row has one to delete; a wild one never had a row, and asking the file would
        // cost the room's thread a read for an answer it knows.
        if (Id > 0) GameLog.Guard(() => Table.DeleteCharacterRoleid(roleid));

        RpcDeathEvent(corpse);
        ReadyPlayer?.Send(new PlayerDeathPacket
        {
            userid = userid,
            race = race,
            position = Transform.Position,
            attackerGroups = Damage.AttackerGroups,
        });

        // The report is written out by now, and nothing reads a dead creature's attackers after it.
        Damage.ForgetAttackers();
        GameLog.Guard(() => LeaveCorpse(corpse));
        NetServer.Destroy(Object);

        // Deaths come in whatever part of the frame dealt the blow or ran out the hunger, so they are counted apart too.
        profile?.Count(typeof(Character), "death", startedAt);
        return corpse;
    }

    [ToObservers] public partial void RpcDeathEvent(Form.Death data);

    /// <summary>Starts the owner's death view through the creature itself, while its client still holds it.</summary>
    [ToClient(nameof(OwnerDeathEvent))]
    public partial void TargetDeathEvent(Connection target, List<Player.Attacker> _attackerGroups);

    void OnRpcDeathEvent(Form.Death data) => State.dead = true;

    void OwnerDeathEvent(List<Player.Attacker> attackerGroups)
    {
        Player.Character = null;
        Face.Controls?.OnDelayDeath(Transform.Position);
    }

    Form.Death DescribeCorpse() => new()
    {
        userid = userid,
        name = $"dead_{Guid.NewGuid():N}",
        race = race,
        skin = skin,
        weight = weight,
        quality = FreshMeat,
        calorie = max.health,
        size = size,
        growth = growth,
        x = Transform.Position.X,
        y = Transform.Position.Y,
        z = Transform.Position.Z,
        angle = Transform.EulerAngles.Y,
        add_time = Quib.time(),
    };

    void LeaveCorpse(Form.Death record)
    {
        Store.Death[record.name] = record;
        Death.Spawn(record);
    }

    void FallWithoutPlayer()
    {
        if (branch == ENUM.BRANCH.KING) OnKillKingBonusEvent(lastkill);
    }

    void PrepareRebirth()
    {
        if ((RebirthFromEgg() ?? RebirthByLineage()) is { } rebirth) Store.Rebirth[userid] = rebirth;
        else Store.Rebirth.Remove(userid);
    }

    Types.Rebirth? RebirthFromEgg() => EGG.GetRebirth(roleid)?.data is { } stored
        ? new() { rebirth = ENUM.REBIRTH.EGG, race = stored.race, era = stored.era, gender = stored.gender, egg = stored }
        : null;

    Types.Rebirth? RebirthByLineage()
    {
        if (from == "") return null;
        var room = RoomPacket.Current;

        // Listing either of these rules, even as "False", replaces the male rebirth.
        if (!room.IsRuls(ENUM.RULES.ALLOW_ERA_REBIRTH) && !room.IsRuls(ENUM.RULES.ALLOW_DOWNGRADE_REBIRTH))
        {
            var mayReturn = room.GetRulsValueBool(ENUM.RULES.ALLOW_MALE_REBIRTH) && gender == 0;
            return mayReturn ? Rebirth(ENUM.REBIRTH.FROM, from, 1) : null;
        }

        if (room.GetRulsValueBool(ENUM.RULES.ALLOW_ERA_REBIRTH) && era >= 2) return Rebirth(ENUM.REBIRTH.ERA, race, era - 1);
        var mayDescend = room.GetRulsValueBool(ENUM.RULES.ALLOW_DOWNGRADE_REBIRTH) && nexus.originator == userid;
        return mayDescend && Quib.GetParentCollectRace(race, userid) is { } ancestor
            ? Rebirth(ENUM.REBIRTH.ERA, ancestor, 1)
            : null;

        Types.Rebirth Rebirth(ENUM.REBIRTH kind, string species, int generation) =>
            new() { rebirth = kind, race = species, era = generation, gender = gender };
    }
}
