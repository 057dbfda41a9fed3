using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older character sheet: the played creature's attributes beside their fully grown values, then its attacks, body
/// parts, skills, genes and conditions as icons that explain themselves under the pointer. It is built as it opens.
/// </summary>
public sealed class UIPlayerProfile : BaseMenuPanel
{
    const string CardsPath = "legacy/menu/creature/";

    readonly UiTemplate _attr = UiTemplate.Load(CardsPath + "attr-row");
    readonly UiTemplate _icon = UiTemplate.Load(CardsPath + "icon");

    static readonly string[] Layouts = ["attr-layout", "skill-layout", "hit-part-layout", "gene-layout", "buff-layout"];

    public override void OnShow()
    {
        base.OnShow();
        Clear();
        var creature = Player.Character;
        rootVisualElement.SetShown("profile-none", creature == null);
        rootVisualElement.SetShown("profile-body", creature != null);
        if (creature == null) return;

        foreach (var row in SheetRow.Of(creature)) AddRow(row);
        DetailIcon.Fill(Find("skill-layout"), _icon,
        [
            .. DetailIcon.OfAttacks(creature.DamageGroups, creature.pen),
            .. Of(creature.skills, ENUM.GENE_CATE.SKILL),
            .. Of(creature.skills, ENUM.GENE_CATE.EX),
        ]);
        DetailIcon.Fill(Find("hit-part-layout"), _icon, creature.HitGroups.Select(part => DetailIcon.OfPart(part, creature.ten)));
        DetailIcon.Fill(Find("gene-layout"), _icon, Of(creature.genes, ENUM.GENE_CATE.GENE));
        DetailIcon.Fill(Find("buff-layout"), _icon,
            creature.buffs.Where(buff => CONF.GENES.ContainsKey(buff.tag)).Select(buff => DetailIcon.Of(buff, ENUM.GENE_CATE.BUFF)));
    }

    public override void OnHide()
    {
        Clear();
        base.OnHide();
    }

    /// <summary>Shows or hides the sheet, as its tab does.</summary>
    public void OnSetActive(bool isShow)
    {
        if (isShow) OnShow();
        else OnHide();
    }

    protected override void BindElements() { }

    protected override void RegisterEvents() { }

    static IEnumerable<DetailIcon> Of(IEnumerable<Player.buff> records, ENUM.GENE_CATE cate) =>
        records.Where(record => record.cate == cate).Select(record => DetailIcon.Of(record, cate));

    void Clear()
    {
        foreach (var layout in Layouts) Find(layout)?.Clear();
        UIDetailWindow.instance?.Hide();
    }

    /// <summary>A row of one value gives it the room of both.</summary>
    void AddRow(SheetRow row)
    {
        var item = Find("attr-layout")!.Add(_attr.Clone());
        item.SetText("name", Languages.Text(row.Key));
        item.SetText("before", row.Current);
        item.SetText("after", row.Adult);
        item.SetShown("arrow", row.Adult != null);
        item.SetShown("after", row.Adult != null);
        item.Find("before")?.SetClass("legacy-attr-wide", row.Adult == null);
    }
}
