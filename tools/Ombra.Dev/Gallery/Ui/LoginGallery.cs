/*
 * Arranges the login scene's views over a fake account service for the base class, which runs one
 * entry of Pictures for each picture and language in a runtime of its own. Each entry goes through
 * Open, whose Raise registers the answers, installs the client, loads the scene and waits for a
 * camera. SignIn and Profile go on from there by keeping a login record and switching to the
 * logged-in view. Views are reached through the login screen's static instance and elements by
 * name through the shot's driver, so both work only after Open.
 */
using Ombra.Client;
using Ombra.Client.Login;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>The login screen's views.</summary>
sealed class LoginGallery : UiGallery
{
    /// <summary>
    /// Rooms sleeps this long in real time, apart from the seconds that the runtime is run for.
    /// </summary>
    const int PingMilliseconds = 300;

    /// <summary>
    /// The login scene brings a camera, so the runtime has to be a watched one; with Camera.Main
    /// set, the base class adds no backdrop either.
    /// </summary>
    protected override bool ShowsWorld => true;

    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
    [
        ("login-sign-in", shot => Open(shot)),
        ("login-register", Register),
        ("login-signed-in", shot => SignIn(shot)),
        ("login-rooms", Rooms),
        ("login-host", shot => SignIn(shot).ShowCreateServer()),
        ("login-rules", shot => SignIn(shot).ShowServerRules()),
        ("login-recovery", Recovery),
        ("login-mail-bind", MailBind),
        ("login-third-create", shot => Open(shot).ShowThirdPartyCreate("Steam", "", "Mossclaw")),
        ("login-third-bind", shot => Open(shot).ShowThirdPartyBind("Google")),
        ("login-profile", shot => Profile(shot)),
        ("login-change-password", shot => Profile(shot).Click("btn-profile-change-pwd")),
        ("login-change-nickname", shot => Profile(shot).Click("btn-profile-change-nick")),
        ("login-update", shot => Update(shot, "0.0.1")),
        ("login-update-forced", shot => Update(shot, "99.0.0")),
        ("login-news", News),
        ("login-hardware", shot => Open(shot).ShowHardwareValidator(new(ENUM.PLATFORM.ANDROID, 4608, true, "OpenGLES2", false, false))),
    ];

    /// <summary>
    /// The instance is set by loading the scene, so it is read only after Raise has returned.
    /// </summary>
    static UILoginManagerUITK Open(UiShot shot, Action<FakeAccountService>? answers = null)
    {
        Raise(shot, answers);
        return UILoginManagerUITK.instance!;
    }

    /// <summary>Loads the login scene over a service that lists a few rooms, whichever login screen the player prefers.</summary>
    internal static void Raise(UiShot shot, Action<FakeAccountService>? answers = null)
    {
        var service = new FakeAccountService();
        // These go in before the client and the scene start: Update and News do nothing after
        // Open, so their answers must already be there when the screen asks.
        answers?.Invoke(service);
        // Origin, difficulty and player count differ in all four rows, and one name is in Chinese
        // characters, which the fonts must cover in every language.
        service.Answer("server.list", new[]
        {
            Room("Fern Plain", ENUM.LINK.OFFICIAL, ENUM.SERVORIGIN.EU, ENUM.DIFFICULTY.NORMAL, 58),
            Room("The Long Dry Season", ENUM.LINK.PRIVACY, ENUM.SERVORIGIN.NA, ENUM.DIFFICULTY.HARDCORE, 31),
            Room("火山脚下", ENUM.LINK.PRIVACY, ENUM.SERVORIGIN.AS, ENUM.DIFFICULTY.HARD, 12),
            Room("Ninho dos Amigos", ENUM.LINK.LAN, ENUM.SERVORIGIN.SA, ENUM.DIFFICULTY.EASY, 3),
        });
        service.Install();
        // The base class chose the picture's language before this ran; putting it back after the
        // install keeps the picture in the language its file name gives.
        var language = Languages.Current;
        ClientApp.Install();
        Languages.Current = language;
        Scenes.Current.Load(StartGame.LoginScene);
        // The scene loads over several frames, so frames are stepped until a camera exists, with
        // 10 ms of real time after each for work outside them. The two seconds that follow let the
        // screen start up.
        for (; Camera.Main == null; Thread.Sleep(10)) shot.Peer.Frames();
        shot.Peer.Run(2);
    }

