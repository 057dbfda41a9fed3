/*
 * Runs the skin market page, from picking a species to paying for a skin. OnShow clears the page
 * and builds the species buttons once the player's owned skins are known, asking the room for them
 * if needed. Picking a species fills the pager; the arrows step through it, and ShowSkinDetail
 * puts the matching catalogue entry in _curAsset, which the buy button works on. A purchase runs
 * from the refusal check through a confirmation to SkinTrade, whose callbacks refresh the page.
 * OnHide undoes the advert subscriptions and clears the species.
 */
using Ombra.Client.Adverts;

namespace Ombra.Client.Ui;

/// <summary>The skin market: browse the catalogue by species, turn a skin in the preview, and buy it for good with amber.</summary>
public sealed class UIMarketSkinsPanelController : BaseMenuPanel
{
    const string Blank = "-";

    /// <summary>What a skin costs its maker, or a developer: nothing.</summary>
    const string Award = "Award";

    /// <summary>The room normally answers within a frame or two; after this long, the market opens with what it has.</summary>
    const float OwnedSkinsWaitMs = 10_000;

    static readonly string[] DetailLabels =
        ["lbl-skin-name", "lbl-forever-price", "lbl-skin-type", "lbl-genetic", "lbl-author", "lbl-amount"];

    readonly SkinPreview _preview = new("[SkinPreviewManager]");
    readonly SkinPager _pager = new();
    /// <summary>
    /// Kept so that ClearRaces can remove exactly the buttons that BuildRaceList added.
    /// </summary>
    readonly List<Button> _raceButtons = [];
    /// <summary>
    /// The catalogue entry on display, not the build's asset; an id of 0 or less means that none
    /// has been shown yet.
    /// </summary>
    Player.Skins _curAsset = new();
    Button? _selectedRaceBtn, _btnBuyForever, _btnGainAmber;
    Element? _raceContainer;
    /// <summary>
    /// True from sending a purchase until its last callback, to keep the buy button disabled
    /// meanwhile.
    /// </summary>
    bool _isBuying;

    public override void OnShow()
    {
        base.OnShow();
        ClearRaces();
        UpdateAmberLabel(null);
        ResetDetailPanel();
        RefreshGainAmberBtn();
        if (AdsRewardedManager.instance is { } adverts)
        {
            adverts.OnAdReady += RefreshGainAmberBtn;
            adverts.OnAdNotReady += RefreshGainAmberBtn;
        }

        // A list that cannot be read is asked for again, rather than taken for no skins at all.
        if (GameSkinManage.StoredSkins() is { } owned)
        {
            // Stored before the list is built, because SkinOffer reads UserSkins to tell what is
            // already owned.
            GameSkinManage.UserSkins = owned;
            BuildRaceList();
        }
        else
        {
            WaitForOwnedSkins();
        }
    }

    public override void OnHide()
    {
        base.OnHide();
        if (AdsRewardedManager.instance is { } adverts)
        {
            adverts.OnAdReady -= RefreshGainAmberBtn;
            adverts.OnAdNotReady -= RefreshGainAmberBtn;
        }

        ClearRaces();
        // Hiding the overlay also disarms a pending wait for owned skins, which acts only while
        // the overlay is shown.
        ShowLoading(false);
        _preview.Hide();
    }

    protected override void BindElements()
    {
        _raceContainer = Find("skin-race-container");
        _btnBuyForever = Find<Button>("btn-buy-forever");
        _btnGainAmber = Find<Button>("btn-gain-amber");
        _btnBuyForever?.Enabled = false;
        _preview.Bind(Find("preview-area"));
        ShowLoading(false);
    }

    protected override void RegisterEvents()
    {
        rootVisualElement.OnClick("btn-prev-skin", () => Step(-1));
        rootVisualElement.OnClick("btn-forward-skin", () => Step(1));
        _btnBuyForever?.Clicked += OnBuySkinForever;
        _btnGainAmber?.Clicked += OnGainAmber;
    }

