/*
 * Turns a creature into the text rows of the character sheet. Of looks the race up in Store.Origin
 * and, when it is found, joins five groups in a fixed order: lineage, body, kind, strength and
 * movement. Small helpers at the end format the shapes of value that recur, and a row with an
 * adult value lets the sheet set the present figure beside the full-grown one. The strings hold
 * the values at the time of the call and do not follow the creature.
 */
namespace Ombra.Client.Ui;

/// <summary>
/// One line of the character sheet: a phrase key, the value now, and the value once fully grown where they differ in kind.
/// </summary>
public sealed record SheetRow(string Key, string Current, string? Adult = null)
{
    /// <summary>
    /// Shared with the profile panel, which finds the gender row by this key and puts an icon cell
    /// in place of its text.
    /// </summary>
    public const string GenderKey = "PROP_SUB_GENDER";

    /// <summary>Empty for a species that is not registered.</summary>
    public static List<SheetRow> Of(Character creature) => Store.Origin.TryGetValue(creature.race, out var species)
        ? [.. Lineage(creature), .. Body(creature, species), .. Kind(creature), .. Strength(creature), .. Movement(creature)]
        : [];

    /// <summary>
    /// The originator is passed as null when it is the creature's own user, so that row shows a
    /// dash instead of the player's own name.
    /// </summary>
    static SheetRow[] Lineage(Character creature) =>
    [
        new("PROP_SUB_ERA", $"{creature.era}"),
        Named("PROP_SUB_ORIGINA", creature.nexus.originator == creature.userid ? null : creature.nexus.originatorName),
        Named("PROP_SUB_MOTHER", creature.nexus.motherName),
        Named("PROP_SUB_FATHER", creature.nexus.fatherName),
        Named("PROP_SUB_MATE", creature.mateName),
    ];

    /// <summary>
    /// Growth and the organ shares are fractions scaled by 100, while quality and energy are
    /// printed as percentages as they stand. Growth is floored, so 0.756 reads 75% and 100% waits
    /// for full growth.
    /// </summary>
    static SheetRow[] Body(Character creature, CharacterAsset species) =>
    [
        new("PROP_SUB_VOLUME", $"{species.rank}"),
        new("PROP_SUB_GROWTH", $"{Quib.getAgeStr(creature.age)}<{MathF.Floor(creature.growth * 100)}%>"),
        new("PROP_SUB_QUALITY", $"{MathF.Round(creature.Healthy.quality)}%"),
        new("PROP_SUB_ADAPT_TEMP", StatCells.Range(creature.Healthy.tempMin, creature.Healthy.tempMax, "℃")),
        new("PROP_SUB_ADAPT_HUMID", StatCells.Range(creature.Healthy.humidMin, creature.Healthy.humidMax, "%")),
        new("PROP_SUB_SIZE", $"{creature.size:F2}", $"{creature.Adult.size:F2}"),
        new("PROP_SUB_WEIGHT", Quib.getWeightStr(creature.weight), Quib.getWeightStr(creature.Adult.weight)),
        new("PROP_SUB_ENERGY", $"{creature.Healthy.energy:#0}%"),
        Share("PROP_SUB_MUSCLE", creature.Healthy.muscle),
        Share("PROP_SUB_STOMACH", creature.Healthy.stomach),
        Share("PROP_SUB_LUNG", creature.Healthy.lung),
        Share("PROP_SUB_HEART", creature.Healthy.heart),
        Share("PROP_SUB_BREED", creature.Healthy.breed),
    ];

    static SheetRow[] Kind(Character creature) =>
    [
        new("PROP_SUB_SPAWN", Languages.Text(creature.spawn != default ? "GAME_SPAWN_VIVIPAROUS" : "GAME_SPAWN_OVIPAROUS")),
        new(GenderKey, Quib.getGenderStr(creature.gender)),
        new("PROP_SUB_BRANCH", Quib.getBranchStr(creature.branch)),
        new("PROP_SUB_RACE", Quib.getRaceStr(creature.race)),
        new("PROP_SUB_TYPE", Quib.getTypeStr(creature.type)),
        new("PROP_SUB_TASTE", Quib.getTasteStr(creature.taste)),
    ];

    static SheetRow[] Strength(Character creature) =>
    [
        new("SAN", $"{MathF.Floor(creature.san)}%"),
        new("PROP_SUB_POWER", $"{creature.power}"),
        Whole("PROP_SUB_HEALTH", creature.health, creature.Adult.health),
        Whole("PROP_SUB_ATTACK", creature.attack, creature.Adult.attack),
        Whole("PROP_SUB_DEFEND", creature.defend, creature.Adult.defend),
        Whole("PROP_SUB_RESTORE", creature.restore, creature.Adult.restore),
        Whole("PROP_SUB_HUNGER", creature.hunger, creature.Adult.hunger),
        Whole("PROP_SUB_WATER", creature.water, creature.Adult.water),
        Whole("PROP_SUB_OXYGEN", creature.oxygen, creature.Adult.oxygen),
        Whole("PROP_SUB_STAMINA", creature.stamina, creature.Adult.stamina),
        Whole("PROP_SUB_CONSUME", creature.consume, creature.Adult.consume),
    ];

    static SheetRow[] Movement(Character creature)
    {
        var walk = Speed("PROP_SUB_SPEED", creature.speed, creature.Adult.speed);
        var swim = Speed("PROP_SUB_SWIM", creature.swim, creature.Adult.swim);
        // The habit decides which speeds get a row: the land group adds running, SKY adds flying,
        // and the marine group has walking and swimming alone. An unlisted habit yields no speed
        // rows, though turning and eggs still follow.
        SheetRow[] speeds = creature.habit switch
        {
            ENUM.HABIT.LAND or ENUM.HABIT.HYDROPHILIC or ENUM.HABIT.AMPHIBIANS =>
                [walk, Speed("PROP_SUB_RUNSPEED", creature.runSpeed, creature.Adult.runSpeed), swim],
            ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC => [walk, swim],
            ENUM.HABIT.SKY => [walk, swim, Speed("PROP_SUB_FLYING", creature.flying, creature.Adult.flying)],
            _ => [],
        };
        // Eggs show two decimals now but a whole number for the adult, so 1.25 against an adult 3
        // reads 1.25 and 3.
        return
        [
            .. speeds,
            new("PROP_SUB_TURNSPEED", Quib.getSpinSpeedStr(creature.turnSpeed), Quib.getSpinSpeedStr(creature.Adult.turnSpeed)),
            new("PROP_SUB_EGGS", $"{creature.egg:F2}", $"{creature.Adult.egg:#0}"),
        ];
    }

    /// <summary>
    /// A missing name, null or empty, becomes a dash, so the row keeps its place.
    /// </summary>
    static SheetRow Named(string key, string? name) => new(key, string.IsNullOrEmpty(name) ? "-" : name);

    static SheetRow Share(string key, float fraction) => new(key, $"{MathF.Floor(fraction * 100)}%");

    /// <summary>
    /// The format rounds to a whole number and keeps a lone zero: 12.6 gives 13 and 0 gives 0.
    /// </summary>
    static SheetRow Whole(string key, float current, float adult) => new(key, $"{current:#0}", $"{adult:#0}");

    static SheetRow Speed(string key, float current, float adult) =>
        new(key, Quib.getHourSpeedStr(current), Quib.getHourSpeedStr(adult));
}
