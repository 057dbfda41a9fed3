/*
 * Turns an egg's numbers into the lines and tags of its details. Compare sets an egg beside a
 * creature, and Develop sets an egg's present values against those it began with. Both bring their
 * values into the form of Form.Attributes first, so that one set of Stat readers serves the
 * creature, the egg now and the egg at its start. Skills and Genes filter the egg's records by
 * category and turn them into tags. Nothing is kept between calls.
 */
using System.Globalization;

namespace Ombra.Client.Ui;

/// <summary>A value of the played creature beside the same value of a grown egg.</summary>
public sealed record EggComparison(string Key, string Before, string After)
{
    /// <summary>Positive when the egg's value is the greater. Texts that are no numbers count as equal.</summary>
    public int Trend => Number(After).CompareTo(Number(Before));

    /// <summary>
    /// A text such as "-" or "20%" does not parse and becomes 0. Two such texts tie, but one beside
    /// a real number is still compared as 0.
    /// </summary>
    static float Number(string text) => float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0;
}

/// <summary>How far a value of a growing egg has moved from where it began.</summary>
public sealed record EggDevelopment(string Key, float Before, float After)
{
    /// <summary>0 as well when there is no base to take a percentage of.</summary>
    public int Trend => Before == 0 ? 0 : After.CompareTo(Before);

    public string Arrow => Trend > 0 ? "↑" : Trend < 0 ? "↓" : " ";
    /// <summary>
    /// From 50 to 60 this is |1 - 1.2| × 100, written "+20.00%". The sign comes from Trend, and a
    /// base of 0 ends in the first branch, before the division.
    /// </summary>
    public string Change => Trend == 0 ? " - " : $"{(Trend > 0 ? '+' : '-')}{MathF.Abs((1 - After / Before) * 100):F2}%";
}

/// <summary>The lines of an egg's details.</summary>
public static class EggRows
{
    static readonly Stat Walk = new("PROP_SUB_SPEED", values => values.speed);
    static readonly Stat Run = new("PROP_SUB_RUNSPEED", values => values.runSpeed);
    static readonly Stat Swim = new("PROP_SUB_SWIM", values => values.swim);
    static readonly Stat Fly = new("PROP_SUB_FLYING", values => values.flying);
    static readonly Stat Turn = new("PROP_SUB_TURNSPEED", values => values.turnSpeed);
    static readonly Stat Size = new("PROP_SUB_SIZE", values => values.size);
    static readonly Stat Weight = new("PROP_SUB_WEIGHT", values => values.weight);
    /// <summary>
    /// Power is no field of the attributes but is derived from three of them, so it can be worked
    /// out for an egg's start as well as for its present values.
    /// </summary>
    static readonly Stat Power = new("PROP_SUB_POWER", values => Quib.GetPower(values.attack, values.defend, values.health));

    /// <summary>
    /// The order here is the order of the rows in both Compare and Develop.
    /// </summary>
    static readonly Stat[] Vitals =
    [
        new("PROP_SUB_HEALTH", values => values.health),
        new("PROP_SUB_ATTACK", values => values.attack),
        new("PROP_SUB_DEFEND", values => values.defend),
        new("PROP_SUB_RESTORE", values => values.restore),
        new("PROP_SUB_HUNGER", values => values.hunger),
        new("PROP_SUB_WATER", values => values.water),
        new("PROP_SUB_CONSUME", values => values.consume),
    ];

    public static List<EggComparison> Compare(Character creature, OwnerEggs egg)
    {
        // The creature's side has three sources: its Adult values for the Stat rows, Healthy for
        // the temperature and humidity ranges, and the creature itself for era, gender and power.
        var (adult, laid, body) = (creature.Adult, ValuesOf(egg), creature.Healthy);
        // Both sides go through the same format, and Trend later compares the finished texts.
        // Values that differ only below the shown precision therefore tie: 10.2 and 10.4 both read
        // "10" under "#0".
        EggComparison Row(Stat stat, Func<float, string> format) =>
            new(stat.Key, format(stat.Read(adult)), format(stat.Read(laid)));
        return
        [
            new("PROP_SUB_ERA", $"{creature.era}", $"{egg.era}"),
            new("PROP_SUB_METTLE", "-", Quib.getMettleStr(egg.mettle)),
            new(SheetRow.GenderKey, Quib.getGenderStr(creature.gender), Quib.getGenderStr(egg.gender)),
            Row(Size, value => $"{value:#0.00}"),
            new("PROP_SUB_ADAPT_TEMP", StatCells.Range(body.tempMin, body.tempMax, "℃"),
                StatCells.Range(egg.tempMin, egg.tempMax, "℃")),
            new("PROP_SUB_ADAPT_HUMID", StatCells.Range(body.humidMin, body.humidMax, "%"),
                StatCells.Range(egg.humidMin, egg.humidMax, "%")),
            Row(Weight, Quib.getWeightStr),
            new(Power.Key, $"{creature.power}", $"{Power.Read(laid):#0}"),
            .. Vitals.Select(stat => Row(stat, value => $"{value:#0}")),
            .. Speeds(egg.habit).Select(stat => Row(stat, Quib.getHourSpeed)),
            Row(Turn, Quib.getSpinSpeed),
        ];
    }

