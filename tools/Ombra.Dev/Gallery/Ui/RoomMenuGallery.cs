/*
 * Renders menu pages from one client in one dedicated room, which is far less work than a room for
 * each picture. Render picks the wanted files, starts the room, fills it through Populate and the
 * subclass's Prepare, and then opens each page in each language and saves it. Subclasses supply
 * Pages and may change the hooks; ClickIn and Hover help them reach elements that exist only once
 * a page is open. Room and client state carries over from one picture to the next.
 */
using System.Text.Json.Nodes;
using Ombra.Engine.Platform;
using Ombra.Client;
using Ombra.Client.Ui;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Ui;

namespace Ombra.Dev.Gallery;

/// <summary>A menu's pages, each in every language, as a real client shows them in a room with others in it.</summary>
abstract class RoomMenuGallery : IGallery
{
    /// <summary>
    /// Populate spawns this species last, so it is the creature the player has while the pages are
    /// shown.
    /// </summary>
    protected const string Race = "allosaurus";

    public virtual string Group => "ui";

    /// <summary>What the picture files begin with.</summary>
    protected virtual string Prefix => "ui-menu-";

    /// <summary>The client prefers the older screens.</summary>
    protected virtual bool Older => false;

    /// <summary>
    /// Each name becomes part of a file name and must be unique. The action runs with the language
    /// already set and the pointer in the corner, and must leave its page showing.
    /// </summary>
    protected abstract (string Name, Action<UiDriver> Open)[] Pages { get; }

    public void Render(string folder, Predicate<string> wanted)
    {
        // Language is the outer loop, so all pages of one language come before the next. The page
        // "map" gives "ui-menu-map-" and the language's code.
        var shots = Languages.All
            .SelectMany(language => Pages.Select(page => (File: $"{Prefix}{page.Name}-{language.Code}", page.Open, language)))
            .Where(shot => wanted(shot.File))
            .ToList();
        // Leaving here spares opening a window and a room when nothing was asked for.
        if (shots.Count == 0) return;

        using var window = UiShot.OpenWindow();
        using var painter = new UiPainter(window);
        using var room = TestRoom.Dedicated(config =>
        {
            config.Maps = config.MapsTag = Maps.Island;
            config.AddRuls(ENUM.RULES.MAX_CHILD, 2);
        });
        // Fonts, the choice of older screens and the subclass's additions must be in place before
        // ClientApp starts building its screens.
        var peer = room.Connect(install: client =>
        {
            painter.LendFonts();
            Client.LegacyUi.OlderScreens.On = Older;
            Install(client);
            ClientApp.Install();
        });
        Populate(room, peer);
        Prepare(room, peer);

        using var scope = peer.Runtime.Enter();
        window.Attach(peer.Runtime);
        // The driver steps the whole room, so the server answers while the client is being clicked
        // through.
        var player = new UiDriver(peer.Runtime, () => room.Frames());
        UiShot.AddBackdrop();
        player.Click("btn-ruls-ok");
        foreach (var (file, open, language) in shots)
        {
            Languages.Current = language;
            // A pointer left over an element of the last page would show hover effects in this
            // one.
            player.MoveTo(Vector2.Zero);
            open(player);
            room.Run(UiGallery.SettlingSeconds);
            window.Show(peer.Runtime);
            UiShot.Save(window, player, Path.Combine(folder, file + ".png"));
        }
    }

    /// <summary>Runs in the client's runtime before the client itself is installed.</summary>
    protected virtual void Install(TestPeer client)
    {
    }

    /// <summary>What a gallery adds to the room that every menu gallery shares.</summary>
    protected virtual void Prepare(TestRoom room, TestPeer peer)
    {
    }

    static void Populate(TestRoom room, TestPeer peer)
    {
        foreach (var race in new[] { "coelophysis", "dilophosaurus", "megalosaurus", "iguanodon", "pteranodon" })
        {
            // The saved creatures are written straight into the table, fully grown and locked,
            // under the client's own user.
            var row = CreatureRows.New(Store.Origin[race], peer.Connection.User()!);
            row.GrowTo(1);
            row.locked = true;
            Table.Insert(row);
            room.Spawn(peer, race);
        }

        // The answer has to be registered before the next line asks for the skins.
        room.Accounts.Answer("master.skin.list", new { skins = JsonNode.Parse(File.ReadAllText(Paths.Content("accounts/skins.json"))) });
        GameSkinManage.singleton!.OnGetMaterSkins();
        peer.Do(() => Player.Client!.coin = 500);
        room.Spawn(peer, Race, growth: 0.86f);
        // Read after the last spawn, so the eggs, the friend and the events all belong to or lie
        // around the allosaurus.
        var (creature, spot) = (peer.OnServer, peer.OnServer.Transform.Position);
        Quib.GetBuffEffectAsset(EffectTags.Bleed, 1)?.increase(creature, isRate: false, isWith: false);
        // Each pass makes one egg through the spawn event and takes the owner's last egg as the
        // new one, then sets its growth: one finished, one at 0.82 and one at 0.376.
        foreach (var growth in new[] { 1, 0.82f, 0.376f })
        {
            creature.egg = 1;
            creature.Spawn.OnSpawnEvent(creature);
            var egg = EGG.GetAllByOwner(creature.roleid)[^1].data!;
            egg.growth = growth;
            for (var level = 0; level < 6; level++) EggDrift.OnChangeStronger(egg);
        }

        var friend = room.Join("ceratosaurus", at: spot + new Vector3(90, 0, 60));
        room.Join("pachycephalosaurus", growth: 0.5f);
        room.Join("tyrannosaurus");
        // The invitation needs half a second of room time to reach the friend, who can only then
        // accept it.
        peer.Do(own => own.OnInviteTeam(friend.OnServer.roleid));
        room.Run(0.5);
        friend.Do(own => own.OnJoinTeam(creature.roleid));
        var events = GameEventManager.singleton!;
        events.AddEvent(
            "EVENT_DEATH", "EVENT_DEATH_TITLE", "EVENT_HERBI_001", ["[RACE]stegosaurus"], spot + new Vector3(-220, 0, 130), 600,
            EventState.Occurred, radius: 6, MapIconType.Meat);
        events.AddEvent("EVENT_MIGRATION", "EVENT_MIGRATION_TITLE", "EVENT_MIGRATION_HERBI", ["[RACE]iguanodon", "6"],
            spot + new Vector3(260, 0, -90), 600);
        room.Run(2);
    }

    /// <summary>
    /// The target is a function because its element may not exist until the page has opened; ten
    /// frames let it be laid out, so that the click lands where it is drawn.
    /// </summary>
    protected static void ClickIn(UiDriver player, Action openPage, Func<Element> target)
    {
        openPage();
        for (var frame = 0; frame < 10; frame++) player.Step();
        player.Click(target());
    }

    protected static void Hover(UiDriver player, Action openPage, Func<Element> target)
    {
        openPage();
        for (var frame = 0; frame < 10; frame++) player.Step();
        player.Hover(target());
    }
}
