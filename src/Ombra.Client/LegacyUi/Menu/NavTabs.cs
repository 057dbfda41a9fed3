namespace Ombra.Client.LegacyUi;

/// <summary>The older menu's tabs, in the order of its tab bar. A new tab is one line here and a screen of its own.</summary>
public static class NavTabs
{
    public static readonly IReadOnlyList<NavTab> All =
    [
        new("Profile", "pulse", "MENU_TAB_PROFILE"),
        new("Eggs", "egg", "MENU_TAB_EGGS"),
        new("DnaStore", "dna", "MENU_TAB_DNA"),
        new("Rebrith", "sprout", "MENU_TAB_REBIRTH"),
        new("Pokedex", "book", "MENU_TAB_POKEDEX"),
        new("Ranking", "users", "MENU_TAB_RANKING"),
        new("Suppress", "shield", "MENU_TAB_SUPPRESS"),
        new("Skins", "palette", "MENU_TAB_SKINS", "skins", () => new UIMarketSkins()),
        UISimWar.Tab,
        new("Setting", "settings", "MENU_TAB_SETTING"),
        new("Logout", "logout", "MENU_TAB_OFFLINE"),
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