    public static List<EggDevelopment> Develop(OwnerEggs egg)
    {
        var (start, now) = (ValuesOf(egg.attributes), ValuesOf(egg));
        // Three values, seven vitals, the habit's speeds and the turn speed: 14 rows for a land
        // egg, 11 for a habit without speeds.
        Stat[] stats = [Size, Weight, Power, .. Vitals, .. Speeds(egg.habit), Turn];
        return [.. stats.Select(stat => new EggDevelopment(stat.Key, stat.Read(start), stat.Read(now)))];
    }

    /// <summary>
    /// The attacks come from the race's entry in Store.Origin, not from the egg, and a race without
    /// an entry adds none. The egg's own skill and EX records follow them.
    /// </summary>
    public static IEnumerable<StatusTag> Skills(OwnerEggs egg) =>
    [
        .. StatusTag.OfAttacks(Store.Origin.GetValueOrDefault(egg.race)?.attacks.Select(AttackTrigger.Of) ?? []),
        .. Tags(egg.skills, ENUM.GENE_CATE.SKILL, ENUM.GENE_CATE.EX),
    ];

    public static IEnumerable<StatusTag> Genes(OwnerEggs egg) => Tags(egg.genes, ENUM.GENE_CATE.GENE);

    /// <summary>
    /// A null list gives no tags. Records without a tag are dropped before their category is looked
    /// up, and the rest keep their order.
    /// </summary>
    static IEnumerable<StatusTag> Tags(List<Player.buff>? records, params ENUM.GENE_CATE[] wanted) =>
        from record in records ?? []
        where !string.IsNullOrEmpty(record.tag)
        let cate = Quib.GetGeneCate(record.tag)
        where wanted.Contains(cate)
        select StatusTag.Of(record, cate);

    /// <summary>
    /// Chosen by the egg's habit, also for the creature's column, so that both sides of a
    /// comparison show the same speeds. A habit not named here gets no speed rows.
    /// </summary>
    static Stat[] Speeds(ENUM.HABIT habit) => habit switch
    {
        ENUM.HABIT.LAND or ENUM.HABIT.HYDROPHILIC or ENUM.HABIT.AMPHIBIANS => [Walk, Run, Swim],
        ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC => [Walk, Swim],
        ENUM.HABIT.SKY => [Walk, Run, Fly],
        _ => [],
    };

    /// <summary>
    /// A field that a Stat reads must be copied in both overloads of ValuesOf. One that is left out
    /// stays 0 and shows up as a false difference.
    /// </summary>
    static Form.Attributes ValuesOf(OwnerEggs egg) => new()
    {
        size = egg.size,
        weight = egg.weight,
        health = egg.health,
        attack = egg.attack,
        defend = egg.defend,
        restore = egg.restore,
        hunger = egg.hunger,
        water = egg.water,
        consume = egg.consume,
        speed = egg.speed,
        runSpeed = egg.runSpeed,
        swim = egg.swim,
        flying = egg.flying,
        turnSpeed = egg.turnSpeed,
    };

    static Form.Attributes ValuesOf(Player.Attributes start) => new()
    {
        size = start.size,
        weight = start.weight,
        health = start.health,
        attack = start.attack,
        defend = start.defend,
        restore = start.restore,
        hunger = start.hunger,
        water = start.water,
        consume = start.consume,
        speed = start.speed,
        runSpeed = start.runSpeed,
        swim = start.swim,
        flying = start.flying,
        turnSpeed = start.turnSpeed,
    };

    /// <summary>
    /// Key is both the row's identity and the language key of its label; Read picks the value out
    /// of whichever attributes it is given.
    /// </summary>
    sealed record Stat(string Key, Func<Form.Attributes, float> Read);
}
