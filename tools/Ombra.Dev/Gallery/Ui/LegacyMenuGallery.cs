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
        ("profile", Fresh(_ => UINavMenu.OnNavToProfile())),
        ("profile-detail", Fresh(player =>
            Hover(player, UINavMenu.OnNavToProfile, () => player.OnScreen<Element>("legacy-icon").First()))),
        ("eggs-grown", Fresh(player => ClickIn(player, UINavMenu.OnNavToEggs, () => Egg(player, 0)))),
        ("eggs-growing", Fresh(player => ClickIn(player, UINavMenu.OnNavToEggs, () => Egg(player, ^1)))),
        ("eggs-invite", Fresh(player =>
        {
            ClickIn(player, UINavMenu.OnNavToEggs, () => Egg(player, 0));
            player.Click("btn-invite");
        })),
        ("saved", Fresh(player => ClickIn(player, () => UINavMenu.OnNavToNames("DnaStore"),
            () => player.Get("ViewContent").Children[0]))),
        ("suppress", Fresh(_ => UINavMenu.OnNavToSuppress())),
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

    /// <summary>The player has met a few species, and one that this copy of the game does not have.</summary>
    protected override void Prepare(TestRoom room, TestPeer peer)
    {
        var creature = peer.OnServer;
        creature.suppress.Add(new Player.suppress { race = "coelophysis", value = 0.456f });
        creature.suppress.Add(new Player.suppress { race = "iguanodon", value = 1 });
        creature.suppress.Add(new Player.suppress { race = "dilophosaurus", value = 0.08f });
        creature.suppress.Add(new Player.suppress { race = "not-installed", value = 0.5f });
        room.Run(1);
    }

    /// <summary>Opens a creature screen on a closed menu, with the pointer off its icons.</summary>
    static Action<UiDriver> Fresh(Action<UiDriver> open) => player =>
    {
        UINavMenu.OnNavClose();
        player.MoveTo(Vector2.One);
        open(player);
    };

    static Element Egg(UiDriver player, Index which) => player.Get("egg-scroll").Children[which].Find("egg")!;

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
