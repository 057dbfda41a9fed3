using Ombra.Client.Control;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older screens' last step into the world: the owned skins of the species on a turntable, one of them or the
/// default sent back to the room. A player who owns none that this build can draw goes in wearing the default at once.
/// </summary>
public sealed class UISkins : Component
{
    readonly SkinPager _pager = new();
    SkinPreview _preview = null!;
    SkinChoice? _choice;
    Element? _view;
    Button? BtnUp, BtnEvol, BtnForward;

    public static UISkins? instance => Singleton.Of<UISkins>();

    public bool isShow => _view?.Shown == true;

    /// <summary>Opens the choice for the room's answer, made on first use under the older menu.</summary>
    public static void Open(PrePlayerPacket packet)
    {
        var selector = instance ?? UINavMenu.singleton?.Object.AddChild(nameof(UISkins)).Add<UISkins>();
        if (selector != null) selector.OnSteupSkin(packet);
        else SpawnRequests.Complete(packet.values);
    }

    public void OnSteupSkin(PrePlayerPacket packet)
    {
        _choice = SkinChoice.Of(packet, CONF.SKINS);
        _pager.Reset(_choice.Skins);
        if (_pager.Current is not { } first)
        {
            OnChangeDefaultSkin();
            return;
        }

        // Nothing is made until the player chooses.
        SpawnRequests.Suspend();
        _view?.SetText("lbl-skin-race", Quib.getRaceStr(packet.race));
        Show(true);
        OnInitSkins(first);
    }

    public void OnPreSkin() => Step(-1);

    public void OnForwardSkin() => Step(1);

    public void OnChangeSkin()
    {
        if (_choice == null || _pager.Current is not { } skin) return;
        Send(_choice.Wearing(skin));
    }

    public void OnChangeDefaultSkin()
    {
        if (_choice != null) Send(_choice.Request);
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _preview = new SkinPreview("[LegacySkinChoicePreview]", () => this);
        var root = Object.Add(new UiDocument("legacy/skins", UiLayers.Menu + 1)).Root;
        _view = root.Find("view-skins");
        (BtnUp, BtnEvol, BtnForward) = (root.Find<Button>("btn-up"), root.Find<Button>("btn-evol"), root.Find<Button>("btn-forward"));
        _preview.Bind(root.Find("preview-area"));
        BtnUp?.Clicked += OnPreSkin;
        BtnForward?.Clicked += OnForwardSkin;
        BtnEvol?.Clicked += OnChangeSkin;
        root.OnClick("btn-default", OnChangeDefaultSkin);
        PhraseLabels.LocalizeDocument(root);
        _view?.Shown = false;
    }

    void OnInitSkins(SkinsAsset skin)
    {
        ShowSkin(skin);
        BtnEvol?.Enabled = true;
    }

    void Step(int by)
    {
        if (_pager.Step(by) is { } skin) ShowSkin(skin);
    }

    void ShowSkin(SkinsAsset skin)
    {
        _view?.SetText("lbl-skin-name", SkinPreview.NameOf(skin));
        _preview.Show(skin);
        BtnUp?.Enabled = _pager.CanGoBack;
        BtnForward?.Enabled = _pager.CanGoForward;
    }

    void Send(PlayerPacket request)
    {
        Show(false);
        SpawnRequests.Complete(request);
    }

    void Show(bool shown)
    {
        if (_view == null) return;
        _view.Shown = shown;
        PlayerCamera.ShowCursor(shown);
        if (shown)
        {
            PhraseLabels.LocalizeDocument(_view);
            return;
        }

        _pager.Reset([]);
        _preview.Hide();
        BtnEvol?.Enabled = false;
    }
}
