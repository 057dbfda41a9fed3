using Ombra.Client.Control;

namespace Ombra.Client.Ui;

/// <summary>
/// The in-game menu: a bar of tabs over one panel at a time. It lives, with its panels' state, as long as the room's scene.
/// </summary>
public sealed partial class UIGameMenuManager : Component
{
    readonly Dictionary<string, BaseMenuPanel> _panelCache = [];
    List<Button> _tabButtons = [];
    Element? _contentContainer;
    StatusLine _statusLine = null!;
    bool _isShown;

    public static UIGameMenuManager? singleton => Singleton.Of<UIGameMenuManager>();

    /// <summary>A panel is on screen, and the game's actions are ignored.</summary>
    public static bool isShow => singleton?._isShown == true;

    public UiDocument gameMenuDocument { get; private set; } = null!;

    /// <summary>The panel shown last; it stays current while the menu is closed.</summary>
    public BaseMenuPanel? currentPanel { get; private set; }

    public string? currentPanelId { get; private set; }
    public string? previousPanelId { get; private set; }

    Element Root => gameMenuDocument.Root;

    /// <summary>A player who prefers the older screens gets the older menu here instead.</summary>
    public static void Install() => RoomScene.WhenLoaded(() =>
    {
        if (LegacyUi.OlderScreens.On) new SceneObject("Menu").Add<LegacyUi.UINavMenu>();
        else new SceneObject("Menu").Add<UIGameMenuManager>();
    });

    /// <summary>The panel on screen, if it is of this kind.</summary>
    public static T? Showing<T>() where T : BaseMenuPanel => isShow ? singleton!.GetCurrentPanel() as T : null;

    public static void OnCloseMenu() => singleton?.Close();

    public BaseMenuPanel? GetCurrentPanel() => currentPanel;

    public void RefreshLanguage()
    {
        PhraseLabels.LocalizeDocument(Root);
        _statusLine.UpdateNavInfo();
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        gameMenuDocument = Object.Add(new UiDocument("menu/frame", UiLayers.Menu));
        PhraseLabels.LocalizeDocument(Root);
        _contentContainer = Root.Find("content-container");
        _confirmOverlay = Root.Find("global-confirm-overlay");
        _tabButtons = Root.Find("tab-container")?.All<Button>("vq-tab") ?? [];
        _statusLine = Object.Add(new StatusLine(Root, "lbl-nav", "°C"));
        tooltipController = new UIGlobalTooltipController(gameMenuDocument);
        Object.Add<LegacyUi.UIOmbraComponents>();

        Root.OnClick("btn-confirm-cancel", HideConfirmDialog);
        Root.OnClick("btn-confirm-ok", Confirm);
        Root.OnClick("btn-close-panel", Close);
        foreach (var page in MenuPage.Tabs) Root.OnClick(page.Tab!, () => OnTabToName(page.Id));
        Root.Shown = _statusLine.IsWatched = false;
        Languages.Changed += RefreshLanguage;
        Runtime.Current.Set<IMenus>(new MenuFace(this));
    }

    protected override void OnBeforeDestroy()
    {
        if (_isShown) currentPanel?.OnHide();
        _isShown = false;
        Languages.Changed -= RefreshLanguage;
        if (singleton == this) Runtime.Current.Set<IMenus>(null);
    }

    BaseMenuPanel SwitchTab(MenuPage page)
    {
        NetworkManage.HideLoading();
        if (currentPanel != null && currentPanelId != page.Id) previousPanelId = currentPanelId;
        HideCurrentPanel();
        Reveal(true);
        PlayerCamera.ShowCursor(true);
        Root.SetShown("top-nav", page.Tab != null);

        var tree = page.Template.Clone();
        tree.Style.Set("flex: 1");
        _contentContainer?.Clear();
        _contentContainer?.Add(tree);
        if (!_panelCache.TryGetValue(page.Id, out var panel)) _panelCache[page.Id] = panel = page.Create();
        (currentPanelId, currentPanel, _isShown) = (page.Id, panel, true);
        panel.Initialize(tree);
        panel.OnShow();

        _tabButtons.MarkOnly(_tabButtons.Find(button => button.Name == page.Tab));
        _statusLine.UpdateNavInfo();
        return panel;
    }

    void Reveal(bool shown)
    {
        Root.Shown = _statusLine.IsWatched = shown;
        UiLayers.HideBelow(UiLayers.Menu, shown);
    }

    void Close()
    {
        HideCurrentPanel();
        _isShown = false;
        Reveal(false);
        PlayerControls.instance?.DisableGameplayInputs();
        PlayerControls.instance?.EnableGameplayInputs();
        PlayerCamera.ShowCursor(false);
    }

    /// <summary>A question or a tooltip belongs to the panel that raised it, and goes with it.</summary>
    void HideCurrentPanel()
    {
        if (_isShown) currentPanel?.OnHide();
        HideConfirmDialog();
        HideTooltip();
    }
}
