/*
 * Fills the species area of a panel from the entry that Store.Origin holds for a race: name,
 * branch, texts, picture and one bar for each row of Strengths. Show keeps nothing between calls,
 * so it must be called again on each change of choice; a race without an entry switches to the
 * "species-none" view.
 */
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

/// <summary>What a player wants to know before choosing a species: its look, its way of life and how it compares.</summary>
static class SpeciesSummary
{
    /// <summary>
    /// Speed is the best of running, swimming and flying, so a swimmer or flyer is not rated by its
    /// pace on land.
    /// </summary>
    static readonly (string Key, Func<CharacterAsset, float> Read)[] Strengths =
    [
        ("PROP_SUB_HEALTH", species => species.health),
        ("PROP_SUB_ATTACK", species => species.attack),
        ("PROP_SUB_DEFEND", species => species.defend),
        ("PROP_SUB_SPEED", species => MathF.Max(species.runSpeed, MathF.Max(species.swim, species.flying))),
    ];

    public static void Show(Element? root, string? race)
    {
        var species = Store.Origin.GetValueOrDefault(race ?? "");
        root.SetShown("species-summary", species != null);
        root.SetShown("species-none", species == null);
        if (species == null) return;

        root?.Find("species-portrait")?.Image = SpeciesPictures.Of(species.race);
        root.SetText("lbl-species-name", Quib.getRaceStr(species.race));
        root.SetText("lbl-species-branch", Quib.getBranchStr(species.branch));
        root.SetText("lbl-species-desc", Languages.GetText($"DINO_{species.race.ToUpperInvariant()}_DESC", ""));
        root.SetText("lbl-species-type", Quib.getTypeStr(species.type));
        root.SetText("lbl-species-length", $"{species.length:0.#} m");
        root.SetText("lbl-species-weight", Quib.getWeightStr(species.weight));

        var bars = root?.Find("species-bars");
        // Show runs again for each choice, and the bars would pile up without this.
        bars?.Clear();
        // Each bar is measured against the largest value among the species not hidden: a quarter
        // of that maximum gives 0.5, the maximum itself gives 1.
        foreach (var (key, read) in Strengths)
        {
            // The root keeps a small species' bars readable beside a giant's.
            var share = MathF.Sqrt(read(species) / Store.Origin.Values.Where(other => !other.hidden).Max(read));
            bars?.Add(new Element("row gap-m")
                .With(new Label(Languages.Text(key), "species-bar-label"), new Bar("grow") { Value = share }));
        }
    }
}
