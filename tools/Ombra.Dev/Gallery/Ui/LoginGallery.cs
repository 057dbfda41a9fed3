using Ombra.Client;
using Ombra.Client.Login;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>The login screen's views.</summary>
sealed class LoginGallery : UiGallery
{
    const int PingMilliseconds = 300;

    protected override bool ShowsWorld => true;

    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
    [
        ("login-sign-in", shot => Open(shot)),
        ("login-register", Register),
        ("login-signed-in", shot => SignIn(shot)),
        ("login-rooms", Rooms),
        ("login-host", shot => SignIn(shot).ShowCreateServer()),
        ("login-rules", shot => SignIn(shot).ShowServerRules()),
    ];

    static UILoginManagerUITK Open(UiShot shot)
    {
        var service = new FakeAccountService();
        service.Answer("server.list", new[]
        {
            Room("Fern Plain", ENUM.LINK.OFFICIAL, ENUM.SERVORIGIN.EU, ENUM.DIFFICULTY.NORMAL, 58),
            Room("The Long Dry Season", ENUM.LINK.PRIVACY, ENUM.SERVORIGIN.NA, ENUM.DIFFICULTY.HARDCORE, 31),
            Room("火山脚下", ENUM.LINK.PRIVACY, ENUM.SERVORIGIN.AS, ENUM.DIFFICULTY.HARD, 12),
            Room("Ninho dos Amigos", ENUM.LINK.LAN, ENUM.SERVORIGIN.SA, ENUM.DIFFICULTY.EASY, 3),
        });
        service.Install();
        var language = Languages.Current;
        ClientApp.Install();
        Languages.Current = language;
        Scenes.Current.Load(StartGame.LoginScene);
        for (; Camera.Main == null; Thread.Sleep(10)) shot.Peer.Frames();
        shot.Peer.Run(2);
        return UILoginManagerUITK.instance!;
    }

    static UILoginManagerUITK SignIn(UiShot shot)
    {
        var screen = Open(shot);
        var record = new JsonToken { user_nickname = "Mossclaw" };
        StoredLogin.Keep(record, Quib.ToJson(record));
        screen.ShowLoggedInView();
        return screen;
    }

    static void Register(UiShot shot)
    {
        Open(shot).ShowRegisterForm();
        shot.Driver.Fill("reg-input-nickname", "Mossclaw");
        shot.Driver.Fill("reg-input-email", "moss@example.org");
    }

    static void Rooms(UiShot shot)
    {
        SignIn(shot).ShowServerList();
        shot.Peer.Frames(2);
        Thread.Sleep(PingMilliseconds);
        shot.Peer.Run(6);
        shot.Driver.Click(shot.Driver.OnScreen<Element>("room-row").ElementAt(1));
    }

    static RoomData Room(string name, ENUM.LINK link, ENUM.SERVORIGIN origin, ENUM.DIFFICULTY difficulty, int players) => new()
    {
        RoomId = name,
        Name = name,
        Link = link,
        IsOfficial = link == ENUM.LINK.OFFICIAL,
        Origin = origin,
        Difficulty = difficulty,
        Mode = link == ENUM.LINK.LAN ? ENUM.MODE.SANDBOX : ENUM.MODE.EVOL,
        IsPVP = link != ENUM.LINK.LAN,
        IsPublic = true,
        Players = players,
        MaxPlayers = 72,
        RoomIp = "127.0.0.1",
        MapsTag = "Ombra",
        Version = GameConfigAsset.AppVersion,
    };
}
