using Ombra.Client.LegacyUi;
using Ombra.Client.Ui;
using Ombra.Engine.Platform;
using Ombra.Game.World;

namespace Ombra.Dev.Gallery;

/// <summary>The older screens, in their own look.</summary>
sealed class LegacyGallery : UiGallery
{
    const int PingMilliseconds = 300;

    public override string Group => "legacy";

    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
    [
        ("legacy-reconnect", shot => shot.Show("legacy/reconnect")),
        ("legacy-confirmation", shot => shot.Show("legacy/confirmation").Find<Label>("lbl-desc")!.Text =
            Languages.Text("RECONNECT_BACK_HOME_CONFIRM")),
        ("legacy-rooms", Rooms),
        ("legacy-rooms-empty", RoomsEmpty),
        ("legacy-host", Host),
        ("legacy-mods", Mods),
    ];

    static void Rooms(UiShot shot)
    {
        var service = new FakeAccountService();
        service.Answer("server.list", new[]
        {
            Room("R-1001", "Fern Plain", ENUM.LINK.OFFICIAL, ENUM.DIFFICULTY.NORMAL, 58),
            Room("R-2417", "The Long Dry Season", ENUM.LINK.PRIVACY, ENUM.DIFFICULTY.HARDCORE, 31),
            Room("R-3090", "火山脚下", ENUM.LINK.PRIVACY, ENUM.DIFFICULTY.HARD, 12, version: "0.0.9"),
            Room("R-4522", "Ninho dos Amigos", ENUM.LINK.LAN, ENUM.DIFFICULTY.EASY, 3),
        });
        service.Install();
        var rooms = new SceneObject("Rooms").Add<UIServList>();
        rooms.Show(true);
        shot.Peer.Frames(2);
        Thread.Sleep(PingMilliseconds);
        shot.Peer.Run(6);
        shot.Driver.Click(rooms.ServList[1].Element);
    }

    static void RoomsEmpty(UiShot shot)
    {
        var service = new FakeAccountService();
        service.Answer("server.list", Array.Empty<RoomData>());
        service.Install();
        new SceneObject("Rooms").Add<UIServList>().Show(true);
        shot.Peer.Run(1);
    }

    static void Host(UiShot shot)
    {
        Preferences.Current.Delete("RoomConfig");
        Maps.Install();
        new SceneObject("Host").Add<UIServRoom>().Show(true);
        shot.Peer.Frames(2);
    }

    static void Mods(UiShot shot)
    {
        InstalledMods.Write([
            new ModConfig { Name = "SwiftHerrera", Author = "Ombra", Path = "SwiftHerrera", Version = "1.0", SupportedVersion = "*", Enable = true },
            new ModConfig { Name = "Longer Nights", Author = "Mossclaw", Path = "longer-nights", Version = "0.3", SupportedVersion = "0.0.1" },
        ]);
        Directory.CreateDirectory(Path.Combine(ModsFolder.Current.Root, "SwiftHerrera"));
        new SceneObject("Mods").Add<UIModManage>().Show(true);
        shot.Peer.Frames(2);
    }

    static RoomData Room(
        string id, string name, ENUM.LINK link, ENUM.DIFFICULTY difficulty, int players, string? version = null) => new()
        {
            RoomId = id,
            Deviceid = $"device-{id}",
            Name = name,
            Link = link,
            IsOfficial = link == ENUM.LINK.OFFICIAL,
            Origin = link == ENUM.LINK.LAN ? ENUM.SERVORIGIN.SA : ENUM.SERVORIGIN.EU,
            Difficulty = difficulty,
            Mode = link == ENUM.LINK.LAN ? ENUM.MODE.SANDBOX : ENUM.MODE.EVOL,
            IsPublic = link != ENUM.LINK.PRIVACY || players > 20,
            Password = "",
            Players = players,
            MaxPlayers = 72,
            RoomIp = "127.0.0.1",
            MapsTag = "Ombra",
            MapsName = "翁布拉",
            Version = version ?? GameConfigAsset.AppVersion,
        };
}
