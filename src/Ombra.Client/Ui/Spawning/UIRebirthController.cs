/*
 * Presents the species as cards and passes the player's decisions to _choice, which holds the
 * state of the choice and answers what is allowed. Initialize builds the cards for the room's
 * mode; Show then begins a choice and starts the wait that ends in Unlock. Offers of an egg or a
 * parent arrive separately and enable the rest button. OnHide ends the choice and stops the wait.
 */
using Ombra.Client.Control;
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

/// <summary>The choice of a species: at the first spawn, after a death, or while a creature still lives.</summary>
public sealed class UIRebirthController : BaseMenuPanel
{
    readonly Countdown _countdown = new();
    readonly List<Element> _cards = [];
    readonly RebirthChoice _choice = new();
    Button? _btnRest;
    Button? _btnEvol;

    public bool isRebirth { get; private set; }
    public string? currRace => _choice.currRace;

    static bool IsSandbox => NetworkManage.RoomConfig.Mode == ENUM.MODE.SANDBOX;

    public override void Initialize(Element? root)
    {
        base.Initialize(root);
        OnChangeMode();
    }

    public void Show(bool isRebirthParam)
    {
        // A living creature overrules the argument, so isRebirth is true only when there is none.
        isRebirth = isRebirthParam && Player.Character == null;
        OnShow();
        // Begin precedes OnSetRace, which already works on the choice and reads CanHatch from it.
        _choice.Begin();
        OnSetRace(null);
        _countdown.Start(rootVisualElement, RebirthChoice.WaitSeconds(Player.Character, IsSandbox), ShowWait, Unlock);
    }

    public override void OnHide()
    {
        base.OnHide();
        _choice.End();
        _btnRest?.Enabled = false;
        _btnEvol?.Enabled = false;
        // Otherwise Unlock could run on a closed panel and touch a choice that has ended.
        _countdown.Stop();
    }

    public void OnSetRace(string? race)
    {
        _choice.Choose(race);
        // Cards are found by Name, which AddCard sets to the race; null matches none and so clears
        // the mark.
        _cards.MarkOnly(_cards.Find(card => card.Name == race), IsSandbox ? "sandbox-card-active" : "dino-card-active");
        SpeciesSummary.Show(rootVisualElement, race);
        _btnEvol?.Enabled = _choice.CanHatch;
    }

    public void OnRebirthPlayer(string? egg)
    {
        // A declined offer leaves the button as it is, so it cannot cancel one taken earlier.
        if (_choice.OfferEgg(egg)) _btnRest?.Enabled = true;
    }

    public void OnRebirthFromPlayer(Types.Rebirth? rebirth)
    {
        if (_choice.OfferParent(rebirth)) _btnRest?.Enabled = true;
    }

    protected override void BindElements() => (_btnRest, _btnEvol) = (Find<Button>("btn-rest"), Find<Button>("btn-evol"));

    protected override void RegisterEvents()
    {
        _btnRest?.Clicked += OnBtnRest;
        _btnEvol?.Clicked += OnBtnEvol;
        _btnRest?.Enabled = false;
        _btnEvol?.Enabled = false;
        rootVisualElement.OnClick("btn-open-pokedex", UIGameMenuManager.OpenPokedexPanel);
    }

    /// <summary>
    /// Rebuilds the cards from nothing. The sandbox lists all enabled species that are not hidden;
    /// other modes list only those that are also in GameResources.Starters, split into two grids by
    /// taste.
    /// </summary>
    void OnChangeMode()
    {
        _cards.Clear();
        if (Find("dynamic-mode-container") is not { } container) return;
        container.Clear();
        var content = container.Add(
            InstantiateAndLocalize(UiTemplate.Load(IsSandbox ? "menu/rebirth-sandbox" : "menu/rebirth-evol")));
        rootVisualElement.SetText("mode-info-label", Languages.Text(IsSandbox ? "REBIRTH_SANDBOX_TIPS" : "REBIRTH_EVOL_TIPS"));

        foreach (var species in Store.Origin.Values.Where(species => species is { enable: true, hidden: false }))
        {
            if (IsSandbox) AddCard(content.Find("sandbox-grid"), species.race, "sandbox-card");
            else if (GameResources.Starters.Contains(species.race))
            {
                AddCard(content.Find(GridOf(species)), species.race, "dino-card");
            }
        }

        // Any taste other than MEATS goes to the herbivore grid.
        static string GridOf(CharacterAsset species) =>
            species.taste == ENUM.TASTE.MEATS ? "evol-carnivore-grid" : "evol-herbivore-grid";
    }

    void AddCard(Element? grid, string race, string style)
    {
        var card = new Button(Quib.getRaceStr(race), $"{style} species-card selectable", () => OnSetRace(race)) { Name = race };
        card.Insert(0, new Element("species-picture") { Image = SpeciesPictures.Of(race) });
        grid?.Add(card);
        _cards.Add(card);
    }

    /// <summary>
    /// The hatch button doubles as the clock, reading "12.3 s" for example, until Unlock gives it
    /// its label back.
    /// </summary>
    void ShowWait(float seconds)
    {
        PlayerCamera.ShowCursor(true);
        _btnEvol?.Text = $"{seconds:F1} s";
    }

    void Unlock()
    {
        // The choice must learn that the wait is over before CanHatch is read.
        _choice.WaitOver();
        _btnEvol?.Enabled = _choice.CanHatch;
        _btnEvol?.Text = Languages.Text("EGGS_BTN_HATCH");
    }

    void OnBtnEvol()
    {
        // Disabled only when Hatch returns true; otherwise the player can press again.
        if (_choice.Hatch()) _btnEvol?.Enabled = false;
    }

    void OnBtnRest()
    {
        _choice.Rest();
        _btnRest?.Enabled = false;
    }
}
