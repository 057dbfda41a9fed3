using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older skin market, a tab of the older menu: one row a species, its skins one at a time on a turntable, and amber
/// spent on a skin for good or, at a fifth of the price, for a while.
/// </summary>
public sealed class UIMarketSkins : BaseMenuPanel
{
    const string Award = "Award";
    const string Green = "#6EFF00";

    static readonly UiTemplate Row = UiTemplate.Load("legacy/menu/skin-row");

    readonly SkinPreview _preview = new("[LegacySkinPreview]", () => UINavMenu.singleton);
    readonly SkinPager _pager = new();
    readonly List<Button> _rows = [];
    Player.Skins _SkinAsset = new();
    Button? BtnUp, BtnEvol, BtnBuySkinTen, BtnForward;
    Element? SkinContent;
    bool _isBuying;

    /// <summary>
    /// With the owned skins kept on this device the rows come at once; otherwise the room is asked, and its answer opens
    /// the market again.
    /// </summary>
    public override void OnShow()
    {
        base.OnShow();
        ClearRows();
        ShowDetails(null);
        if (GameSkinManage.StoredSkins() is { } owned)
        {
            GameSkinManage.UserSkins = owned;
            OnMarketSkinsList();
        }
        else
        {
            GameSkinManage.OnGetOwnerSkins();
        }
    }

    public override void OnHide()
    {
        base.OnHide();
        ClearRows();
        _preview.Hide();
    }

    protected override void BindElements()
    {
        SkinContent = Find("skin-content");
        (BtnUp, BtnForward) = (Find<Button>("btn-up"), Find<Button>("btn-forward"));
        (BtnEvol, BtnBuySkinTen) = (Find<Button>("btn-evol"), Find<Button>("btn-buy-skin-ten"));
        _preview.Bind(Find("preview-area"));
    }

    protected override void RegisterEvents()
    {
        BtnUp?.Clicked += OnPreSkin;
        BtnForward?.Clicked += OnForwardSkin;
        BtnEvol?.Clicked += OnBuySkin;
        BtnBuySkinTen?.Clicked += OnBuySkinTen;
    }

    /// <summary>One row for each species that this build can show skins of.</summary>
    void OnMarketSkinsList()
    {
        ShowAmber();
        if (SkinContent == null) return;
        foreach (var (race, count) in SkinShelf.Current.Races())
        {
            var row = (Button)Row.Clone();
            row.Name = race;
            row.SetText("lbl-race-name", $"{Quib.getRaceStr(race)} ({count})");
            row.Clicked += () => OnSteupSkin(race);
            SkinContent.Add(row);
            _rows.Add(row);
        }

        // A blank stage would only say "choose one"; the player's own species is the likeliest to be shopped for.
        var first = _rows.Find(row => row.Name == Player.Character?.race) ?? _rows.FirstOrDefault();
        if (first == null) return;
        OnSteupSkin(first.Name!);
        if (SkinContent is ScrollView list) list.After(100, () => list.ScrollTo(first));
    }

    /// <summary>A species with nothing on sale leaves the details blank, so that no skin of another stays buyable.</summary>
    public void OnSteupSkin(string race)
    {
        if (string.IsNullOrWhiteSpace(race)) return;
        foreach (var row in _rows) row.SetClass("active", row.Name == race);
        _pager.Reset(SkinShelf.Current.SkinsOf(race));
        _SkinAsset = new();
        ShowDetails(null);
        if (_pager.Current is { } first) Show(first);
        OnBtnArrowState();
    }

    public void OnPreSkin() => Step(-1);

    public void OnForwardSkin() => Step(1);

    void Step(int by)
    {
        if (_pager.Step(by) is { } asset) Show(asset);
        OnBtnArrowState();
    }

    void Show(SkinsAsset asset)
    {
        if (SkinShelf.Current.EntryOf(asset) is not { id: > 0 } entry) return;
        OnSteupStr(entry);
        _preview.Show(asset);
    }

    void OnBtnArrowState()
    {
        BtnUp?.Enabled = _pager.CanGoBack;
        BtnForward?.Enabled = _pager.CanGoForward;
    }

    void OnSteupStr(Player.Skins entry)
    {
        _SkinAsset = entry;
        ShowDetails(TimedSkinOffer.Of(entry));
    }

