/*
 * Fills the details of the egg that SelectEggCard has just chosen. ShowDetails first sets what is
 * visible, then branches on whether the egg is grown: a grown one gets comparison rows and open
 * tags, a growing one development rows, hidden tags and the incubation status from ShowIncubation.
 * The row builders only create elements, and ShowDetails then splits them over two columns.
 */
namespace Ombra.Client.Ui;

// The selected egg: a grown one beside the played creature, a growing one by how it is developing.
public sealed partial class UIEggsPanelController
{
    /// <summary>
    /// Only printed in the status text beside the egg's level and experience; no level is worked
    /// out from it here.
    /// </summary>
    const int ExperiencePerLevel = 100;

    static Element AddStatRow(EggComparison row, int creatureGender, int eggGender)
    {
        // The gender cells are built from the raw gender values, so this row's texts are not used
        // and it gets no trend colour.
        var isGender = row.Key == SheetRow.GenderKey;
        var before = isGender ? StatCells.Gender(creatureGender) : new Label(row.Before);
        var after = isGender
            ? StatCells.Gender(eggGender)
            : new Label(row.After, row.Trend > 0 ? "font-cyan" : row.Trend < 0 ? "font-red" : "");
        before.AddClass("stat-before");
        after.AddClass("stat-after");
        return new Element("stat-row")
            .With(new Label(Languages.Text(row.Key), "stat-label"), before, new Element("stat-arrow"), after);
    }

    static Element AddDiffStatRow(EggDevelopment row)
    {
        var colour = row.Trend > 0 ? "font-amber" : row.Trend < 0 ? "font-red" : "font-white";
        return new Element("stat-diff-row").With(
            new Label(Languages.Text(row.Key), "stat-diff-label"),
            new Label(row.Arrow, "stat-diff-arrow " + colour),
            new Label(row.Change, "stat-diff-value " + colour));
    }

    void ShowDetails(OwnerEggs? selected)
    {
        var root = rootVisualElement;
        // The race is named only from a growth of 1 on. Before that, and without a selection, the
        // title is "??".
        root.SetText("lbl-attr-title", selected is { growth: >= 1, race: var race } ? Quib.getRaceStr(race) : "??");
        root.SetShown("egg-details", selected != null);
        root.SetShown("egg-details-none", selected == null);
        root.SetShown("egg-status", selected?.IsGrown() == false);
        if (selected is not { } egg || Player.Character is not { } creature) return;

        var rows = egg.IsGrown()
            ? EggRows.Compare(creature, egg).ConvertAll(row => AddStatRow(row, creature.gender, egg.gender))
            : EggRows.Develop(egg).ConvertAll(AddDiffStatRow);
        StatCells.Split(rows, Find("stats-col-left"), Find("stats-col-right"));
        StatusTag.Fill(Find("skill-wrap"), tagTemplate, EggRows.Skills(egg).Select(tag => egg.IsGrown() ? tag : tag.Hidden));
        StatusTag.Fill(Find("gene-wrap"), tagTemplate, EggRows.Genes(egg).Select(tag => egg.IsGrown() ? tag : tag.Hidden));
        if (!egg.IsGrown()) ShowIncubation(egg);
    }

    void ShowIncubation(OwnerEggs egg)
    {
        var (root, nest) = (rootVisualElement, NEST.Get(egg.nestid));
        var temperature = Find<Label>("lbl-status-temperature");
        // The percentages are fixed texts, not computed from the temperature. Exactly 30 degrees
        // still counts as not warm.
        temperature?.Text = Languages.Format("EGGS_STATUS_TEMPERATURE", $"{egg.temperature:0.#}", egg.IsWarm() ? "-20%" : "+50%");
        temperature?.SetClass("status-tag-hot", egg.IsWarm());
        temperature?.SetClass("status-tag-nest", !egg.IsWarm());
        // Without a nest both labels are hidden; with one, clocking decides which of the two is
        // shown.
        root.SetShown("lbl-status-hatch", nest is { clocking: true });
        root.SetShown("lbl-status-nest", nest is { clocking: false });
        root.SetText("lbl-status-hatch", Languages.Format("EGGS_STATUS_IN_HACT", "-50%"));
        root.SetText("lbl-status-nest", Languages.Format("EGGS_STATUS_IN_NEST", "-25%"));
        root.SetText("lbl-status-attributes", Languages.Format("EGGS_STATUS_INC_ATTR", egg.level, egg.exp, ExperiencePerLevel));
    }
}