    /// <summary>The species that have skins on sale here.</summary>
    void BuildRaceList()
    {
        UpdateAmberLabel(PlayerPrefsCheat.UserCoin);
        if (_raceContainer == null) return;
        // The number on a button counts the catalogue's entries of that race, while the pager
        // holds only those on sale, so it can be the higher of the two.
        foreach (var (race, count) in SkinShelf.Current.Races())
        {
            // Name holds the raw race key, which is compared with the character's race below; Text
            // is only for display.
            var button = new Button { Name = race, Text = $"{Quib.getRaceStr(race)} ({count})" };
            button.SetClass("vq-btn", true);
            button.SetClass("skin-race-btn", true);
            button.Clicked += () => OnRaceBtnClicked(button, race);
            _raceContainer.Add(button);
            _raceButtons.Add(button);
        }

        Find("skin-race-none")?.Shown = _raceButtons.Count == 0;
        // The player's own species is the likeliest to be shopped for, and a blank page would only say "choose one".
        var first = _raceButtons.Find(button => button.Name == Player.Character?.race) ?? _raceButtons.FirstOrDefault();
        if (first == null) return;
        // Takes the same path as a click, so highlight, pager and details are set together.
        OnRaceBtnClicked(first, first.Name!);

        // Only a laid-out list can be scrolled, which it is a frame or two later.
        if (_raceContainer is ScrollView list) list.After(100, () => list.ScrollTo(first));
    }

    void OnRaceBtnClicked(Button button, string race)
    {
        // The old button is cleared before the new one is marked, so clicking the selected one
        // again leaves it highlighted.
        _selectedRaceBtn?.SetClass("skin-race-btn-active", false);
        (_selectedRaceBtn = button).SetClass("skin-race-btn-active", true);
        SetupSkinGroup(race);
    }

    void SetupSkinGroup(string race)
    {
        if (string.IsNullOrWhiteSpace(race)) return;
        rootVisualElement.SetText("lbl-skin-race", Quib.getRaceStr(race));
        _pager.Reset(SkinShelf.Current.SkinsOf(race));
        // A species with nothing on sale gives an empty pager, and the details go back to blanks.
        if (_pager.Current is { } first) ShowSkinDetail(first);
        else ResetDetailPanel();
        UpdateArrowButtons();
    }

    void Step(int by)
    {
        // At either end the index is clamped, so the same skin is shown again; an empty list gives
        // null and changes nothing.
        if (_pager.Step(by) is { } skin) ShowSkinDetail(skin);
        UpdateArrowButtons();
    }

    void UpdateArrowButtons()
    {
        SetArrow("btn-prev-skin", _pager.CanGoBack);
        SetArrow("btn-forward-skin", _pager.CanGoForward);
    }

    void SetArrow(string name, bool enabled)
    {
        var arrow = Find(name);
        arrow?.Enabled = enabled;
        arrow?.SetClass("vq-btn-primary", enabled);
        arrow?.SetClass("vq-btn-ghost", !enabled);
    }

    void ShowSkinDetail(SkinsAsset asset)
    {
        if (SkinShelf.Current.EntryOf(asset) is not { id: > 0 } entry) return;
        // Set before RefreshDetailButtons, which reads it.
        _curAsset = entry;
        var offer = SkinOffer.Of(entry);
        var root = rootVisualElement;
        root.SetText("lbl-skin-name", Quib.IsLocalChinese ? entry.name : entry.tag);
        root.SetText("lbl-forever-price", offer.IsSkinOwner ? Award : $"{entry.price}");
        if (Find("lbl-forever-price") is { } price)
        {
            // All three classes are set each time, so the look of the skin shown before does not
            // linger. With a price of 500 and a balance of 300 only the low one is on, unless the
            // buyer is the maker or a developer.
            price.SetClass("skin-price-ok", offer.Price == PriceLook.Ok);
            price.SetClass("skin-price-low", offer.Price == PriceLook.Low);
            price.SetClass("skin-price-award", offer.Price == PriceLook.Award);
        }

        root.SetText("lbl-skin-type", Quib.getSkinTypeStr(entry.type));
        root.SetText("lbl-genetic", Languages.Text(entry.genetic ? "SKINS_GENETIC_YES" : "SKINS_GENETIC_NO"));
        root.SetText("lbl-author", entry.author is { Length: > 0 } author ? author : Languages.Text("SKINS_ENUM_OFFICIAL"));
        root.SetText("lbl-amount", $"{entry.amount}");
        // Changes the look only; the amount plays no part in whether the buy button is enabled.
        Find("lbl-amount")?.SetClass("skin-amount-low", entry.amount <= 0);
        root.SetShown("lbl-owned-badge", offer.IsOwnedForever);
        RefreshDetailButtons();
        _preview.Show(asset);
    }

