/*
 * Lists the in-game menu's pages for the base class, which opens them one after another in a
 * single client and saves a picture of each. Simple pages are one static call to
 * UIGameMenuManager; those that need a click go through ClickIn, which waits for the page's layout
 * first. Since the client is shared, each action must open the page it needs itself, whatever the
 * previous one left behind.
 */
using System.Text.Json.Nodes;
using Ombra.Engine.Platform;
using Ombra.Client;
using Ombra.Client.Ui;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Ui;

namespace Ombra.Dev.Gallery;

/// <summary>
/// Every page of the in-game menu, as a real client shows it in a room with other players, eggs and saved creatures.
/// </summary>
sealed class MenuGallery : RoomMenuGallery
{
    /// <summary>
    /// The list is walked from top to bottom once for each language, so the first page follows the
    /// last one of the language before.
    /// </summary>
    protected override (string Name, Action<UiDriver> Open)[] Pages =>
    [
        ("profile", _ => UIGameMenuManager.OpenProfilePanel()),
        ("tooltip", Tooltip),
        ("map", _ => UIGameMenuManager.OpenMapPanel()),
        ("eggs-grown", _ => UIGameMenuManager.OpenEggsPanel()),
        ("eggs-growing", player =>
            ClickIn(player, UIGameMenuManager.OpenEggsPanel, () => player.OnScreen<Element>("egg-card").Last())),
        ("invite", player => ClickIn(player, UIGameMenuManager.OpenEggsPanel, () => player.Get("btn-invite"))),
        ("confirm", player => ClickIn(player, UIGameMenuManager.OpenEggsPanel, () => player.Get("btn-evolve"))),
        ("rebirth-evolution", player => Rebirth(player, ENUM.MODE.EVOL, "coelophysis")),
        ("rebirth-sandbox", player => Rebirth(player, ENUM.MODE.SANDBOX, "triceratops")),
        ("saved", player =>
            ClickIn(player, UIGameMenuManager.OpenDnaStorePanel, () => player.OnScreen<Element>("dna-card").First())),
        ("species", _ => UIGameMenuManager.OpenPokedexPanel()),
        ("players", _ => UIGameMenuManager.OpenRankingPanel()),
        ("settings", _ => UIGameMenuManager.OpenSettingPanel()),
        ("keys", player => ClickIn(player, UIGameMenuManager.OpenSettingPanel, () => player.Get("btn-edit-keyboard"))),
        ("logout", _ => UIGameMenuManager.OpenSafeOfflinePanel()),
        ("skin-market", player =>
        {
            // ClickIn makes the first click once the page is laid out, and the next line makes a
            // second, so the picture is two steps into the market.
            ClickIn(player, UIGameMenuManager.OpenSkinMarketPanel, () => player.Get("btn-forward-skin"));
            player.Click("btn-forward-skin");
        }),
        ("skin-confirm", player => ClickIn(player, UIGameMenuManager.OpenSkinMarketPanel, () => player.Get("btn-buy-forever"))),
        ("skin", _ => UIGameMenuManager.OpenSelectSkinPanel(new PrePlayerPacket
        {
            race = Race,
            skins = [.. CONF.SKINS.Select(skin => new UseSkinsPacket(skin.id, skin.skinid))],
        })),
    ];

    static void Rebirth(UiDriver player, ENUM.MODE mode, string race)
    {
        // The mode is set before the panel opens, so that the panel is built for it. It stays set
        // for the pages that follow.
        NetworkManage.RoomConfig.Mode = mode;
        ClickIn(player, () => UIGameMenuManager.OpenRebirthPanel(false), () => player.Get(race));
    }

    static void Tooltip(UiDriver player)
    {
        UIGameMenuManager.OpenProfilePanel();
        // The pointer rests on the tag while the base class lets the page settle; its move to the
        // corner before the next page takes it off again.
        player.Hover(player.Get("tag-root"));
    }
}
