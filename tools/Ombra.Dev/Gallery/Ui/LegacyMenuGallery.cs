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
        ("ranking", _ => UINavMenu.OnNavToRanking()),
        ("report", player =>
        {
            ClickIn(player, UINavMenu.OnNavToRanking, () => player.OnScreen<Element>().First(element => element.Name == "btn-report"));
            player.Fill("input-report", "It ran through the rocks by the river and bit us from inside them.");
            player.Fill("input-remark", "Cheating");
        }),
    ];
}