    void RefreshDetailButtons()
    {
        if (_curAsset.id <= 0 || _btnBuyForever == null) return;
        // A new offer is made on each call, because a purchase changes the balance and the owned
        // skins that it captures.
        _btnBuyForever.Enabled = !_isBuying && SkinOffer.Of(_curAsset).CanBuyForever;
    }

    void ResetDetailPanel()
    {
        foreach (var name in DetailLabels) rootVisualElement.SetText(name, Blank);
        rootVisualElement.SetShown("lbl-owned-badge", false);
        _btnBuyForever?.Enabled = false;
    }

    /// <summary>
    /// Null stands for the stored balance; a 0 is shown as 0.
    /// </summary>
    void UpdateAmberLabel(int? amount) =>
        rootVisualElement.SetText("lbl-amber", $"{Languages.Text("SKINS_GENE_POINT")}  {amount ?? PlayerPrefsCheat.UserCoin}");

    void ShowLoading(bool shown) => rootVisualElement.SetShown("loading-overlay", shown);

    /// <summary>The room answers with the player's skins and opens the market again, which then finds them kept.</summary>
    void WaitForOwnedSkins()
    {
        ShowLoading(true);
        GameSkinManage.OnGetOwnerSkins();
        // Remembered so that the delayed callback can tell whether the panel has been given
        // another tree since.
        var root = rootVisualElement;
        root?.After(OwnedSkinsWaitMs, () =>
        {
            // After the wait, go on only if the same tree is still waiting; a hidden overlay means
            // that the page was closed or the wait ended.
            if (root != rootVisualElement || Find("loading-overlay")?.Shown != true) return;
            ShowLoading(false);
            BuildRaceList();
        });
    }

    void OnBuySkinForever()
    {
        var offer = SkinOffer.Of(_curAsset);
        // Checks more than the button does: a signed-in buyer, a usable entry, a skin this build
        // can draw and one still available.
        if (Refusals.Warn(offer.Refusal(SkinShelf.Current))) return;
        var question = Languages.Format("SKINS_BUY_CONFIRMATION", _curAsset.price);
        UIGameMenuManager.singleton?.ShowConfirmDialog(question, () => OnSkinTrad(_curAsset.id));
    }

    void OnSkinTrad(int id)
    {
        // Set before the refresh, which disables the button so that a second purchase cannot be
        // started from it.
        _isBuying = true;
        RefreshDetailButtons();
        ShowLoading(true);
        // The last callback runs after a refusal or fault too, so the overlay goes and the button
        // is judged again. On success OnReturnMarketSkinBuy comes first, while _isBuying is still
        // true, so only this final refresh can enable the button.
        SkinTrade.Post(SkinTrade.Forever, id, OnReturnMarketSkinBuy, () =>
        {
            _isBuying = false;
            ShowLoading(false);
            RefreshDetailButtons();
        });
    }

    void OnReturnMarketSkinBuy(int amber)
    {
        UpdateAmberLabel(amber);
        // If the bought skin is still on display, all its details are redrawn, since the owned
        // badge and the price's look may have changed.
        if (_pager.Current is { } shown && SkinShelf.Current.EntryOf(shown).id == _curAsset.id) ShowSkinDetail(shown);
        else RefreshDetailButtons();
        Face.Overlays?.ShowTip("SKINS_TIPS_BUY_DONE");
    }

    void RefreshGainAmberBtn()
    {
        // No advert manager counts as not ready, which disables the button and shows the note.
        var ready = AdsRewardedManager.instance?.IsAdReady() == true;
        _btnGainAmber?.Enabled = ready;
        _btnGainAmber?.SetClass("vq-btn-purple", ready);
        _btnGainAmber?.SetClass("vq-btn-ghost", !ready);
        rootVisualElement.SetShown("lbl-gain-amber-note", !ready);
    }

    void OnGainAmber()
    {
        if (AdsRewardedManager.instance is { } adverts) adverts.OnShowAd();
        else Face.Overlays?.ShowWarn("STORE_ARAE_NOT_SUPPORT");
    }

    /// <summary>
    /// Runs on both show and hide, so BuildRaceList starts without old buttons. Forgetting the
    /// selection keeps a later click from restyling a removed button, and the empty pager makes the
    /// arrows do nothing.
    /// </summary>
    void ClearRaces()
    {
        foreach (var button in _raceButtons) button.Remove();
        _raceButtons.Clear();
        _selectedRaceBtn = null;
        _pager.Reset([]);
    }
}
