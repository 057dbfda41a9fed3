/*
 * Fills the character sheet once per opening from Player.Character. With no creature it shows the
 * empty notice and stops; otherwise OnShow sets the header, turns the SheetRow list into elements
 * through Build and splits them over two columns, and ShowTags fills the four chip areas. Values
 * are not followed afterwards, so a change shows at the next opening.
 */
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

/// <summary>
/// The character sheet: the played creature's attributes, body parts, skills, genes and buffs as they were when it opened.
/// </summary>
public sealed class UIProfilePanelController(UiTemplate? rowTemplate, UiTemplate? tagTemplate) : BaseMenuPanel
{
    public override void OnShow()
    {
        base.OnShow();
        rootVisualElement.SetShown("profile-none", Player.Character == null);
        rootVisualElement.SetShown("profile-sheet", Player.Character != null);
        if (Player.Character is not { } creature) return;

        Find("profile-portrait")?.Image = SpeciesPictures.Of(creature.race);
        Find<Bar>("bar-growth")?.Value = creature.growth;
        rootVisualElement.SetText("lbl-profile-race", Quib.getRaceStr(creature.race));
        rootVisualElement.SetText("lbl-profile-age", Quib.getAgeStr(creature.age));
        // Without a row template no row is built, which is what lets Build use rowTemplate without
        // a null check.
        var rows = rowTemplate == null ? [] : SheetRow.Of(creature).ConvertAll(row => Build(row, creature));
        StatCells.Split(rows, Find("attr-col-left"), Find("attr-col-right"));
        ShowTags(creature);
    }

    protected override void BindElements() { }

    protected override void RegisterEvents() => rootVisualElement.OnClick("btn-open-pokedex", UIGameMenuManager.OpenPokedexPanel);

    static IEnumerable<StatusTag> Tags(IEnumerable<Player.buff> records, ENUM.GENE_CATE cate) =>
        records.Where(record => record.cate == cate).Select(record => StatusTag.Of(record, cate));

    void ShowTags(Character creature)
    {
        // Attacks come first, then ordinary skills, then EX skills. The last two share
        // creature.skills, so it is filtered twice by cate.
        var skills = StatusTag.OfAttacks(creature.DamageGroups)
            .Concat(Tags(creature.skills, ENUM.GENE_CATE.SKILL))
            .Concat(Tags(creature.skills, ENUM.GENE_CATE.EX));
        // Buffs whose tag is not in CONF.GENES are left out. The rest are styled as BUFF whatever
        // their own cate, which turns those of class DEBUFF red.
        var knownBuffs = creature.buffs.Where(buff => CONF.GENES.ContainsKey(buff.tag));
        StatusTag.Fill(Find("part-wrap"), tagTemplate, creature.HitGroups.Select(part => StatusTag.OfPart(part, creature.ten)));
        StatusTag.Fill(Find("skill-wrap"), tagTemplate, skills);
        StatusTag.Fill(Find("gene-wrap"), tagTemplate, Tags(creature.genes, ENUM.GENE_CATE.GENE));
        StatusTag.Fill(Find("buff-wrap"), tagTemplate, knownBuffs.Select(buff => StatusTag.Of(buff, ENUM.GENE_CATE.BUFF)));
    }

    Element Build(SheetRow row, Character creature)
    {
        var item = rowTemplate!.Clone();
        item.SetText("lbl-name", Languages.Text(row.Key));
        item.SetText("lbl-before", row.Current);
        item.SetText("lbl-after", row.Adult);
        item.SetShown("lbl-slash", row.Adult != null);
        item.SetShown("lbl-after", row.Adult != null);
        // Other rows are finished here. For gender the value container is emptied first, so the
        // icon cell replaces what it held.
        if (row.Key != SheetRow.GenderKey) return item;
        item.Find("val-container")?.Clear();
        item.Find("val-container")?.Add(StatCells.Gender(creature.gender));
        return item;
    }
}
