namespace Ombra.Client.LegacyUi;

/// <summary>The older menu's tabs, in the order of its tab bar. A new tab is one line here and a screen of its own.</summary>
public static class NavTabs
{
    public static readonly IReadOnlyList<NavTab> All =
    [
        new("Profile", "pulse", "MENU_TAB_PROFILE", "profile", () => new UIPlayerProfile()),
        new("Maps", "map", "MENU_TAB_MAP", "menu/map", () => new Ui.UIMapPanelController()),
        new("Eggs", "egg", "MENU_TAB_EGGS", "eggs", () => new UIEggs()),
        new("DnaStore", "dna", "MENU_TAB_DNA", "dna-store", () => new UIDnaStore()),
        new("Rebrith", "sprout", "MENU_TAB_REBIRTH", "rebirth", () => new UIRebirth()),
        new("Pokedex", "book", "MENU_TAB_POKEDEX", "pokedex", () => new UIPokedex()),
        new("Ranking", "users", "MENU_TAB_RANKING", "ranking", () => new UIRanking()),
        new("Suppress", "shield", "MENU_TAB_SUPPRESS", "suppress", () => new UIPlayerSuppress()),
        new("Skins", "palette", "MENU_TAB_SKINS", "skins", () => new UIMarketSkins()),
        UISimWar.Tab,
        new("Setting", "settings", "MENU_TAB_SETTING", "setting", () => new UISetting()),
        new("Logout", "logout", "MENU_TAB_OFFLINE", "safe-offline", () => new UISafeOffline()),
    ];

    /// <summary>The new menu's page ids that the older menu knows by other names.</summary>
    static readonly Dictionary<string, string> OlderNames = new()
    {
        ["Map"] = "Maps",
        ["Rebirth"] = "Rebrith",
        ["SafeOffline"] = "Logout",
        ["SkinMarket"] = "Skins",
    };

    /// <summary>The older menu's name for a page that the game asks for by the new menu's id.</summary>
    public static string OlderName(string name) => OlderNames.GetValueOrDefault(name, name);
}
