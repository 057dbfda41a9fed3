/*
 * Signs a player in by a Google code or a Steam ticket, in one step or two. A reply that asks for
 * an account stores its openid and opens the creation form; any other goes to HandleSignInReply.
 * The bind and create calls then take an openid with the account's details, and their replies end
 * in HandleSignInReply too.
 */
namespace Ombra.Game.Account;

// Signing in with a Google or Steam identity, and giving such an identity an account.
public sealed partial class MasterAuth
{
    public void OnGoogleLogin(string code, string nickname) =>
        PostForm($"auth.google.login{DeviceQuery}", new { code, nickname }, token: false, reply =>
        {
            if (NeedsAccount(reply)) OfferAccount(reply, "Google", reply["google_email"], reply["google_name"]);
            else HandleSignInReply(reply);
        });

    public void OnSteamLogin(string ticket, string nickname) =>
        PostForm($"auth.steam.login{DeviceQuery}", new { ticket, nickname }, token: false, reply =>
        {
            // A refusal signs out first and still reaches HandleSignInReply below, since
            // NeedsAccount is false for code 0.
            if (reply.code == ReplyCode.Refused) SignOut();
            if (NeedsAccount(reply)) OfferAccount(reply, "Steam", "", reply["steam_name"]);
            else HandleSignInReply(reply);
        });

    public void OnGoogleLoginBind(string openid, string username, string password) =>
        SignInThrough("auth.google.bind", new { openid, username, password });

    public void OnGoogleCreate(string openid, string username, string password, string nickname) =>
        SignInThrough("auth.google.create", new { openid, email = username, password, nickname });

    public void OnSteamLoginBind(string openid, string username, string password) =>
        SignInThrough("auth.steam.bind", new { openid, username, password });

    public void OnSteamCreate(string openid, string username, string password, string nickname, string verify_code) =>
        SignInThrough("auth.steam.create", new { openid, email = username, password, nickname, verify_code });

    void SignInThrough(string path, object body) => PostForm(path + DeviceQuery, body, token: false, HandleSignInReply);

    /// <summary>
    /// Only the presence of need_bind counts, not its value: a JSON false arrives as the text
    /// "false" and still asks for an account.
    /// </summary>
    static bool NeedsAccount(JsonResponse reply) => reply.code == ReplyCode.Success && reply.Find("need_bind") != null;

    static void OfferAccount(JsonResponse reply, string platform, string email, string nickname)
    {
        // The form is not passed the openid, so it is stored before the form opens; a reply
        // without one throws here and no form appears.
        PlayerPrefsCheat.ThirdBindOpenid = reply["openid"];
        Face.Login?.ShowThirdPartyCreate(platform, email, nickname);
    }
}
