/*
 * Describes the panels as data for UIGameMenuManager, whose SwitchTab clones the document at each
 * showing but calls Create only on the first, then keeps the controller under the page's id.
 * Controllers therefore outlive the elements they were bound to. Ids must be unique, since two
 * pages with one id would share a controller. Tabs must stay below the pages it lists, because
 * static fields are initialized in textual order and it would otherwise collect nulls.
 */
namespace Ombra.Client.Ui;

/// <summary>
/// A panel that the menu can show: its id, its tab button if it has one, its document, and how to make its controller.
/// </summary>
sealed record MenuPage(string Id, string? Tab, string Document, Func<BaseMenuPanel> Create)
{
    /// <summary>
    /// The row templates are loaded inside the lambda, so not before the panel is first opened.
    /// </summary>
    public static readonly MenuPage Profile = new("Profile", "btn-tab-profile", "profile", () =>
        new UIProfilePanelController(Item("attr-row"), Item("tag")));
    public static readonly MenuPage Eggs = new("Eggs", "btn-tab-eggs", "eggs", () =>
        new UIEggsPanelController(Item("egg-card"), Item("tag"), Item("invite-row")));
    /// <summary>
    /// Opening this page by name goes through OpenRebirthPanel(false), since its controller also
    /// needs Show to be called.
    /// </summary>
    public static readonly MenuPage Rebirth = new("Rebirth", "btn-tab-rebirth", "rebirth", () => new UIRebirthController());
    public static readonly MenuPage DnaStore = new("DnaStore", "btn-tab-gene", "dna", () =>
        new UIDnaStorePanelController(Item("dna-card")));
    public static readonly MenuPage Ranking = new("Ranking", "btn-tab-ranking", "ranking", () =>
        new UIRankingPanelController(Item("ranking-row")));
    public static readonly MenuPage Map = new("Map", "btn-tab-map", "map", () => new UIMapPanelController());
    public static readonly MenuPage SkinMarket = new("SkinMarket", "btn-tab-skins", "skin-market", () =>
        new UIMarketSkinsPanelController());
    public static readonly MenuPage Setting = new("Setting", "btn-tab-setting", "settings", () =>
        new UIGameSettingPanelController());
    public static readonly MenuPage Pokedex = new("Pokedex", "btn-tab-pokedex", "pokedex", () => new UIPokedexPanelController());
    public static readonly MenuPage SafeOffline = new("SafeOffline", "btn-tab-safeoffline", "safe-offline", () =>
        new UISafeOfflinePanelController());
    /// <summary>
    /// Without a tab button the top navigation is hidden while the page is shown. The page is left
    /// out of Tabs because its opener must pass it data, so OnTabToName and GoBack cannot reach it.
    /// </summary>
    public static readonly MenuPage SelectSkin = new("SelectSkin", null, "select-skin", () => new UISelectSkinPanelController());
    public static readonly MenuPage Banned = new("GameBanned", null, "banned", () => new UIGameBannedPanelController());

    /// <summary>The pages that need no arguments, and so can be opened by name.</summary>
    public static readonly IReadOnlyList<MenuPage> Tabs =
        [Profile, Eggs, Rebirth, DnaStore, Ranking, Map, SkinMarket, Setting, Pokedex, SafeOffline];

    /// <summary>
    /// Evaluated at each access, so every showing asks UiTemplate.Load again; Profile, for example,
    /// loads "menu/profile".
    /// </summary>
    public UiTemplate Template => Item(Document);

    static UiTemplate Item(string name) => UiTemplate.Load("menu/" + name);
}
