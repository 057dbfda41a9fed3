/*
 * Goes through the effect files and then the temperaments, and yields a content error, placed in
 * the file concerned, for each broken rule. Both halves share one test of what counts as a gene.
 * Everything is lazy, so the lookups in the game's tables run while the caller enumerates.
 */
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>The genes, skills, buffs and temperaments: their rows, the tags they name, and their phrases.</summary>
sealed class EffectCheck : IContentCheck
{
    public IEnumerable<ContentException> Run() =>
        ContentFile.In(EffectLibrary.Folder).SelectMany(CheckEffects).Concat(CheckTemperaments());

    /// <summary>
    /// The tag is looked up before Mistakes runs, because Mistakes uses it as a key into
    /// CONF.GENES.
    /// </summary>
    static IEnumerable<ContentException> CheckEffects(string file) =>
        from effect in ContentFile.Load<List<EffectDefinition>>(file)
        where Quib.IsBuffExists(effect.tag)
        from reason in Mistakes(effect)
        select ContentException.At(file, $"tag: {effect.tag}", reason);

    static IEnumerable<string> Mistakes(EffectDefinition effect)
    {
        var rows = effect.effects;
        // Levels 1, 2, 3 pass; 1, 3 fail, since the row at index 1 must have level 2. A list
        // without rows fails too.
        if (rows.Count == 0 || rows.Where((row, index) => row.level != index + 1).Any())
            yield return "its levels must count up from 1";
        // Neighbours are compared, so equal thresholds pass and only a drop is reported.
        if (rows.Zip(rows.Skip(1)).Any(pair => pair.Second.skillful < pair.First.skillful))
            yield return "its practice thresholds must ascend";
        if (effect.type_value == ENUM.BUFF_VALUE.TRIGGER && rows.Exists(row => row.count < 1))
            yield return "each level needs a count of uses";
        if (CONF.GENES[effect.tag] is BleedingBuffEffect && effect.type_value == ENUM.BUFF_VALUE.NONE)
            yield return "bleeding needs a typeValue";
        if (effect.copes != "" && !IsGene(effect.copes)) yield return $"there is no gene '{effect.copes}' to counter it";

        // A null list counts as no companions. They may be of any category, whereas a counter must
        // be a gene.
        foreach (var companion in (Quib.GetChartGenes(effect.with) ?? []).Where(entry => !Quib.IsBuffExists(entry.tag)))
            yield return $"there is no effect '{companion.tag}' to come with it";
        foreach (var key in new[] { $"GENE_{effect.tag}", $"GENE_DESC_{effect.tag}" }.Select(key => key.ToUpperInvariant()))
        {
            if (Languages.GetText(key, "") == "") yield return $"the phrase {key} is missing";
        }
    }

    static IEnumerable<ContentException> CheckTemperaments()
    {
        var file = Paths.Content(EffectLibrary.TemperamentFile);
        foreach (var mettle in Enum.GetValues<ENUM.METTLE>())
        {
            // When every tag is a gene, Find gives a default entry whose tag is null, and nothing
            // is yielded; otherwise only the first unknown tag is named.
            if (Quib.GetMettleGenes(mettle) is not { } genes) yield return new ContentException(file, 0, $"{mettle} is missing");
            else if (genes.Find(gene => !IsGene(gene.tag)).tag is { } unknown) yield return ContentException.At(
                file, unknown, $"there is no gene '{unknown}'");
        }
    }

    static bool IsGene(string tag) => Quib.IsBuffExists(tag) && Quib.GetGeneCate(tag) == ENUM.GENE_CATE.GENE;
}
