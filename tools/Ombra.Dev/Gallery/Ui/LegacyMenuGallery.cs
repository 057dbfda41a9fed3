using Ombra.Client;
using Ombra.Client.LegacyUi;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Ui;

namespace Ombra.Dev.Gallery;

/// <summary>
/// The older menu's creature screens, as a player who prefers them sees them in a room with eggs and saved creatures.
/// </summary>
sealed class LegacyMenuGallery : IGallery
{
    static readonly (string Name, Action<UiDriver> Open)[] Pages =
    [
        ("profile", _ => UINavMenu.OnNavToProfile()),
        ("profile-detail", player => Hover(player, UINavMenu.OnNavToProfile, () => player.OnScreen<Element>("legacy-icon").First())),
        ("eggs-grown", player => ClickIn(player, UINavMenu.OnNavToEggs, () => Egg(player, 0))),
        ("eggs-growing", player => ClickIn(player, UINavMenu.OnNavToEggs, () => Egg(player, ^1))),
        ("eggs-invite", player =>
        {
            ClickIn(player, UINavMenu.OnNavToEggs, () => Egg(player, 0));
            player.Click("btn-invite");
        }),
        ("saved", player => ClickIn(player, () => UINavMenu.OnNavToNames("DnaStore"),
            () => player.Get("ViewContent").Children[0])),
        ("suppress", _ => UINavMenu.OnNavToSuppress()),
    ];

    public string Group => "legacy";

    public void Render(string folder, Predicate<string> wanted)
    {
        var shots = Languages.All
            .SelectMany(language => Pages.Select(page => (File: $"ui-legacy-menu-{page.Name}-{language.Code}", page.Open, language)))
            .Where(shot => wanted(shot.File))
            .ToList();
        if (shots.Count == 0) return;

        using var window = UiShot.OpenWindow();
        using var painter = new UiPainter(window);
        using var room = TestRoom.Dedicated(config =>
        {
            config.Maps = config.MapsTag = Maps.Island;
            config.AddRuls(ENUM.RULES.MAX_CHILD, 2);
        });
        var peer = room.Connect(install: client =>
        {
            painter.LendFonts();
            OlderScreens.On = true;
            ClientApp.Install();
        });
        MenuGallery.Populate(room, peer);
        var creature = peer.OnServer;
        creature.suppress.Add(new Player.suppress { race = "coelophysis", value = 0.456f });
        creature.suppress.Add(new Player.suppress { race = "iguanodon", value = 1 });
        creature.suppress.Add(new Player.suppress { race = "dilophosaurus", value = 0.08f });
        creature.suppress.Add(new Player.suppress { race = "not-installed", value = 0.5f });
        room.Run(1);

        using var scope = peer.Runtime.Enter();
        window.Attach(peer.Runtime);
        var player = new UiDriver(peer.Runtime, () => room.Frames());
        UiShot.AddBackdrop();
        player.Click("btn-ruls-ok");
        foreach (var (file, open, language) in shots)
        {
            Languages.Current = language;
            UINavMenu.OnNavClose();
            player.MoveTo(Vector2.One);
            open(player);
            room.Run(UiGallery.SettlingSeconds);
            window.Show(peer.Runtime);
            UiShot.Save(window, player, Path.Combine(folder, file + ".png"));
        }
    }

    static Element Egg(UiDriver player, Index which) => player.Get("egg-scroll").Children[which].Find("egg")!;

    static void ClickIn(UiDriver player, Action openPage, Func<Element> target)
    {
        openPage();
        for (var frame = 0; frame < 10; frame++) player.Step();
        player.Click(target());
    }

    static void Hover(UiDriver player, Action openPage, Func<Element> target)
    {
        openPage();
        for (var frame = 0; frame < 10; frame++) player.Step();
        player.Hover(target());
    }
}
