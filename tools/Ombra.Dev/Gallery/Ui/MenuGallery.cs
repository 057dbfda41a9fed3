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
sealed class MenuGallery : IGallery
{
    const string Race = "allosaurus";

    static readonly (string Name, Action<UiDriver> Open)[] Pages =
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

    public string Group => "ui";

    public void Render(string folder, Predicate<string> wanted)
    {
        var shots = Languages.All
            .SelectMany(language => Pages.Select(page => (File: $"ui-menu-{page.Name}-{language.Code}", page.Open, language)))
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
            ClientApp.Install();
        });
        Populate(room, peer);

        using var scope = peer.Runtime.Enter();
        window.Attach(peer.Runtime);
        var player = new UiDriver(peer.Runtime, () => room.Frames());
        UiShot.AddBackdrop();
        player.Click("btn-ruls-ok");
        foreach (var (file, open, language) in shots)
        {
            Languages.Current = language;
            player.MoveTo(Vector2.Zero);
            open(player);
            room.Run(UiGallery.SettlingSeconds);
            window.Show(peer.Runtime);
            UiShot.Save(window, player, Path.Combine(folder, file + ".png"));
        }
    }

    static void Populate(TestRoom room, TestPeer peer)
    {
        foreach (var race in new[] { "coelophysis", "dilophosaurus", "megalosaurus", "iguanodon", "pteranodon" })
        {
            var row = CreatureRows.New(Store.Origin[race], peer.Connection.User()!);
            row.GrowTo(1);
            row.locked = true;
            Table.Insert(row);
            room.Spawn(peer, race);
        }

        room.Accounts.Answer("master.skin.list", new { skins = JsonNode.Parse(File.ReadAllText(Paths.Content("accounts/skins.json"))) });
        GameSkinManage.singleton!.OnGetMaterSkins();
        peer.Do(() => Player.Client!.coin = 500);
        room.Spawn(peer, Race, growth: 0.86f);
        var (creature, spot) = (peer.OnServer, peer.OnServer.Transform.Position);
        Quib.GetBuffEffectAsset(EffectTags.Bleed, 1)?.increase(creature, isRate: false, isWith: false);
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

    static void ClickIn(UiDriver player, Action openPage, Func<Element> target)
    {
        openPage();
        for (var frame = 0; frame < 10; frame++) player.Step();
        player.Click(target());
    }

    static void Rebirth(UiDriver player, ENUM.MODE mode, string race)
    {
        NetworkManage.RoomConfig.Mode = mode;
        ClickIn(player, () => UIGameMenuManager.OpenRebirthPanel(false), () => player.Get(race));
    }

    static void Tooltip(UiDriver player)
    {
        UIGameMenuManager.OpenProfilePanel();
        player.Hover(player.Get("tag-root"));
    }
}
