using System.Text.RegularExpressions;
using Ombra.Accounts;
using Ombra.Accounts.Users;
using Ombra.Client.LegacyUi;
using Ombra.Client.Login;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Login;

/// <summary>
/// The forms for a Google or Steam identity without an account, against the real service. No platform signs anyone in on
/// this machine, so a verifier that vouches for every proof stands in for the platforms' own.
/// </summary>
public sealed partial class PlatformAccountTests : IDisposable
{
    const string Password = "ferns-4-all";

    readonly string _folder = Directory.CreateTempSubdirectory("ombra-accounts-").FullName;
    readonly AccountService _service;
    readonly TestRuntime _peer = new();
    readonly UiDriver _ui;

    public PlatformAccountTests()
    {
        var options = new ServiceOptions
        {
            Folder = _folder,
            Listen = new("http://127.0.0.1:0"),
            PasswordIterations = 10,
            Google = new Anyone(),
            Steam = new Anyone(),
            Log = _ => { },
        };
        _service = Task.Run(() => AccountService.Start(options)).Result;
        AccountServices.Install(_service.Url);
        _ui = new UiDriver(_peer.Runtime);
    }

    public void Dispose()
    {
        _peer.Dispose();
        Task.Run(() => _service.DisposeAsync().AsTask()).Wait();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Either login screen holds these forms, and closes them once the player is in.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steam_identity_gets_a_new_account_by_mailed_code_and_a_google_one_is_linked_to_it(bool olderScreens)
    {
        Open(olderScreens);
        MasterAuth.singleton!.OnSteamLogin("steam-proof", "Ada");
        Settle();
        Assert.True(_ui.IsShown("view-third-create"));
        Assert.True(_ui.IsShown("row-third-create-code"));
        Assert.Equal("Ada", _ui.Get<TextField>("third-create-nickname").Value);

        _ui.Fill("third-create-username", "ada@example.org");
        _ui.Click("third-btn-send-code");
        Settle();
        Dismiss();
        _ui.Fill("third-create-code", NewestCode());
        _ui.Fill("third-create-password", Password);
        _ui.Fill("third-create-confirm", Password);
        _ui.Click("btn-submit-third-create");
        Settle();
        Assert.True(_ui.IsShown("btn-start-game"));
        Assert.False(_ui.IsShown("view-third-create"));
        if (olderScreens) Assert.Equal("", PlayerPrefsCheat.ThirdBindOpenid);
        var made = Player.Client!.userid;

        Quib.CleanUserAuth(offline: false);
        MasterAuth.singleton.OnGoogleLogin("google-proof", "Ada Lovelace");
        Settle();
        Assert.False(_ui.IsShown("row-third-create-code"));
        _ui.Click("btn-go-third-bind");
        _ui.Fill("third-bind-username", "ada@example.org");
        _ui.Fill("third-bind-password", Password);
        _ui.Click("btn-submit-third-bind");
        Settle();
        Assert.True(_ui.IsShown("btn-start-game"));
        Assert.Equal(made, Player.Client!.userid);
    }

    [Fact]
    public void The_forms_refuse_what_the_service_would_and_an_identity_that_has_expired()
    {
        Open(olderScreens: false);
        MasterAuth.singleton!.OnGoogleLogin("google-proof", "Ada");
        Settle();
        _ui.Fill("third-create-username", "ada@example.org");
        _ui.Fill("third-create-password", "short");
        _ui.Fill("third-create-confirm", "short");
        _ui.Click("btn-submit-third-create");
        Settle();
        Assert.Contains(Languages.Text("PASSWORD_SIZE_SHORT_ERROR"), _ui.Texts());
        Dismiss();

        PlayerPrefsCheat.ThirdBindOpenid = "";
        _ui.Fill("third-create-password", Password);
        _ui.Fill("third-create-confirm", Password);
        _ui.Click("btn-submit-third-create");
        Settle();
        Assert.Contains(Languages.Text("THIRD_BIND_OPENID_ERROR"), _ui.Texts());
        Assert.Null(Player.Client);
    }

    void Open(bool olderScreens)
    {
        OlderScreens.On = olderScreens;
        ClientApp.Install();
        Scenes.Current.Load(StartGame.LoginScene);
        Settle(1.5);
    }

    void Dismiss()
    {
        _ui.Click(_ui.OnScreen<Element>("notification-alert-btn").Single());
        Settle(0.5);
    }

    /// <summary>
    /// Hands over every reply, however long the service takes on a busy machine, then lets the screens run on. Each request
    /// ends by its own timeout, so the wait needs no clock of its own: one would cut it short and leave a reply to land in
    /// the middle of the next step.
    /// </summary>
    void Settle(double seconds = 0.3)
    {
        for (; Web.Current.InFlight > 0; Thread.Sleep(1)) _peer.Runtime.Frame(0);
        _peer.Run(seconds);
    }

    string NewestCode() =>
        CodeLine().Match(File.ReadAllText(Directory.GetFiles(Path.Combine(_folder, "outbox")).Max()!)).Groups[1].Value;

    [GeneratedRegex(@"code is (\d{6})")]
    private static partial Regex CodeLine();

    sealed class Anyone : IIdentityVerifier
    {
        public Task<ProvenIdentity?> Verify(string proof) => Task.FromResult<ProvenIdentity?>(new(proof, Name: "Ada"));
    }
}
