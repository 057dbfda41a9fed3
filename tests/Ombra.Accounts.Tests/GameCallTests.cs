/*
 * Drives MasterAuth's calls from inside a TestRuntime and lets them reach a RunningService over
 * its address. Do starts a call and steps the runtime until no request is in flight, so the next
 * line can rely on the reply having been handled. Results are read where the game keeps them, in
 * Player.Client, StoredLogin and PlayerPrefsCheat, or from callbacks that add to a list.
 */
using Ombra.Accounts.Users;
using Ombra.Engine.Platform;
using static Ombra.Accounts.Tests.RunningService;

namespace Ombra.Accounts.Tests;

/// <summary>The game's account calls against the real service, so that neither side can rename a field alone.</summary>
public sealed class GameCallTests : IDisposable
{
    const string Mail = "ada@example.org";

    readonly RunningService _service = new(options => options with { Google = new Anyone(), Steam = new Anyone() });
    readonly TestRuntime _peer = new();

    /// <summary>
    /// Field initialisers run first, so the service has its address and the runtime exists before
    /// the game's account calls are pointed at it.
    /// </summary>
    public GameCallTests() => AccountServices.Install(_service.Url);

    static MasterAuth Auth => MasterAuth.singleton!;

    public void Dispose()
    {
        _peer.Dispose();
        _service.Dispose();
    }

    [Fact]
    public void An_account_is_made_moved_renamed_and_recovered_and_a_closed_service_signs_it_out_and_quits()
    {
        var answered = new List<string>();
        Do(() => Auth.OnSendVerifyCode(Mail, null));
        Do(() => Auth.OnSendSign(Mail, Password, "Ada", _service.NewestCode()));

        // Sets the client's address and the local in one go. The address is new to the service, so
        // its code needs no minute's wait after the first.
        var newMail = Player.Client!.user_email = "ada@example.com";
        Do(() => Auth.OnSendCode(newMail, null));
        Do(() => Auth.OnBindMail(newMail, _service.NewestCode(), bound => answered.Add($"bound {bound}")));
        // The old password is wrong, so the callback must not run. If it did, "never" would turn
        // up in the list compared below.
        Do(() => Auth.OnChangePassword("wrong", "second-one", "second-one", _ => answered.Add("never")));
        Do(() => Auth.OnChangePassword(Password, "second-one", "second-one", _ => answered.Add("changed")));
        Do(() => Auth.OnChangeNickname("Lovelace", "second-one", (_, nickname) => answered.Add(nickname)));
        var self = Player.Client.userid;
        Do(() => Auth.OnSendUserReport(self, ENUM.REPORT.OTHER, "", "", (reply, _) => answered.Add(reply.message!)));
        Do(() => Auth.OnAccountMute("", 300));
        Do(() => Auth.OnUserProfile(self));
        Assert.Equal((newMail, 300), (StoredLogin.Record!.user_email, PlayerPrefsCheat.GetInt(MasterAuth.MuteTimerKey)));

        // A code went to this address a moment ago, and another is refused until a minute has
        // passed.
        _service.Pass(60);
        Do(() => Auth.OnSendCode(newMail, null));
        Do(() => Auth.OnFindPassword(newMail, "third-one", _service.NewestCode(), _ => answered.Add("recovered")));
        Do(() => Auth.OnSendLogin(newMail, "third-one"));
        Assert.Equal(["bound True", "changed", "Lovelace", "ok", "recovered"], answered);
        Assert.Equal("Lovelace", Player.Client.nickname);

        File.WriteAllText(Path.Combine(_service.Folder, "settings.json"), """{"closed": true}""");
        Do(() => Auth.OnSendCode(newMail, null));
        // The closed reply drops the stored token at once but does not quit yet. The quit follows
        // within the 5.1 seconds run next.
        Assert.Equal((null, false), (StoredLogin.Token, _peer.Runtime.QuitRequested));
        _peer.Run(5.1);
        Assert.True(_peer.Runtime.QuitRequested);
    }

    [Fact]
    public void A_steam_identity_gets_an_account_and_a_google_one_is_bound_to_it()
    {
        Do(() => Auth.OnSteamLogin("on-steam", "Ada"));
        // The identity has no account yet, so nobody is signed in. The openid needed to make one
        // waits in ThirdBindOpenid.
        Assert.Null(Player.Client);
        Do(() => Auth.OnSendSteamCode(PlayerPrefsCheat.ThirdBindOpenid, Mail, null));
        Do(() => Auth.OnSteamCreate(PlayerPrefsCheat.ThirdBindOpenid, Mail, Password, "Ada", _service.NewestCode()));
        var made = Player.Client!.userid;

        Do(() => Auth.OnGoogleLogin("on-google", "Ada"));
        Do(() => Auth.OnGoogleLoginBind(PlayerPrefsCheat.ThirdBindOpenid, Mail, Password));
        // Cleared so that the id compared below can only have been set by the second Google login.
        Player.Client = null;
        Do(() => Auth.OnGoogleLogin("on-google", "Ada"));
        Assert.Equal(made, Player.Client?.userid);
    }

    void Do(Action call)
    {
        // The call runs once, as the loop's initialiser, and one that sends nothing ends the loop
        // at once. Frames of zero length let replies be handled without moving game time.
        for (call(); Web.Current.InFlight > 0; Thread.Sleep(1)) _peer.Runtime.Frame(0);
    }

    sealed class Anyone : IIdentityVerifier
    {
        /// <summary>
        /// Accepts any proof and makes it the identity itself, so "on-steam" and "on-google" are
        /// two different people to the service. No mail address comes with it, which is why the
        /// Steam account needs a code.
        /// </summary>
        public Task<ProvenIdentity?> Verify(string proof) => Task.FromResult<ProvenIdentity?>(new(proof));
    }
}
