using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Ombra.Game.Data;

// Making effects, and the lists of genes and skills that species, temperaments and attacks carry.
public static partial class Quib
{
    /// <summary>Texts of effects that hits and skills pass on, read once: they come from content, so there are few.</summary>
    static readonly ConcurrentDictionary<(string Text, int Level), (string Tag, int Level)[]> PassedOn = new();
    public static bool IsBuffExists([NotNullWhen(true)] string? tag) => tag != null && CONF.GENES.ContainsKey(tag);

    /// <summary>A new copy of a registered effect; null for an unknown tag.</summary>
    public static BuffEffect? GetBuffEffectAsset(string? tag, int level = 0)
    {
        if (!IsBuffExists(tag)) return null;
        var effect = CONF.GENES[tag].Fresh();
        effect.level = level;
        return effect;
    }

    /// <summary>Turns a saved or synchronised record back into a live effect; null for an unknown tag.</summary>
    /// <param name="overtime">Its seconds left; -1 for a permanent effect.</param>
    public static BuffEffect? SetBuffEffect(string? tag, Player.buff _buff, float overtime)
    {
        if (GetBuffEffectAsset(tag, _buff.level) is not { } effect) return null;
        (effect.owner, effect.value, effect.overtime) = (_buff.owner, _buff.value, overtime);
        (effect.skillpoint, effect.skillful) = (_buff.skillpoint, _buff.skillful);
        return effect;
    }

    /// <summary>How long any effect lasts at that level, in seconds; 0 for an unknown tag.</summary>
    public static float GetExSkillDuration(string? tag, int level) =>
        IsBuffExists(tag) ? CONF.GENES[tag].getBuff(level).duration : 0;

    public static ENUM.GENE_CATE GetGeneCate(string? tag) => IsBuffExists(tag) ? CONF.GENES[tag].cate : ENUM.GENE_CATE.GENE;

    public static bool IsSameGene(ENUM.GENE_CATE cate, ENUM.BUFF_TYPE type, IEnumerable<BuffEffect> effects) =>
        effects.Any(effect => effect.cate == cate && effect.type == type);

    public static bool IsSameGene(ENUM.GENE_CATE cate, ENUM.BUFF_TYPE type, IEnumerable<string> tags) =>
        IsSameGene(cate, type, tags.Where(IsBuffExists).Select(tag => CONF.GENES[tag]));

    /// <summary>Parses "tag,level;tag,level"; null for an empty text. A level other than 0 replaces those of the text.</summary>
    public static List<Form.buff>? GetChartGenes(string? text, int level = 0) =>
        GetChartSkill(text, level)?.ConvertAll(
            entry => new Form.buff { cate = (int)entry.cate, tag = entry.tag, level = entry.level });

    /// <summary>
    /// The tags and levels of <see cref="GetChartGenes"/>, for what every hit asks: the text is read the first time only.
    /// </summary>
    public static ReadOnlySpan<(string Tag, int Level)> PassedOnEffects(string? text, int level = 0) =>
        string.IsNullOrEmpty(text)
            ? []
            : PassedOn.GetOrAdd((text, level), static key => [.. GetChartSkill(key.Text, key.Level)!.Select(entry => (entry.tag, entry.level))]);

    /// <inheritdoc cref="GetChartGenes"/>
    public static List<Player.buff>? GetChartSkill(string? text, int level = 0)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Parse)];

        Player.buff Parse(string entry)
        {
            var fields = entry.Split(',', StringSplitOptions.TrimEntries);
            var chosen = level;
            if (chosen == 0 && !(fields.Length > 1 && int.TryParse(fields[1], CultureInfo.InvariantCulture, out chosen)))
                throw new FormatException($"'{entry}' is not a tag and a level, such as \"Bleed,2\".");
            return new Player.buff { cate = GetGeneCate(fields[0]), tag = fields[0], level = chosen };
        }
    }

    /// <summary>The first list, then the tags of the second that are new. A repeated tag gets its mean level.</summary>
    public static List<Form.buff>? AddGeneGroups(List<Form.buff>? first, List<Form.buff>? second)
    {
        if (first == null && second == null) return null;
        var all = new List<Form.buff>(first ?? []);
        foreach (var entry in second ?? [])
        {
            if (!all.Exists(other => other.tag == entry.tag)) all.Add(entry);
        }

        return [.. all.GroupBy(entry => entry.tag).Select(same => same.First() with { level = MeanLevel(same) })];

        static int MeanLevel(IEnumerable<Form.buff> entries) => (int)Math.Round(entries.Average(entry => entry.level));
    }

    public static List<Form.buff>? GetMettleGenes(ENUM.METTLE mettle) =>
        CONF.METTLES.TryGetValue(mettle, out var temperament) ? GetChartGenes(temperament.genes) ?? [] : null;

    /// <summary>Any temperament but the king's.</summary>
    public static ENUM.METTLE GetRandomMettle() => (ENUM.METTLE)Dice.Range((int)ENUM.METTLE.TIMID, (int)ENUM.METTLE.INSIGHT + 1);
}
