namespace Ombra.Game.Net;

/// <summary>Makes the rows of new creatures. They have no place yet, and are not stored.</summary>
public static class CreatureRows
{
    public const string DefaultSkin = "0";
    public const byte Female = 1;

    const float FullSanity = 100;
    const float StartingNutrition = 50;

    /// <summary>A founder of its own line, female, with a random temperament and at the room's starting growth.</summary>
    public static Form.Character New(CharacterAsset species, SessionAuthenticator.AuthData user)
    {
        var row = Quib.ConvertToFormCharacter(species, initAdult: true)!;
        var mettle = Quib.GetRandomMettle();
        (row.roleid, row.play, row.gender, row.skin) = (Guid.NewGuid().ToString("N"), (int)ENUM.PLAY.PLAYER, Female, DefaultSkin);
        (row.userid, row.token, row.nickname) = (user.userid, user.openid, user.nickname);
        (row.san, row.egg, row.quality, row.mettle) = (FullSanity, 1, StartingNutrition, (int)mettle);
        row.safe = MathF.Max(0, NetworkManage.GetRulsValueFloat(ENUM.RULES.PROTECTION_TIME));
        row.SetGenes(Quib.AddGeneGroups(Quib.GetChartGenes(species.gene), Quib.GetMettleGenes(mettle))
            ?.Where(gene => gene.cate == (int)ENUM.GENE_CATE.GENE));
        row.SetSkills(Quib.GetChartGenes(species.skill));
        row.GrowTo(NetworkManage.GetRulsValueFloat(ENUM.RULES.GROWTH_START) is > 0 and var start ? start : species.growth);
        return row;
    }

    /// <summary>The hatchling of an egg, with what it inherits. Null when the room lacks its species.</summary>
    public static Form.Character? FromEgg(Form.Egg egg, SessionAuthenticator.AuthData user)
    {
        if (!Store.Origin.TryGetValue(egg.race, out var species)) return null;
        var row = New(species, user);
        (row.era, row.from, row.gender, row.mettle) = (egg.era, egg.from, egg.gender, egg.mettle);
        (row.motherid, row.fatherid, row.originator) = (egg.motherid, egg.fatherid, egg.originator);
        (row.motherName, row.fatherName, row.originatorName) = (egg.motherName, egg.fatherName, egg.originatorName);
        (row.tempMin, row.tempMax, row.humidMin, row.humidMax) = (egg.tempMin, egg.tempMax, egg.humidMin, egg.humidMax);
        row.skin = egg.skin;
        row.SetGenes(egg.genes);
        row.SetSkills(egg.skills);
        row.SetAdult(Table.CreateAdultEgg(egg, species.volume));
        row.GrowTo(row.growth);
        return row;
    }

    /// <summary>Sets a new creature's growth, and with it its age, its size and full vitals.</summary>
    public static void GrowTo(this Form.Character row, float growth)
    {
        var age = Quib.GetAgeByGrowth(growth);
        var max = Quib.GetCharacterMax(row.adult, growth, Store.Origin[row.race], age);
        (row.growth, row.age, row.size) = (growth, (int)age, Quib.GetGrowthSize(growth));
        (row.health, row.attack, row.defend, row.restore, row.weight) =
            (max.health, max.attack, max.defend, max.restore, max.weight);
        (row.stamina, row.hunger, row.water, row.oxygen, row.consume) =
            (max.stamina, max.hunger, max.water, max.oxygen, max.consume);
        row.power = Quib.GetPower(max.attack, max.defend, max.health);
    }

    public static void PlaceAt(this Form.Character row, Vector3 position, float angle = 0) =>
        (row.x, row.y, row.z, row.angle) = (position.X, position.Y, position.Z, angle);

    /// <summary>Puts the row at a start point for its habitat and play kind; false when the map has none.</summary>
    public static bool PlaceAtStart(this Form.Character row)
    {
        if (StartPoint.GetPosition((ENUM.HABIT)row.habit, (ENUM.PLAY)row.play) is not { } start) return false;
        row.PlaceAt(start.Position, start.EulerAngles.Y);
        return true;
    }
}
