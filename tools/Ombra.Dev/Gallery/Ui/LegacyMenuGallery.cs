using Ombra.Client.LegacyUi;

namespace Ombra.Dev.Gallery;

/// <summary>The older menu's tabs, as a player who prefers the older screens sees them in a room with others in it.</summary>
sealed class LegacyMenuGallery : RoomMenuGallery
{
    public override string Group => "legacy";

    protected override string Prefix => "legacy-menu-";

    protected override bool Older => true;

    protected override (string Name, Action<UiDriver> Open)[] Pages =>
    [
        ("setting", _ => UINavMenu.OnNavToSetting()),
        ("map", _ => UINavMenu.OnNavToMaps()),
        ("rebirth", player => Rebirth(player, ENUM.MODE.EVOL, "coelophysis")),
        ("rebirth-sandbox", player => Rebirth(player, ENUM.MODE.SANDBOX, "triceratops")),
        ("pokedex", _ => UINavMenu.OnNavToPokedex()),
        ("logout", _ => UINavMenu.OnNavToLogout()),
        ("ranking", _ => UINavMenu.OnNavToRanking()),
        ("canvas", Canvas),
        ("report", player =>
        {
            ClickIn(player, UINavMenu.OnNavToRanking, () => player.OnScreen<Element>().First(element => element.Name == "btn-report-player"));
            player.Fill("input-report", "It ran through the rocks by the river and bit us from inside them.");
            player.Fill("input-remark", "Cheating");
        }),
    ];

    /// <summary>The effects row over the world (the creature bleeds), and the side bar that a phone has, unfolded.</summary>
    static void Canvas(UiDriver player)
    {
        UINavMenu.OnNavClose();
        UICanvas.instance!.Root.Find("canvas-side")!.Shown = true;
        UICanvasSide.instance!.OnSideShow();
        for (var frame = 0; frame < 60; frame++) player.Step();
    }

    /// <summary>A room's mode is read when the menu is made, so each mode needs a menu of its own.</summary>
    static void Rebirth(UiDriver player, ENUM.MODE mode, string race)
    {
        NetworkManage.RoomConfig.Mode = mode;
        UINavMenu.singleton!.Object.Destroy();
        new SceneObject("Menu").Add<UINavMenu>();
        player.Step();
        ClickIn(player, UINavMenu.OnNavToRebrith, () => player.Get(race));
    }
}
