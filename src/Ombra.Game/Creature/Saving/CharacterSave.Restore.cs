/*
 * Rebuilds a newly made creature on the server from its stored row. SteupAttributes keeps the row,
 * finds the species by race and lets one reader after another fill Core, its organs and its held
 * effects. Some values come from the species or are calculated again instead of being read from
 * the row. The frame stamp set at the end is what lets EverySecond and OnSaveToDB begin writing to
 * the same row.
 */
namespace Ombra.Game.Creature;

// From a row into a creature that was just made, whose Adult record the caller has set.
public sealed partial class CharacterSave
{
    const string DefaultSkin = "0";

    /// <summary>The buffs that most creatures hold at once, at most.</summary>
    const int FewBuffs = 4;

    /// <summary>
    /// The row is kept by reference, not copied, so later snapshots rewrite the very object passed
    /// in here.
    /// </summary>
    public void SteupAttributes(Form.Character? data)
    {
        if (!Side.Server() || data == null) return;
        player = data;
        // With an unknown race the row is already held in player, but the frame stamp is not set,
        // so a creature never restored before stays unsaved.
        if (!Store.Origin.TryGetValue(data.race, out var species))
        {
            GameLog.Error($"[SteupAttributes] 角色种族无效或本地资源库不存在 (Race={data.race})");
            return;
        }

        GameLog.Guard(() =>
        {
            // Identity comes before vitals, because ReadVitals passes Core.age to GetCharacterMax.
            ReadIdentity(data, species);
            ReadVitals(data, species);
            ReadOrgans(data, Core.Healthy);
            ReadFamily(data);
            ReadEffects(data);

            // Water detection finds its water again if it was saved swimming.
            Core.Movement.OnChangeArea(ENUM.AREA.LAND);
            // Stays last, so that an exception in any reader skips it. Stamped in frame 100,
            // isInit turns true in frame 102, while OnSaveToDB asks only that a stamp exists.
            _restoredInFrame = Clock.Frame;
        });
    }

    /// <summary>
    /// Mirrors WriteOrgans. A field read here but not written there would keep its loaded value in
    /// the row, whatever happens to the creature.
    /// </summary>
    static void ReadOrgans(Form.Character row, CharacterHealthy body)
    {
        (body.quality, body.energy, body.muscle, body.stomach) = (row.quality, row.energy, row.muscle, row.stomach);
        (body.lung, body.heart, body.breed, body.nerve, body.eyes) = (row.lung, row.heart, row.breed, row.nerve, row.eyes);
        (body.haring, body.tempMin, body.tempMax, body.humidMin) = (row.haring, row.tempMin, row.tempMax, row.humidMin);
        body.humidMax = row.humidMax;
    }

    /// <summary>Effects that are no longer in the game are dropped.</summary>
    static void CreateBuffEffect(List<Form.buff> stored, HeldEffects held, string? owner)
    {
        foreach (var entry in stored)
        {
            var record = entry.ToLive();
            // Skills and genes are given the creature's own roleid as owner; buffs pass null and
            // keep the stored one.
            record.owner = owner ?? record.owner;
            if (Quib.SetBuffEffect(record.tag, record, entry.overtime) is not { } effect) continue;
            // Record and effect are added together, since the snapshot takes the owner from the
            // record and the rest from the live effect.
            held.Records.Add(record);
            held.Live[effect.tag] = effect;
        }
    }

    /// <summary>
    /// Jump, volume, habit and spawn come from the species, so a change to the species reaches
    /// creatures already stored.
    /// </summary>
    void ReadIdentity(Form.Character row, CharacterAsset species)
    {
        (Core.Id, Core.roleid, Core.name, Core.userid) = (row.Id, row.roleid, row.name, row.userid);
        (Core.nickname, Core.race, Core.from, Core.gender, Core.era) = (row.nickname, row.race, row.from, row.gender, row.era);
        (Core.locked, Core.age, Core.mettle) = (row.locked, (ENUM.AGE)row.age, (ENUM.METTLE)row.mettle);
        (Core.play, Core.order, Core.type) = ((ENUM.PLAY)row.play, (ENUM.ORDER)row.order, (ENUM.TYPE)row.type);
        (Core.branch, Core.taste) = ((ENUM.BRANCH)row.branch, (ENUM.TASTE)row.taste);
        (Core.isJump, Core.volume, Core.habit, Core.spawn) = (species.jump, species.volume, species.habit, species.spawn);
        Core.skin = string.IsNullOrWhiteSpace(row.skin) ? DefaultSkin : row.skin;
    }

    void ReadVitals(Form.Character row, CharacterAsset species)
    {
        // The row holds no maxima for this to read: they are worked out from growth and age, and
        // the speeds below are taken from them, not from the row's own speed fields.
        var max = Core.max = Quib.GetCharacterMax(Core.Adult, row.growth, species, Core.age);
        (Core.size, Core.egg, Core.growth, Core.anger, Core.health) = (row.size, row.egg, row.growth, row.anger, row.health);
        (Core.attack, Core.defend, Core.stamina, Core.hunger) = (row.attack, row.defend, row.stamina, row.hunger);
        (Core.water, Core.oxygen, Core.consume, Core.restore) = (row.water, row.oxygen, row.consume, row.restore);
        (Core.weight, Core.hatching, Core.power, Core.san, Core.exp) = (row.weight, row.hatching, row.power, row.san, row.exp);
        (Core.generank, Core.safe) = (row.generank, row.safe);
        (Core.pen, Core.ten, Core.speed, Core.swim, Core.flying) = (max.pen, max.ten, max.speed, max.swim, max.flying);
        (Core.runSpeed, Core.turnSpeed) = (max.runSpeed, max.turnSpeed);
    }

    void ReadFamily(Form.Character row)
    {
        (Core.masterId, Core.team_id, Core.team_leader) = (row.masterId, row.team_id, row.team_leader);
        (Core.mateid, Core.mateTime) = (row.mateid, row.mateTime);
        Core.mateName = Table.GetChartNickname(row.mateid) ?? "";
        // Without a nest for this user, the creature keeps the nestid it has.
        Core.nestid = NEST.Get(row.userid)?.nestid ?? Core.nestid;
        Core.nexus = new Player.Nexus
        {
            motherid = row.motherid,
            fatherid = row.fatherid,
            originator = row.originator,
            motherName = row.motherName,
            fatherName = row.fatherName,
            originatorName = row.originatorName,
        };
    }

    void ReadEffects(Form.Character row)
    {
        CreateBuffEffect(row.skills, Core.HeldSkills, row.roleid);
        CreateBuffEffect(row.genes, Core.HeldGenes, row.roleid);
        CreateBuffEffect(row.buffs, Core.HeldBuffs, owner: null);

        // The row's buffs are written again every second: room for a few now spares the step in which the first comes.
        row.buffs.EnsureCapacity(FewBuffs);
        // Entries without a race are left out, and so vanish from the row at the next snapshot.
        foreach (var entry in row.suppress.Where(entry => !string.IsNullOrEmpty(entry.race)))
        {
            Core.suppress.Add(new Player.suppress { race = entry.race, value = entry.value });
        }
    }
}
