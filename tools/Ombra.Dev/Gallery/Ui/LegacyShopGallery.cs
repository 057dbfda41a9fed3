using Ombra.Client.LegacyUi;

namespace Ombra.Dev.Gallery;

/// <summary>The older menu's skin market, the older skin choice and the staged battle's form, in a room.</summary>
sealed class LegacyShopGallery : RoomMenuGallery
{
    public override string Group => "legacy";

    protected override string Prefix => "ui-legacy-";

    protected override bool Older => true;

    protected override (string Name, Action<UiDriver> Open)[] Pages =>
    [
        ("skins", Fresh(player => Market(player, steps: 0))),
        ("skins-held", Fresh(player => Market(player, steps: 1))),
        ("skin-choice", Fresh(_ => UISkins.Open(new PrePlayerPacket
        {
            race = Race,
            skins = [.. CONF.SKINS.Select(skin => new UseSkinsPacket(skin.id, skin.skinid))],
            values = new PlayerPacket { mode = SpawnMode.Create, race = Race, gender = CreatureRows.Female, skin = CreatureRows.DefaultSkin },
        }))),
        ("battles", Fresh(Battles)),
    ];

    /// <summary>The player is a developer while the menu is built, so that it has the battles' tab.</summary>
    protected override void Install(TestPeer client) => CONF.DEVER.Add(client.UserId);

    /// <summary>The player holds a skin for a while, and sees the market as a player who pays does.</summary>
    protected override void Prepare(TestRoom room, TestPeer peer)
    {
        peer.Do(() =>
        {
            Player.Client!.coin = 400;
            var held = CONF.SKINS.Where(skin => skin.race == Race).Skip(1).First();
            GameSkinManage.OnSaveLocalSkins([new Player.UserSkin { skinid = held.skinid, race = Race, balance = 7 }]);
            CONF.DEVER.Remove(peer.UserId);
        });
        room.Run(1);
    }

    /// <summary>
    /// Opens a page on a closed menu. A skin choice left open is answered first, and the creature that it brings is let
    /// in before the page opens.
    /// </summary>
    static Action<UiDriver> Fresh(Action<UiDriver> open) => player =>
    {
        UINavMenu.OnNavClose();
        if (UISkins.instance is { isShow: true } choice)
        {
            choice.OnChangeDefaultSkin();
            for (var frame = 0; frame < 100; frame++) player.Step();
        }

        open(player);
    };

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

    static void Settle(UiDriver player)
    {
        for (var frame = 0; frame < 10; frame++) player.Step();
    }
}
