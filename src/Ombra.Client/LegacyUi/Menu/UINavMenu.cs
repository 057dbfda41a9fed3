using Ombra.Client.Control;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older in-game menu: a bar of tabs over one screen at a time, opened by a tab's name. It stands where the new menu
/// would for a player who prefers the older screens, and lives as long as the room's scene.
/// </summary>
public sealed class UINavMenu : Component
{
    Element _root = null!;
    UINavMenuHelper _focus = null!;
    readonly List<BaseMenuPanel> _listPlan = [];

    public static UINavMenu? singleton => Singleton.Of<UINavMenu>();

    public static bool IsShown => singleton?.isShow == true;

    public bool isShow { get; private set; }

    public Element NavGroup { get; private set; } = null!;

    public Element? NavClose { get; private set; }

    public List<UINavMenuItem> menuItem { get; } = [];

    /// <summary>The tab that is on, if any.</summary>
    public UINavMenuItem? Current => menuItem.Find(item => item.isOn);

    /// <summary>The screen on show, if it is of this kind.</summary>
    public static T? Showing<T>() where T : class => IsShown ? singleton!.Current?.panel as T : null;

    public static void OnNavShow() => singleton?.OnShow();

    public static void OnNavClose() => singleton?.OnClose();

    public static void OnNavToNames(string name) => singleton?.OnNavToName(name);

    public static void OnNavToMaps() => OnNavToNames("Maps");

    public static void OnNavToEggs() => OnNavToNames("Eggs");

    public static void OnNavToRebrith() => OnNavToNames("Rebrith");

    public static void OnNavToProfile() => OnNavToNames("Profile");

    public static void OnNavToPokedex() => OnNavToNames("Pokedex");

    public static void OnNavToRanking() => OnNavToNames("Ranking");

    public static void OnNavToSkins() => OnNavToNames("Skins");

    public static void OnNavToSuppress() => OnNavToNames("Suppress");

    public static void OnNavToSetting() => OnNavToNames("Setting");

    public static void OnNavToLogout() => OnNavToNames("Logout");

    /// <summary>Asks the room for the saved creatures; the list comes back to <see cref="OnDnaStore"/>.</summary>
    public static void OnNavToDnaStore()
    {
        if (NetClient.IsConnected && PlayerPrefsCheat.HasUserId) NetClient.Send(new PreDnaStorePacket());
    }

    public static void OnDnaStore(DnaStoreListPacket data)
    {
        OnNavToNames("DnaStore");
        Showing<UIDnaStore>()?.OnSteup(data);
    }

    /// <summary>The form for reporting a player, which a row of the players' tab opens.</summary>
    public UIUserReport mUIUserReport { get; private set; } = null!;

    /// <summary>A panel outside the tabs, such as a form that a row opens, which any switch of tab puts away.</summary>
    public T AddPlan<T>(T plan, string document) where T : BaseMenuPanel
    {
        plan.Initialize(NavGroup.Add(UiTemplate.Load(document).Clone()));
        plan.OnHide();
        _listPlan.Add(plan);
        return plan;
    }

    public void OnShow()
    {
        isShow = true;
        NavGroup.Shown = true;
        NavClose?.Shown = Player.Character != null;
        UiLayers.HideBelow(UiLayers.Menu, true);
        NetworkManage.HideLoading();
        PlayerCamera.ShowCursor(true);
        _focus.defaultSelectedUI = Current?.toggle;
        _focus.Opened();
    }

    public void OnClose()
    {
        isShow = false;
        NavGroup.Shown = false;
        UiLayers.HideBelow(UiLayers.Menu, false);
        PlayerControls.instance?.DisableGameplayInputs();
        PlayerControls.instance?.EnableGameplayInputs();
        PlayerCamera.ShowCursor(false);
        foreach (var item in menuItem) item.Set(false);
        HidePlans();
        _focus.ClearSelected();
    }

    /// <summary>A tab's button was pressed: it becomes the chosen tab.</summary>
    public void OnButton(UINavMenuItem item)
    {
        HidePlans();
        foreach (var other in menuItem.Where(other => other != item)) other.Set(false);
        item.Set(true);
    }

    /// <summary>Opens the menu on the tab of that name; a name that no tab has only puts the extra panels away.</summary>
    public void OnNavToName(string name)
    {
        var item = menuItem.Find(tab => tab.menu == name);
        HidePlans();
        if (item == null) return;
        OnButton(item);
        OnShow();
    }

    /// <summary>Whether the tab of that name is the one on screen.</summary>
    public bool IsShowing(string name) => isShow && Current?.menu == name;

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _root = Object.Add(new UiDocument("legacy/menu", UiLayers.Menu)).Root;
        NavGroup = _root.Require<Element>("nav-group");
        _focus = new UINavMenuHelper(NavGroup);
        NavClose = _root.Find("btn-nav-close");
        NavClose?.Clicked += OnClose;
        var (bar, contents) = (_root.Require<Element>("nav-tabs"), _root.Require<Element>("nav-content"));
        foreach (var tab in NavTabs.All.Where(tab => tab.IsOffered()))
        {
            var item = new UINavMenuItem(tab, bar, contents);
            item.toggle.Clicked += () => OnButton(item);
            menuItem.Add(item);
        }

        mUIUserReport = AddPlan(new UIUserReport(), "legacy/menu/report");
        PhraseLabels.LocalizeDocument(_root);
        NavGroup.Shown = false;
        Languages.Changed += Relocalize;
        Runtime.Current.Set<IMenus>(new NavMenuFace(this));
    }

    protected override void OnBeforeDestroy()
    {
        foreach (var item in menuItem) item.Set(false);
        isShow = false;
        Languages.Changed -= Relocalize;
        if (singleton == this) Runtime.Current.Set<IMenus>(null);
    }

    /// <summary>A borrowed page writes its texts when it opens, so the one on show opens again.</summary>
    void Relocalize()
    {
        PhraseLabels.LocalizeDocument(_root);
        foreach (var item in menuItem) item.panel.AutoLocalize(null);
        if (Current is { Tab.IsBorrowed: true } borrowed)
        {
            borrowed.Set(false);
            borrowed.Set(true);
        }
    }

    void HidePlans()
    {
        foreach (var plan in _listPlan.Where(plan => plan.rootVisualElement?.Shown == true)) plan.OnHide();
    }
}
