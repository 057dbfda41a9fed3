using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older row of the local creature's effects: a fixed icon for each, shown while the creature has it, with a bar of
/// the time it has left. It looks once a second, so an effect that ends goes within about a second.
/// </summary>
public sealed class UIBuffEffectStatus(Element row) : Component
{
    const float TickMilliseconds = 1000;

    readonly List<(string Tag, Element Icon, FillImage Fill)> _icons = [];

    public static UIBuffEffectStatus? instance => Singleton.Of<UIBuffEffectStatus>();

    /// <summary>The entry each icon shows, which its tooltip describes.</summary>
    public Dictionary<string, Player.buff> Genes { get; } = [];

    public void onTimers()
    {
        if (Player.Character.OrNull() is not { } creature) return;
        foreach (var (tag, icon, fill) in _icons)
        {
            UpdateBuffUI(creature.GetClientBuffEffect(tag, out var buff), buff, icon, fill);
        }
    }

    public void UpdateBuffUI(bool exists, Player.buff buff, Element icon, FillImage fill)
    {
        if (!exists)
        {
            icon.Shown = false;
            Genes.Remove(icon.Name);
            return;
        }

        fill.FillAmount = StatusEffects.Remaining(buff);
        icon.Shown = true;
        Genes[icon.Name] = buff;
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        if (CONF.GAME_MODE == ENUM.GAME.SERV_MODE)
        {
            Object.SetActive(false);
            return;
        }

        foreach (var (tag, glyph, isBoon) in StatusEffects.Known)
        {
            var fill = new FillImage("legacy-effect-fill") { Name = tag + "Progress" };
            var icon = row.Add(new Element(isBoon ? "legacy-effect boon" : "legacy-effect") { Name = tag + "Obj", Shown = false })
                .With(new Icon(glyph, "legacy-effect-icon"), fill);
            UITooltipTrigger.WithKey(icon, $"GENE_{tag.ToUpperInvariant()}");
            _icons.Add((tag, icon, fill));
        }

        row.Every(TickMilliseconds, onTimers);
    }
}
