using Ombra.Client.Looks;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The species of a sandbox room, one button each, which the older species choice offers. A button keeps its place and
/// is only renamed when the tab opens again.
/// </summary>
public sealed class UISandbox(Element? content, Action<string> choose)
{
    public void Refresh()
    {
        foreach (var species in Store.Origin.Values.Where(species => species is { enable: true, hidden: false }))
        {
            var button = content?.Find<Button>(species.race) ?? Add(species.race);
            button?.SetText("value", Quib.getRaceStr(species.race));
        }
    }

    Button? Add(string race) => content?.Add(SpeciesButton(race, () => choose(race)));

    /// <summary>A picture of the species over its name.</summary>
    public static Button SpeciesButton(string race, Action clicked)
    {
        var button = new Button(classes: "legacy-species", clicked: clicked) { Name = race };
        button.Add(new Element("legacy-species-picture") { Image = SpeciesPictures.Of(race) });
        button.Add(new Label(Quib.getRaceStr(race)) { Name = "value" });
        return button;
    }
}
