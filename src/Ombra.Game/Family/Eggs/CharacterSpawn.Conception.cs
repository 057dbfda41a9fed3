/*
 * Conceive builds the record of one egg, and OnSpawnEvent then stores and spawns it. It settles
 * the species first, because the egg's model, skin, sex and origin depend on it, and then adds the
 * lineage and what Inheritance passes on. Two values carry over from one egg to the next:
 * evolfactor, which sways the species roll, and isFemale, which ChooseSex consults for evolved
 * eggs.
 */
namespace Ombra.Game.Family;

// What a new egg is: its species, sex, skin and lineage.
public sealed partial class CharacterSpawn
{
    const float LostAfterSeconds = 86400;
    const float BonusPerMating = 0.05f, BonusPerMiss = 0.25f;
    const float FailingBreed = 0.2f;
    const float FemaleShareWhenHot = 0.7f, FemaleShareWhenCold = 0.3f;
    const byte Male = 0, Female = 1;

    /// <summary>Makes evolution likelier with each egg that did not evolve.</summary>
    public float evolfactor { get; private set; }

    /// <summary>She has had the one egg of a new species that is sure to be female, so that the line can go on.</summary>
    public bool isFemale { get; private set; }

    /// <summary>The layer's species, or by luck one that descends from it.</summary>
    public string GetEvolutionRace()
    {
        var edges = Store.Evolution.Where(edge => edge.from == Core.race).ToList();
        if (edges.Count == 0) return Core.race;

        var roll = Dice.Value;
        // One roll serves all edges, and the bonus lowers it for those not marked rare. With a
        // roll of 0.55 and a bonus of 0.5, a common edge of probability 0.1 qualifies (0.1 >=
        // 0.05), while a rare one needs 0.55.
        var candidates = edges.FindAll(edge => edge.probability >= (edge.rare ? roll : roll - EvolutionBonus()));
        evolfactor = candidates.Count > 0 ? 0 : evolfactor + BonusPerMiss;
        return candidates.Count > 0 ? Dice.Pick(candidates).race : Core.race;
    }

    float EvolutionBonus()
    {
        // At a breed of 0.1 this adds up to 0.9; from 0.2 upwards it adds nothing.
        var lastChance = Core.Healthy.breed < FailingBreed ? Dice.Range(0, 1 - Core.Healthy.breed) : 0;
        // The switch binds tighter than the additions, so it grades quality alone: quality 85
        // after one miss gives 0.25 + 0.3 = 0.55. The sum can be negative, which raises the roll.
        return lastChance + evolfactor + Core.Healthy.quality switch
        {
            >= 90 => 0.5f,
            >= 80 => 0.3f,
            >= 60 => 0.2f,
            >= 40 => 0.1f,
            >= 20 => -0.5f,
            _ => -1,
        };
    }

    Form.Egg? Conceive(Character owner)
    {
        var mate = Table.GetChartByRoleid(Core.mateid);
        // Added before the species roll so that it already counts for this egg. With evolution
        // disallowed nothing resets it, and it keeps growing.
        if (mate != null) evolfactor += BonusPerMating;
        var race = RoomPacket.Current.GetRulsValueBool(ENUM.RULES.ALLOW_EVOLUTION) ? GetEvolutionRace() : Core.race;
        if (!Store.Origin.TryGetValue(race, out var species)) return null;

        // The egg belongs to the owner's creature but carries the layer's userid. An evolved egg
        // records the layer's race as its origin; otherwise the layer's own origin is handed on.
        var egg = new Form.Egg
        {
            name = UnusedEggName(owner.token),
            roleid = owner.roleid,
            token = owner.token,
            userid = Core.userid,
            model = species.egg,
            race = race,
            from = race == Core.race ? Core.from : Core.race,
            type = Core.type.ToString(),
            habit = (int)Core.habit,
            spawn = (int)Core.spawn,
            mettle = (int)Quib.GetRandomMettle(),
            skin = ChooseSkin(species, mate),
            gender = ChooseSex(owner, race),
            egg = Core.Adult.egg,
            hatching = Core.hatching > 0 ? Core.hatching : species.hatching,
            lost_time = LostAfterSeconds,
            add_time = Quib.time(),
            angle = Transform.EulerAngles.Y,
        };
        (egg.x, egg.y, egg.z) = Core.Picker.GetPlaceTerrain(owner.Transform.Position);
        WriteLineage(egg, mate);
        new Inheritance(Core, mate, species).PassTo(egg);
        return egg;
    }

    void WriteLineage(Form.Egg egg, Form.Character? mate)
    {
        // Without a mate's record, the layer is entered as both mother and father.
        egg.era = Core.era + 1;
        (egg.motherid, egg.motherName) = (Core.roleid, Core.nickname);
        (egg.fatherid, egg.fatherName) = (mate?.roleid ?? Core.roleid, mate?.nickname ?? Core.nickname);
        // The line's originator is passed down unchanged; a layer that has none starts the line
        // with its own user.
        egg.originator = Core.nexus.originator != 0 ? Core.nexus.originator : Core.userid;
        egg.originatorName = Core.nexus.originatorName != ""
            ? Core.nexus.originatorName
            : Table.GetChartNickname(egg.originator) ?? "";
    }

    static string UnusedEggName(string token)
    {
        var name = Table.MakeToken($"{token}{Quib.time()}");
        while (Table.IsEggExist(name)) name = Table.MakeToken(token + name);
        return name;
    }

    /// <summary>With a mate, one parent's skin, unless that was bought; otherwise any of the species' own.</summary>
    string ChooseSkin(CharacterAsset species, Form.Character? mate)
    {
        if (mate != null)
        {
            var inherited = Dice.Chance(0.5f) ? mate.skin : Core.skin;
            if (!CONF.SKINS.Any(skin => skin.skinid == inherited)) return inherited;
        }

        return $"{Dice.Range(0, species.skins.Count(skin => skin.Tag == ""))}";
    }

    byte ChooseSex(Character owner, string race)
    {
        // This runs before temperature is considered, and setting the flag leaves later evolved
        // eggs to the ordinary odds below.
        if (race != Core.race && !isFemale && !EGG.ExistEvol(owner.roleid, Core.race))
        {
            isFemale = true;
            return Female;
        }

        var share = Core.Healthy.IsHighTemperature
            ? FemaleShareWhenHot
            : Core.Healthy.IsLowTemperature ? FemaleShareWhenCold : 0.5f;
        return Dice.Chance(share) ? Female : Male;
    }
}
