/*
 * Builds the title and the coloured lines of a tooltip. OfEffect does the main work for genes,
 * skills and buffs, and gets its description text from Describe. OfAttack starts from the result
 * of OfEffect and adds the attack's own lines, while OfHitPart builds its content alone. Lines is
 * keyed by label name, so writing a name twice replaces the earlier text.
 */
namespace Ombra.Client.Ui;

/// <summary>
/// What a tooltip says about an attack, a gene, a skill, a buff or a body part: a title, and lines by the name of their label.
/// </summary>
public sealed record TooltipContent(string Title, Rgba TitleColour)
{
    const string Gold = "#fcd34d", Green = "#10b981", Red = "#ef4444";

    static readonly Rgba SkillTitle = Rgba.Hex(0x3b82f6), DebuffTitle = Rgba.Hex(0xef4444);
    static readonly Rgba ExTitle = Rgba.Hex(0xc084fc), GeneTitle = Rgba.Hex(0x10b981);

    public Dictionary<string, string> Lines { get; } = [];

    /// <summary>Null when the skill is not registered. A negative penetration is left out.</summary>
    public static TooltipContent? OfAttack(AttackTrigger attack, Player.buff skill, int pen)
    {
        var content = OfEffect(skill, ENUM.GENE_CATE.SKILL, isAttackAction: true);
        content?.Add("attack-type", "ATTACK_TYPE_TITLE", Quib.getAttckModeStr(attack.AttackType));
        content?.Add("damage-type", "DAMAGE_TYPE_TITLE", Quib.getDamageTypeStr(attack.DamageMode));
        content?.Add("damage-modify", "PROP_SUB_SKILL_DAMAGE", $"{Number(attack.Modify * 100)}%");
        content?.Add("use-stamina", "GAME_TEXT_SKILL_STAMINA", $"{Number(attack.UseStamina * 100)} P");
        // The test is on pen alone, before the attack's modifier is added: 10 with a modifier of 5
        // reads 15.
        if (pen >= 0) content?.Add("penetration", "GAME_TEXT_PENETRATION", $"{pen + attack.PenModif}");
        return content;
    }

    /// <summary>A negative toughness is left out.</summary>
    public static TooltipContent OfHitPart(HitPart part, int ten)
    {
        var content = new TooltipContent(Quib.getHitModeStr(part.partType), SkillTitle);
        content.Add("pen-rate", "GAME_TEXT_PEN_RATE", $"{Number(part.penetrationRate * 100)}%", Red);
        content.Add("dmg-mul", "GAME_TEXT_DAMAGE_MULTIPLIER", $"{Number(part.damageMultiplier * 100)}%", Red);
        if (ten >= 0) content.Add("tenacity", "GAME_TEXT_TOUGHNESS", $"{ten}");
        return content;
    }

