using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.Tests.Login;

/// <summary>A client at its login screen, past the check for a stored login.</summary>
sealed class LoginScreen : IDisposable
{
    /// <param name="before">Runs before the screen is built.</param>
    public LoginScreen(Action<LoginScreen>? before = null)
    {
        Peer.Runtime.Set<INetwork>(Network);
        Service.Install();
        Service.Answer("server.list", Array.Empty<RoomData>());
        Service.Answer("user.profile", new { san = 100, user_status = 1, chat_status = 1, ban_time = 0, chat_time = 0 });
        Ui = new UiDriver(Peer.Runtime);
        ClientApp.Install();
        before?.Invoke(this);
        Scenes.Current.Load(StartGame.LoginScene);
        Peer.Run(1.5);
    }

    public TestRuntime Peer { get; } = new();
    public FakeAccountService Service { get; } = new();
    public MemoryNetwork Network { get; } = new();
    public UiDriver Ui { get; }

    public static JsonToken Ada => new()
    {
        id = 7,
        token = "secret",
        openid = "open-7",
        user_nickname = "<b>Ada",
        user_email = "ada@example.org",
        mail_verify = true,
        user_status = 1,
        expire_time = Clock.UnixSeconds + 100,
    };

    /// <summary>Signed in, and looking at these rooms.</summary>
    public static LoginScreen Browsing(params RoomData[] rooms)
    {
        var screen = new LoginScreen(fresh =>
        {
            Remember(Ada);
            fresh.Service.Answer("server.list", rooms);
        });
        UILoginManagerUITK.instance!.ShowServerList();
        screen.Peer.Run(0.5);
        return screen;
    }

    public static void Remember(JsonToken record) => StoredLogin.Keep(record, Quib.ToJson(record));

    /// <summary>Holds that an alert says this and that no overlay hangs, and closes the alert.</summary>
    public void Dismiss(string text)
    {
        Peer.Run(0.5);
        Assert.Contains(Ui.Texts(), shown => shown.Contains(Languages.Text(text)));
        Ui.Click(Ui.OnScreen<Element>("notification-alert-btn").Single());
        Peer.Run(0.5);
    }

    public void Dispose() => Peer.Dispose();
}
