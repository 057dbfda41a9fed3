/*
 * Builds a hidden chip for each known effect once, then shows, hides and refills the chips on a
 * one-second timer. The timer starts in Initialize, which the manager skips when the older canvas
 * shows the effects.
 */
namespace Ombra.Client.Ui;

/// <summary>A chip for each affliction and boon of the local creature, with its level and the time it has left.</summary>
public sealed class UIHUDBuffStatusController
{
    const float TickMilliseconds = 1000;

    readonly List<Chip> _chips = [];

    public void Initialize(Element container)
    {
        foreach (var (tag, icon, isBoon) in StatusEffects.Known)
        {
            var chip = new Chip(tag, new Element(isBoon ? "hud-buff boon" : "hud-buff") { Name = $"buff-{tag}", Shown = false },
                new Element { Name = "fill" }, new Label { Name = "level" });
            _chips.Add(chip);
            container.Add(chip.Root).With(
                new Element("hud-buff-tile").With(chip.Fill, new Icon(icon)),
                new Element().With(new Label($"@GENE_{tag.ToUpperInvariant()}", "hud-buff-name"), chip.Level));
        }

        container.Every(TickMilliseconds, OnTimers);
    }

    void OnTimers()
    {
        // Without a creature the chips stay as they were last set.
        if (Player.Character.OrNull() is not { } own) return;
        foreach (var chip in _chips)
        {
            // The chip's tag is the key to the creature's buff, so an effect must be listed in
            // StatusEffects.Known to appear.
            chip.Root.Shown = own.GetClientBuffEffect(chip.Tag, out var buff);
            if (!chip.Root.Shown) continue;
            // With 5 of 20 seconds left the fill stands at 25 percent; an effect without a
            // countdown stays full.
            chip.Fill.FillTo(StatusEffects.Remaining(buff));
            chip.Level.Text = $"LV{buff.level}";
        }
    }

    sealed record Chip(string Tag, Element Root, Element Fill, Label Level);
}