    /// <summary>Null when the tag is not registered.</summary>
    public static TooltipContent? OfEffect(Player.buff record, ENUM.GENE_CATE cate, bool isAttackAction = false)
    {
        if (!CONF.GENES.TryGetValue(record.tag ?? "", out var effect)) return null;
        var row = effect.getBuff(record.level);
        var isBuff = cate == ENUM.GENE_CATE.BUFF;
        var isDebuff = effect.classes == ENUM.GENE_CLASS.DEBUFF;
        var isTrigger = effect.type_value == ENUM.BUFF_VALUE.TRIGGER;
        // Only a debuff shown as a buff gets the red title. A debuff effect shown as a skill or EX
        // keeps that category's colour.
        var colour = cate switch
        {
            ENUM.GENE_CATE.SKILL => SkillTitle,
            ENUM.GENE_CATE.EX => ExTitle,
            ENUM.GENE_CATE.BUFF when isDebuff => DebuffTitle,
            _ => GeneTitle,
        };
        var content = new TooltipContent($"{Quib.getGeneStr(effect.tag)} Lv{record.level}", colour);

        content.Add("probability", "GAME_TEXT_TRIGGER", $"{Number(row.probability * 100)}%");
        // For a buff the count is the record's own value; for anything else it is the count set
        // for the level.
        if (isTrigger) content.Add("trigger", "GAME_TEXT_TRIGGER_COUNT", Number(isBuff ? record.value : row.count));
        // Two different flags are read. Outside buffs, effect.forever gives the word for endless;
        // a buff whose level row is forever gets no duration line at all. The remaining cases show
        // seconds.
        if (!isBuff && effect.forever) content.Add("duration", "GAME_TEXT_CONTINUE", Languages.Text("GAME_TEXT_FOREVER"), Green);
        else if (!isBuff || !row.forever) content.Add("duration", "GAME_TEXT_CONTINUE", $"{Number(row.duration)}s", Green);
        if (cate is ENUM.GENE_CATE.SKILL or ENUM.GENE_CATE.EX && NetworkManage.GetRulsValueBool(ENUM.RULES.ALLOW_GENE_SKILLFUL))
        {
            // Written directly because Add would colour the value, and this line stays plain.
            content.Lines["skillful"] =
                $"{Languages.Text("GAME_TEXT_SKILL_FUL")} ({Number(record.skillful)}/{Number(row.skillful)})";
        }

        if (CONF.GENES.ContainsKey(effect.copes))
        {
            content.Add("resistance", "GAME_TEXT_RESISTANCE", Quib.getGeneStr(effect.copes), Red);
        }
        if (Quib.GetChartGenes(effect.with) is { Count: > 0 } companions)
        {
            content.Add("witheffects", "GAME_TEXT_WITHEFFECT",
                string.Concat(companions.Select(gene => $"{Quib.getGeneStr(gene.tag)} Lv{gene.level} ")));
        }

        // A missing description falls back to empty text, which leaves the "effects" line out.
        var description = Languages.GetText("GENE_DESC_" + effect.tag.ToUpperInvariant(), "");
        var text = Describe(description, row, record.value, isTrigger, isDebuff, isAttackAction);
        if (!string.IsNullOrWhiteSpace(text)) content.Lines["effects"] = text;
        return content;
    }

    /// <summary>
    /// Fills a description's {0} and {1} with the level's effect and duration, as amounts if fixed and otherwise as shares.
    /// </summary>
    public static string Describe(
        string description, EffectLevel row, float value, bool isTrigger, bool isDebuff, bool isAttackAction)
    {
        var colour = isDebuff ? Red : Green;
        // The amount that the effect makes of value. Debuffs and attacks take the share alone,
        // other effects add it to the whole: with an effect of 0.25 and a value of 100 that is 25
        // against 125.
        var total = Number(MathF.Floor((isDebuff || isAttackAction ? row.effect : row.effect + 1) * value));
        // A trigger's value is a count, as in the trigger line above, so no total is made from it.
        var hasTotal = value > 0 && !isTrigger;
        string Share(float amount) =>
            hasTotal ? $"{Number(amount * 100)}% <color={colour}>({total})</color>" : $"{Number(amount * 100)}%";
        // The first flag is whether there is a total, the second whether this is an attack with a
        // value. Attacks are scaled by 100, so 0.5 reads 50, followed by the total if there is
        // one. Otherwise the amount stays as it is: with a total, 5 is a green "5", or a red "(5)"
        // for a debuff.
        string Fixed(float amount) => (hasTotal, isAttackAction && value > 0) switch
        {
            (true, true) => $"{Number(amount * 100)} <color={colour}>({total})</color>",
            (true, false) => $"<color={colour}>{(isDebuff ? $"({Number(amount)})" : Number(amount))}</color>",
            (false, true) => Number(amount * 100),
            (false, false) => Number(amount),
        };

        // With both placeholders, effect and duration each follow their own fixed flag.
        if (description.Contains("{1}"))
        {
            return description
                .Replace("{0}", row.isEffectFixed ? Fixed(row.effect) : Share(row.effect))
                .Replace("{1}", row.isDurationFixed ? Fixed(row.duration) : Share(row.duration));
        }

        // A single placeholder takes the effect if it is positive and otherwise the duration, and
        // either flag makes it fixed. An effect of 0 with a duration of 5 therefore puts the 5
        // into {0}.
        var only = row.effect > 0 ? row.effect : row.duration;
        return description.Replace("{0}", row.isEffectFixed || row.isDurationFixed ? Fixed(only) : Share(only));
    }

    /// <summary>Two decimals at most, which hides the noise in products such as 0.15 × 100.</summary>
    static string Number(float value) => $"{value:0.##}";

    void Add(string line, string key, string value, string colour = Gold) =>
        Lines[line] = $"{Languages.Text(key)} <color={colour}>{value}</color>";
}