    /// <summary>With the news a player would see, which must make way for the room browser.</summary>
    static UILoginManagerUITK SignIn(UiShot shot)
    {
        var screen = Open(shot, AnswerNews);
        // The login is kept, as a record and as its JSON, before the view is switched, so that it
        // is there when the logged-in view is shown.
        var record = new JsonToken { user_nickname = "Mossclaw" };
        StoredLogin.Keep(record, Quib.ToJson(record));
        screen.ShowLoggedInView();
        return screen;
    }

    static void Recovery(UiShot shot)
    {
        Open(shot).ShowForgotPwdForm();
        shot.Driver.Fill("fp-input-email", "moss@example.org");
    }

    static void MailBind(UiShot shot)
    {
        var screen = SignIn(shot);
        // A user with nothing but a nickname has no mail address yet, which is the state this form
        // is for.
        Player.Client = new Player.User { nickname = "Mossclaw" };
        screen.ShowMailBindForm();
        shot.Driver.Fill("mail-bind-input", "moss@example.org");
    }

    /// <summary>
    /// Unlike SignIn, this answers no news and keeps a full record. It returns the driver so that a
    /// picture can click on from the open profile, as the password and nickname pictures do.
    /// </summary>
    static UiDriver Profile(UiShot shot)
    {
        var screen = Open(shot);
        KeepProfileRecord();
        screen.ShowLoggedInView();
        shot.Driver.Click("btn-account");
        return shot.Driver;
    }

    /// <summary>The stored login of the account that the profile pictures show.</summary>
    internal static void KeepProfileRecord()
    {
        // Fixed values keep the pictures alike from run to run; only the expiry moves, an hour
        // (3600 seconds) past the clock, so that the login has not run out.
        var record = new JsonToken
        {
            id = 1042,
            openid = "open",
            user_login = "moss@example.org",
            user_nickname = "Mossclaw",
            user_email = "moss@example.org",
            coin = 1350,
            user_status = JsonToken.Usable,
            created_at = "2026-03-14 09:26:53",
            expire_time = Clock.UnixSeconds + 3600,
        };
        StoredLogin.Keep(record, Quib.ToJson(record));
    }

    /// <param name="oldest">Above this build's version, the update is forced.</param>
    static void Update(UiShot shot, string oldest) =>
        Open(shot, service => service.Answer("version.check", new { latestVersion = "99.1.0", minVersion = oldest }));

    /// <summary>
    /// No login is kept here and no other view is opened, so the news has the sign-in screen to
    /// itself.
    /// </summary>
    static void News(UiShot shot) => Open(shot, AnswerNews);

    /// <summary>
    /// The first text holds a language tag, a link and a backslash followed by an n, not a real
    /// line break, so the picture shows what the news view makes of each.
    /// </summary>
    static void AnswerNews(FakeAccountService service) => service.Answer("announcement.list", new
    {
        announcements = new[]
        {
            new { version = "0.2.0", context = "[lang=ANNOUNCEMENT_UPDATE_DEFAULT]\\nRivers now rise after rain. [link=https://example.org/notes]Notes[/link] for the rest." },
            new { version = "0.1.0", context = "Welcome to the island." },
        },
        events = new[]
        {
            new
            {
                name = "Long Dry Season", start_time = "2026-07-01 00:00", end_time = "2026-07-14 23:59",
                free_races = new[] { "herrerasaurus", "pteranodon" }, description = "Water is scarce: every lake shrinks.",
            },
        },
    });

    static void Register(UiShot shot)
    {
        Open(shot).ShowRegisterForm();
        shot.Driver.Fill("reg-input-nickname", "Mossclaw");
        shot.Driver.Fill("reg-input-email", "moss@example.org");
    }

    /// <summary>
    /// The list gets two frames to start its work, then real time for whatever runs outside the
    /// frames, then six seconds of runtime to take in the results. Only then is the second row
    /// clicked; ElementAt(1) throws if fewer than two rows are on screen.
    /// </summary>
    static void Rooms(UiShot shot)
    {
        SignIn(shot).ShowServerList();
        shot.Peer.Frames(2);
        Thread.Sleep(PingMilliseconds);
        shot.Peer.Run(6);
        shot.Driver.Click(shot.Driver.OnScreen<Element>("room-row").ElementAt(1));
    }

    /// <summary>
    /// The name doubles as the id, so names must differ. The link decides the rest: "Fern Plain" is
    /// OFFICIAL and becomes an official EVOL room with PvP, while "Ninho dos Amigos" is LAN and
    /// becomes a SANDBOX room without it.
    /// </summary>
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
