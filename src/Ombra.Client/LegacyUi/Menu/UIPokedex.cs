using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older species book: one button per species, which lights up once the account has lived as it.</summary>
public sealed class UIPokedex : BaseMenuPanel
{
    Element? _container;

    public override void OnShow()
    {
        base.OnShow();
        if (NetClient.IsReady) NetClient.Send(new CollectRequiPacket());
    }

    /// <summary>The room names species in lower case; a name in any other case lights nothing.</summary>
    public void OnUpdateCollects(List<string> collects)
    {
        var buttons = _container?.All<Button>() ?? [];
        foreach (var button in buttons.Where(button => Store.Origin.ContainsKey(button.Name.ToLowerInvariant())))
        {
            button.Enabled = collects.Contains(button.Name.ToLowerInvariant());
        }

        rootVisualElement.SetText("lbl-collected",
            Languages.Format("POKEDEX_COLLECTED", buttons.Count(button => button.Enabled), buttons.Count));
    }

    protected override void BindElements()
    {
        _container = Find("pokedex-container");
        foreach (var species in Store.Origin.Values.Where(species => !species.hidden))
        {
            var button = _container?.Add(UISandbox.SpeciesButton(species.race, () => { }));
            button?.Enabled = false;
        }
    }

    protected override void RegisterEvents() { }
}
