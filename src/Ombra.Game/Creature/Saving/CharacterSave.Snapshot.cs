/*
 * Copies the live creature back into the row it was restored from. EverySecond calls
 * OnUpdateToPlayer once the restore has settled, and OnSaveToDB calls it just before storing, so a
 * stored row holds the state of that moment. Fields that the writers leave alone, such as roleid,
 * nickname, team_id and the ancestors' names, keep what the row already had.
 */
namespace Ombra.Game.Creature;

// From the live creature into its row. This runs every second for every creature, so it fills the row's lists in place.
public sealed partial class CharacterSave
{
    /// <summary>
    /// Returns null off the server, otherwise the shared row itself: a caller that holds on to it
    /// sees later snapshots too. Whether a restore has succeeded is for the callers to check.
    /// </summary>
    public Form.Character? OnUpdateToPlayer()
    {
        if (!Side.Server()) return null;
        WriteIdentity(player);
        WriteVitals(player);
        WriteOrgans(player, Core.Healthy);
        (player.x, player.y, player.z) = Transform.Position;
        // Only the turn about the vertical axis is kept, not pitch or roll.
        player.angle = Transform.EulerAngles.Y;

        GetBuffDataNoAlloc(Core.HeldSkills, player.skills);
        GetBuffDataNoAlloc(Core.HeldGenes, player.genes);
        GetBuffDataNoAlloc(Core.HeldBuffs, player.buffs);
        // Emptied first, or the entries would pile up with each pass.
        player.suppress.Clear();
        for (var i = 0; i < Core.suppress.Count; i++)
        {
            player.suppress.Add(new Form.suppress(Core.suppress[i].race, Core.suppress[i].value));
        }

        // Comes after all the writes above, so that the table is handed a row complete for this
        // pass.
        Table.StoreToCharacter(player);
        return player;
    }

    static void GetBuffDataNoAlloc(HeldEffects held, List<Form.buff> stored)
    {
        stored.Clear();

        // The pairs rather than the values: a dictionary makes its collection of values when first asked for it.
        foreach (var (_, effect) in held.Live)
        {
            // An index of 2 passes and takes its owner from Records[2]; -1 fails the pattern, and
            // an effect without a record is left out of the row.
            if (held.IndexOf(effect.tag) is not (>= 0 and var index)) continue;
            stored.Add(new Form.buff
            {
                cate = (int)effect.cate,
                tag = effect.tag,
                level = effect.level,
                owner = held.Records[index].owner,
                value = effect.value,
                skillpoint = effect.skillpoint,
                skillful = effect.skillful,
                overtime = effect.overtime,
            });
        }
    }

    /// <summary>
    /// Enums go into the row as plain ints, which ReadIdentity casts back, so renumbering a member
    /// changes the meaning of stored rows.
    /// </summary>
    void WriteIdentity(Form.Character row)
    {
        (row.Id, row.race, row.from, row.era, row.gender) = (Core.Id, Core.race, Core.from, Core.era, Core.gender);
        (row.skin, row.locked, row.age, row.mettle) = (Core.skin, Core.locked, (int)Core.age, (int)Core.mettle);
        (row.play, row.order, row.branch, row.type) = ((int)Core.play, (int)Core.order, (int)Core.branch, (int)Core.type);
        (row.taste, row.masterId, row.mateid, row.mateTime) = ((int)Core.taste, Core.masterId, Core.mateid, Core.mateTime);
        (row.motherid, row.fatherid, row.originator) = (Core.nexus.motherid, Core.nexus.fatherid, Core.nexus.originator);
    }

    /// <summary>
    /// Speeds and area travel only this way: a restore calculates the speeds afresh and starts the
    /// creature on land.
    /// </summary>
    void WriteVitals(Form.Character row)
    {
        (row.size, row.egg, row.growth, row.anger, row.health) = (Core.size, Core.egg, Core.growth, Core.anger, Core.health);
        (row.attack, row.defend, row.stamina, row.hunger) = (Core.attack, Core.defend, Core.stamina, Core.hunger);
        (row.water, row.oxygen, row.consume, row.restore) = (Core.water, Core.oxygen, Core.consume, Core.restore);
        (row.weight, row.hatching, row.power, row.san, row.exp) = (Core.weight, Core.hatching, Core.power, Core.san, Core.exp);
        (row.generank, row.speed, row.swim, row.flying) = (Core.generank, Core.speed, Core.swim, Core.flying);
        (row.runSpeed, row.turnSpeed, row.area) = (Core.runSpeed, Core.turnSpeed, (byte)Core.area);

        // Protection is for the newly born, and does not come back with a login.
        row.safe = 0;
    }

    /// <summary>
    /// Covers the same fields as ReadOrgans; a field added to one belongs in the other as well.
    /// </summary>
    static void WriteOrgans(Form.Character row, CharacterHealthy body)
    {
        (row.quality, row.energy, row.muscle, row.stomach) = (body.quality, body.energy, body.muscle, body.stomach);
        (row.lung, row.heart, row.breed, row.nerve, row.eyes) = (body.lung, body.heart, body.breed, body.nerve, body.eyes);
        (row.haring, row.tempMin, row.tempMax, row.humidMin) = (body.haring, body.tempMin, body.tempMax, body.humidMin);
        row.humidMax = body.humidMax;
    }
}