    /// <summary>The texts and buttons of the entry on show, or blank ones.</summary>
    void ShowDetails(TimedSkinOffer? offer)
    {
        var (root, entry) = (rootVisualElement, _SkinAsset);
        if (root == null) return;
        BtnEvol?.Enabled = offer is { CanBuyForever: true } && !_isBuying;
        BtnBuySkinTen?.Enabled = offer is { CanBuyTimed: true } && !_isBuying;
        if (offer == null)
        {
            foreach (var name in (string[])["lbl-skin-name", "lbl-forever-gp", "lbl-ten-gp", "lbl-skin-type", "lbl-skin-genetic",
                "lbl-skin-author", "lbl-skin-amount", "lbl-skin-balance"]) root.SetText(name, "");
            return;
        }

        root.SetText("lbl-skin-name", Line("SKINS_SUB_NAME", Quib.IsLocalChinese ? entry.name : entry.tag));
        root.SetText("lbl-forever-gp", PriceLine(offer.ForeverLook, offer.Price));
        root.SetText("lbl-ten-gp", PriceLine(offer.TimedLook, offer.TimedPrice));
        root.SetText("lbl-skin-type", Line("SKINS_SUB_TYPE", Quib.getSkinTypeStr(entry.type)));
        root.SetText("lbl-skin-genetic",
            Line("SKINS_SUB_GENETIC", Languages.Text(entry.genetic ? "SKINS_GENETIC_YES" : "SKINS_GENETIC_NO")));
        root.SetText("lbl-skin-balance", Line("SKINS_SUB_BALANCE",
            offer.IsOwnedForever ? $"<color=yellow>{Languages.Text("SKINS_SUB_FOREVER")}</color>"
            : offer.UsesLeft is { } uses ? $"<color={Green}>{uses}</color>"
            : "0"));
        root.SetText("lbl-skin-author",
            Line("SKINS_SUB_AUTHOR", entry.author is { Length: > 0 } author ? Markup.Escape(author) : Languages.Text("SKINS_ENUM_OFFICIAL")));
        root.SetText("lbl-skin-amount", Line("SKINS_SUB_AMOUNT", entry.amount <= 0 ? $"<color=red>{entry.amount}</color>" : $"{entry.amount}"));
    }

    static string Line(string key, string value) => $"{Languages.Text(key)}: {value}";

    static string PriceLine(PriceLook look, int price) =>
        $"<size=20>{Languages.Text("SKINS_SUB_GP")}</size> " + look switch
        {
            PriceLook.Award => $"<color={Green}>{Award}</color>",
            PriceLook.Low => $"<color=red>{price}</color>",
            _ => $"<color={Green}>{price}</color>",
        };

    void ShowAmber() => rootVisualElement?.SetText("lbl-owner-gp",
        $"<size=20>{Languages.Text("SKINS_GENE_POINT")}</size> {PlayerPrefsCheat.UserCoin}");

    public void OnBuySkin() => Buy(forever: true);

    public void OnBuySkinTen() => Buy(forever: false);

    /// <summary>Asks at once, without a question first; the buttons rest until the service answers.</summary>
    void Buy(bool forever)
    {
        if (_isBuying || Refusals.Warn(TimedSkinOffer.Of(_SkinAsset).Refusal(SkinShelf.Current, forever))) return;
        OnSkinTrad(forever, _SkinAsset.id);
    }

    public void OnSkinTrad(bool forever, int id)
    {
        _isBuying = true;
        ShowDetails(TimedSkinOffer.Of(_SkinAsset));
        SkinTrade.Post(forever ? SkinTrade.Forever : SkinTrade.Timed, id, OnReturnMarketSkinBuy, () =>
        {
            _isBuying = false;
            if (_SkinAsset.id > 0) ShowDetails(TimedSkinOffer.Of(_SkinAsset));
        });
    }

    /// <summary>The ownership on show is redrawn at once, so that a skin just bought for good cannot be paid for twice.</summary>
    void OnReturnMarketSkinBuy(int amber)
    {
        ShowAmber();
        Face.Overlays?.ShowAlert("SKINS_TIPS_BUY_DONE");
    }

    void ClearRows()
    {
        foreach (var row in _rows) row.Remove();
        _rows.Clear();
        _pager.Reset([]);
        _SkinAsset = new();
    }
}
