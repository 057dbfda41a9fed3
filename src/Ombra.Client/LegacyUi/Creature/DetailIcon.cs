using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// One icon of the older sheet and eggs screen: a text, and what the detail window says about it while the pointer is
/// over it. A hidden icon, of an egg still growing, shows only that there is something and explains nothing.
/// </summary>
public sealed record DetailIcon(string Text, Func<TooltipContent?>? Explain = null)
{
    const string Hidden = "??";
    const string ExColour = "#FF00E2", KindColour = "#6EFF00";

    /// <summary>One icon for each skill that each attack sets off. A negative penetration leaves its line out.</summary>
    public static IEnumerable<DetailIcon> OfAttacks(IEnumerable<AttackTrigger> attacks, int pen, bool isShow = true) =>
        from attack in attacks
        where !string.IsNullOrEmpty(attack.TriggerSkill)
        from skill in Quib.GetChartSkill(attack.TriggerSkill) ?? []
        let kind = $"{Quib.getAttckModeStr(attack.AttackType)}{(attack.AttackName == "isAttacking" ? 1 : 2)}"
        select isShow
            ? new DetailIcon($"[{kind}]{Quib.getGeneStr(skill.tag)} Lv{skill.level}",
                () => TooltipContent.OfAttack(attack, skill, pen))
            : new DetailIcon(Hidden);

    /// <summary>A negative toughness leaves its line out.</summary>
    public static DetailIcon OfPart(HitPart part, int ten) =>
        new(Quib.getHitModeStr(part.partType), () => TooltipContent.OfHitPart(part, ten));

    /// <summary>A gene, skill, EX skill or condition. A condition that runs out counts its time down in the window.</summary>
    public static DetailIcon Of(Player.buff record, ENUM.GENE_CATE cate, bool isShow = true)
    {
        var name = $"{Quib.getGeneStr(record.tag)} Lv{record.level}";
        var text = cate switch
        {
            ENUM.GENE_CATE.EX => $"<color={ExColour}>{(isShow ? "[EX]" + name : Hidden)}</color>",
            ENUM.GENE_CATE.BUFF when CONF.GENES.GetValueOrDefault(record.tag)?.classes != ENUM.GENE_CLASS.DEBUFF =>
                $"<color={KindColour}>{name}</color>",
            _ => isShow ? name : Hidden,
        };
        if (!isShow) return new DetailIcon(text);
        if (cate != ENUM.GENE_CATE.BUFF) return new DetailIcon(text, () => TooltipContent.OfEffect(record, cate));

        return new DetailIcon(text, () =>
        {
            var content = TooltipContent.OfEffect(record, cate);
            if (content?.Lines.ContainsKey("duration") != true) return content;
            var left = record.SecondsLeft(NetTime.Predicted) ?? Quib.GetExSkillDuration(record.tag, record.level);
            content.Lines["duration"] = $"{Languages.Text("GAME_TEXT_CONTINUE")} <color={KindColour}>{left:F2}s</color>";
            return content;
        });
    }

    /// <summary>Replaces what the grid holds with a copy of the template for each icon.</summary>
    public static void Fill(Element? grid, UiTemplate? template, IEnumerable<DetailIcon> icons)
    {
        grid?.Clear();
        if (grid == null || template == null) return;
        foreach (var icon in icons) grid.Add(icon.Build(template));
    }

    Element Build(UiTemplate template)
    {
        var item = template.Clone();
        item.SetText("text", Text);
        if (Explain is not { } explain) return item;
        // A finger has no hover: the window shows while it is held on the icon.
        var (open, close) = Quib.IsMobilePlatform()
            ? (UiEventKind.PointerDown, UiEventKind.PointerUp)
            : (UiEventKind.PointerEnter, UiEventKind.PointerLeave);
        item.On(open, e => UIDetailWindow.instance?.Show(explain, e.Position));
        item.On(UiEventKind.PointerMove, e => UIDetailWindow.instance?.Follow(e.Position));
        item.On(close, _ => UIDetailWindow.instance?.Hide());
        item.On(UiEventKind.PointerLeave, _ => UIDetailWindow.instance?.Hide());
        return item;
    }
}
