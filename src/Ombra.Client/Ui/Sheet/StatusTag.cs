namespace Ombra.Client.Ui;

/// <summary>A chip for a body part, a skill, a gene or a buff. The sheet and the eggs show the same ones.</summary>
public sealed record StatusTag(string Prefix, string Level, string Name, string Style, Action<UIGameMenuManager>? Explain = null)
{
    const string ExPrefix = "[EX]";

    /// <summary>As it shows in an egg that is still growing: only that there is something, and whether it is special.</summary>
    public StatusTag Hidden =>
        Prefix == ExPrefix ? new StatusTag(ExPrefix, "", "??", Style) : new StatusTag("", "", "??", "vq-buff-hidden");

    public static StatusTag OfPart(HitPart part, int ten) =>
        new("", $"Lv{ten}", Quib.getHitModeStr(part.partType), "vq-buff-blue", menu => menu.ShowHitPartTooltip(part, ten));

    public static IEnumerable<StatusTag> OfAttacks(IEnumerable<AttackTrigger> attacks) =>
        from attack in attacks
        from skill in Quib.GetChartSkill(attack.TriggerSkill) ?? []
        let prefix = $"[{Quib.getAttckModeStr(attack.AttackType)}{(attack.AttackName == "isAttacking" ? 1 : 2)}]"
        select new StatusTag(prefix, $"Lv{skill.level}", Quib.getGeneStr(skill.tag), "vq-buff-blue", menu =>
            menu.ShowAttackTooltip(attack, skill, pen: -1));

    public static StatusTag Of(Player.buff record, ENUM.GENE_CATE cate)
    {
        var style = cate switch
        {
            ENUM.GENE_CATE.SKILL => "vq-buff-blue",
            ENUM.GENE_CATE.EX => "vq-buff-purple",
            ENUM.GENE_CATE.BUFF when CONF.GENES.GetValueOrDefault(record.tag)?.classes == ENUM.GENE_CLASS.DEBUFF => "vq-buff-red",
            _ => "vq-buff-green",
        };
        var prefix = cate == ENUM.GENE_CATE.EX ? ExPrefix : "";
        return new StatusTag(prefix, $"Lv{record.level}", Quib.getGeneStr(record.tag), style, menu =>
            menu.ShowGeneTooltip(record, cate));
    }

    /// <summary>Replaces what the container holds with the tags, or with a dash when there are none.</summary>
    public static void Fill(Element? container, UiTemplate? template, IEnumerable<StatusTag> tags)
    {
        container?.Clear();
        if (container == null || template == null) return;
        foreach (var tag in tags) container.Add(tag.Build(template));
        if (container.Children.Count == 0) container.Add(new Label("–", "faint"));
    }

    Element Build(UiTemplate template)
    {
        var chip = template.Clone();
        chip.AddClass(Style);
        foreach (var (label, text) in new[] { ("tag-prefix", Prefix), ("tag-level", Level), ("tag-name", Name) })
        {
            chip.SetText(label, text);
            chip.SetShown(label, text != "");
        }

        if (Explain == null || UIGameMenuManager.singleton is not { } menu) return chip;
        chip.On(UiEventKind.PointerEnter, e =>
        {
            Explain(menu);
            menu.UpdateTooltipPosition(e.Position);
        });
        chip.On(UiEventKind.PointerMove, e => menu.UpdateTooltipPosition(e.Position));
        chip.On(UiEventKind.PointerLeave, _ => menu.HideTooltip());
        return chip;
    }
}
