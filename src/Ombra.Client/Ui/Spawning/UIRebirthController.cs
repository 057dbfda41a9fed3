using System.Diagnostics.CodeAnalysis;
using Ombra.Client.Control;
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

/// <summary>The choice of a species: at the first spawn, after a death, or while a creature still lives.</summary>
public sealed class UIRebirthController : BaseMenuPanel
{
    const float ShortWait = 3;
    const float LongWait = 30;

    readonly Countdown _countdown = new();
    readonly List<Element> _cards = [];
    Button? _btnRest;
    Button? _btnEvol;
    string? _eggOffer;
    Types.Rebirth? _parentOffer;

    public bool isRebirth { get; private set; }
    public string? currRace { get; private set; }

    /// <summary>The wait before a new life is over; hatching still needs a species other than the present one.</summary>
    bool _waited;

    static bool IsSandbox => NetworkManage.RoomConfig.Mode == ENUM.MODE.SANDBOX;

    /// <summary>Giving up a life that is worth something takes time to think.</summary>
    public static float WaitSeconds(Character? living, bool sandbox) =>
        living != null && (living.locked || !sandbox) ? LongWait : ShortWait;

    public override void Initialize(Element? root)
    {
        base.Initialize(root);
        OnChangeMode();
    }

    public void Show(bool isRebirthParam)
    {
        isRebirth = isRebirthParam && Player.Character == null;
        OnShow();
        _waited = false;
        OnSetRace(null);
        if (NetClient.IsConnected) NetClient.Send(new GetRebirthPacket());
        _countdown.Start(rootVisualElement, WaitSeconds(Player.Character, IsSandbox), ShowWait, Unlock);
    }

    public override void OnHide()
    {
        base.OnHide();
        (_eggOffer, _parentOffer) = (null, null);
        _btnRest?.Enabled = false;
        _waited = false;
        _btnEvol?.Enabled = false;
        _countdown.Stop();
    }

    public void OnSetRace(string? race)
    {
        currRace = race;
        _cards.MarkOnly(_cards.Find(card => card.Name == race), IsSandbox ? "sandbox-card-active" : "dino-card-active");
        SpeciesSummary.Show(rootVisualElement, race);
        _btnEvol?.Enabled = _waited && MayHatch();
    }

    [MemberNotNullWhen(true, nameof(currRace))]
    bool MayHatch() => !string.IsNullOrEmpty(currRace) && Player.Character?.race != currRace;

    public void OnRebirthPlayer(string? egg)
    {
        if (string.IsNullOrEmpty(egg)) return;
        _eggOffer = egg;
        _btnRest?.Enabled = true;
    }

    public void OnRebirthFromPlayer(Types.Rebirth? rebirth)
    {
        if (string.IsNullOrEmpty(rebirth?.race)) return;
        _parentOffer = rebirth;
        _btnRest?.Enabled = true;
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

    void ShowWait(float seconds)
    {
        PlayerCamera.ShowCursor(true);
        _btnEvol?.Text = $"{seconds:F1} s";
    }

    void Unlock()
    {
        _waited = true;
        _btnEvol?.Enabled = MayHatch();
        _btnEvol?.Text = Languages.Text("EGGS_BTN_HATCH");
    }

    void OnBtnEvol()
    {
        if (!MayHatch()) return;
        (_eggOffer, _parentOffer) = (null, null);
        if (Refusals.Warn(Refusals.ToLeave(Player.Character))) return;
        SpawnRequests.Create(currRace);
        _waited = false;
        _btnEvol?.Enabled = false;
    }

    void OnBtnRest()
    {
        if (_parentOffer != null) SpawnRequests.From(_parentOffer);
        else if (_eggOffer != null) SpawnRequests.Rebirth(_eggOffer);
        _btnRest?.Enabled = false;
    }
}
