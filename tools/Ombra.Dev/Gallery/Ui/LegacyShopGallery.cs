using System.Text.Json.Nodes;
using Ombra.Client.LegacyUi;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Gallery;

/// <summary>The older menu's skin market, the older skin choice and the staged battle's form, in a room.</summary>
sealed class LegacyShopGallery : RoomPagesGallery
{
    const string Race = "allosaurus";

    public override string Group => "legacy";

    protected override string Prefix => "legacy-";

    protected override IEnumerable<(string Name, Action<UiDriver> Open)> Pages =>
    [
        ("skins", player => Market(player, steps: 0)),
        ("skins-held", player => Market(player, steps: 1)),
        ("skin-choice", _ => UISkins.Open(new PrePlayerPacket
        {
            race = Race,
            skins = [.. CONF.SKINS.Select(skin => new UseSkinsPacket(skin.id, skin.skinid))],
            values = new PlayerPacket { mode = SpawnMode.Create, race = Race, gender = CreatureRows.Female, skin = CreatureRows.DefaultSkin },
        })),
        ("battles", Battles),
    ];

    /// <summary>The player is a developer while the menu is built, so that it has the battles' tab.</summary>
    protected override void Install(TestPeer client)
    {
        OlderScreens.On = true;
        CONF.DEVER.Add(client.UserId);
    }

    protected override void Populate(TestRoom room, TestPeer peer)
    {
        room.Accounts.Answer("master.skin.list", new { skins = JsonNode.Parse(File.ReadAllText(Paths.Content("accounts/skins.json"))) });
        GameSkinManage.singleton!.OnGetMaterSkins();
        room.Spawn(peer, Race);
        peer.Do(() =>
        {
            Player.Client!.coin = 400;
            var held = CONF.SKINS.Where(skin => skin.race == Race).Skip(1).First();
            GameSkinManage.OnSaveLocalSkins([new Player.UserSkin { skinid = held.skinid, race = Race, balance = 7 }]);

            // The market is seen as a player who pays sees it.
            CONF.DEVER.Remove(peer.UserId);
        });
        room.Run(1);
    }

    /// <summary>A choice left open is answered, and the creature it brings is let in before the next page opens.</summary>
    protected override void BeforeEach(UiDriver player)
    {
        UINavMenu.OnNavClose();
        if (UISkins.instance is not { isShow: true } choice) return;
        choice.OnChangeDefaultSkin();
        for (var frame = 0; frame < 100; frame++) player.Step();
    }

    static void Market(UiDriver player, int steps)
    {
        UINavMenu.OnNavToSkins();
        Settle(player);
        player.Click(Race);
        Settle(player);
        for (var step = 0; step < steps; step++) player.Click("btn-forward");
    }

    static void Battles(UiDriver player)
    {
        UINavMenu.OnNavToNames("SimWar");
        Settle(player);
        if (UINavMenu.Showing<UISimWar>() is null) return;

        // Each group keeps the name it was added under, so every language adds its own.
        foreach (var remove in player.OnScreen<Button>().Where(button => button.Name == "Remove").ToList()) player.Click(remove);
        Add(player, "side-att", "velociraptor", "6");
        Add(player, "side-att", "allosaurus", "2");
        Add(player, "side-def", "triceratops", "4");
    }

    static void Add(UiDriver player, string side, string race, string count)
    {
        var root = player.Get(side);
        root.Find<Dropdown>("dp-role")!.Value = GameResources.CharacterAssets.ToList().FindIndex(species => species.race == race);
        root.Find<TextField>("input-count")!.Value = count;
        player.Click(root.Find("btn-add")!);
    }
}
