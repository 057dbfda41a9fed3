namespace Ombra.Client.Ui;

/// <summary>The plate over a child or a teammate: who it is, and how its organs fare.</summary>
sealed class HeadStatusMarker : IMarker
{
    readonly Label _target, _name;
    readonly (Element Fill, Label Figure) _heart, _lung, _stomach;

    public HeadStatusMarker()
    {
        (_target, _name) = (Root.Require<Label>("lbl-target-name"), Root.Require<Label>("lbl-player-name"));
        (_heart, _lung, _stomach) = (Gauge("heart"), Gauge("lung"), Gauge("stomach"));

        (Element, Label) Gauge(string organ) => (Root.Require<Element>($"fill-{organ}"), Root.Require<Label>($"lbl-{organ}"));
    }

    public Element Root { get; } = UiTemplate.Load("hud/head-status").Clone();

    public void Show(Character creature, bool isChild, Vector2 point)
    {
        Root.Style.Translate = point;
        _name.Text = NameOf(creature, isChild);
        _target.Text = isChild ? Pursuit(creature) : "";
        _target.Shown = _target.Text != "";

        // The heart's figure is the creature's health, which is what a friend wants to know.
        Show(_heart, creature.Healthy.heart, Levels.Share(creature.health, creature.max.health));
        Show(_lung, creature.Healthy.lung, creature.Healthy.lung);
        Show(_stomach, creature.Healthy.stomach, creature.Healthy.stomach);
    }

    /// <summary>A child by its order and species, anyone else by name.</summary>
    public static string NameOf(Character creature, bool isChild)
    {
        var (species, era) = (Quib.getRaceStr(creature.race), CreatureNames.Era(creature.era));
        return isChild
            ? CreatureNames.Aside($"[{Languages.Text($"CHILD_ORDER_{creature.order}")}] {species}", era)
            : CreatureNames.Aside(creature.nickname, $"{species} {era}");
    }

    /// <summary>What a child is going for: its master, or its quarry's species; empty for nothing.</summary>
    public static string Pursuit(Character child) => ROLE.GetId(child.foundTargetName).OrNull() switch
    {
        null => "",
        var master when master.roleid == child.masterId => $"{Languages.Text("CHILD_ORDER_FOLLOW")} {master.nickname}",
        var quarry => $">> {Quib.getRaceStr(quarry.race)}",
    };

    static void Show((Element Fill, Label Figure) gauge, float level, float figure)
    {
        gauge.Fill.FillTo(level);
        gauge.Figure.Text = figure < 0 ? "??" : $"{figure * 100:#0}%";
    }
}
