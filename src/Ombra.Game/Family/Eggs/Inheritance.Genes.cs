/*
 * Decides a new egg's genes and skills. PassGenes picks the mate's share and calls
 * OnChildGeneInherit, which starts from the temperament's genes and has Offer add to them or
 * strengthen them. The list changes in place, so each offer sees the result of those before.
 * PassGenes then adds male genes and merges in the species' own.
 */
namespace Ombra.Game.Family;

public sealed partial class Inheritance
{
    /// <summary>Half of all males grow faster and pay for it in appetite.</summary>
    static readonly string[] MaleGenes = [EffectTags.Metabolism, EffectTags.Consume];

    /// <summary>The temperament's genes together with those that the parents pass on, shuffled and cut to its limit.</summary>
    public List<Form.buff> OnChildGeneInherit(ENUM.METTLE mettle, List<Form.buff> mateGenes, bool withSkills)
    {
        var genes = Quib.GetMettleGenes(mettle) ?? [];
        // An empty mate list also keeps the layer's genes out, and skips the shuffle and the
        // limit.
        if (mateGenes.Count == 0) return genes;

        var own = withSkills ? layer.genes.Concat(layer.skills) : layer.genes;
        foreach (var parent in own.Select(entry => entry.ToStored()).Concat(mateGenes)) Offer(parent, genes);
        return [.. Quib.Shuffle(genes).Take(CONF.METTLES[mettle].maxGene)];
    }

    /// <summary>A gene the egg has already grows stronger; one of a type it has already is lost.</summary>
    static void Offer(Form.buff parent, List<Form.buff> genes)
    {
        if (!Quib.IsBuffExists(parent.tag) || CONF.GENES[parent.tag] is not { genetics: true } gene) return;
        if (!Dice.Chance(gene.getBuff(parent.level).chance)) return;

        if (genes.FindIndex(held => held.tag == parent.tag) is >= 0 and var index)
        {
            // Levels add up and Gene caps the sum: 2 held and 3 offered give 4 where maxlevel is
            // 4.
            genes[index] = Gene(genes[index].level + parent.level);
        }
        else if (!Quib.IsSameGene(gene.cate, gene.type, genes.Select(held => held.tag))) genes.Add(Gene(parent.level));

        Form.buff Gene(int level) => new() { cate = (int)gene.cate, tag = gene.tag, level = Math.Clamp(level, 1, gene.maxlevel) };
    }

    void PassGenes(Form.Egg egg)
    {
        var mettle = (ENUM.METTLE)egg.mettle;
        var singleBreed = RoomPacket.Current.GetRulsValue(ENUM.RULES.ALLOW_SINGLE_BREED) == bool.TrueString;
        // For a lone layer under the single-breed rule, the temperament's genes stand in for the
        // mate's; without it, the empty list ends OnChildGeneInherit early.
        List<Form.buff> mateGenes = (mate, singleBreed) switch
        {
            (null, true) => Quib.GetMettleGenes(mettle) ?? [],
            (null, false) => [],
            (_, true) => [.. mate.genes, .. mate.skills],
            _ => mate.genes,
        };

        var inherited = OnChildGeneInherit(mettle, mateGenes, withSkills: singleBreed);
        if (egg.gender == 0 && Dice.Chance(0.5f))
        {
            // Added after the cut to maxGene, so these can exceed it.
            foreach (var tag in MaleGenes)
            {
                if (!inherited.Exists(gene => gene.tag == tag)) inherited.Add(new Form.buff { tag = tag, level = 1 });
            }
        }

        egg.skills = Quib.GetChartGenes(species.skill) ?? [];
        egg.genes = Quib.AddGeneGroups(Quib.GetChartGenes(species.gene), inherited)!.FindAll(
            gene => gene.cate == (int)ENUM.GENE_CATE.GENE);
    }
}
