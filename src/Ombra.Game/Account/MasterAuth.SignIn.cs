/*
 * Turns a password, a registration or the stored login into Player.Client, and ends the session
 * when the account may not be used. Password and registration go through PostForm and meet in
 * HandleSignInReply, which stores the record before it sets the player. RestoreLogin sets the
 * player from the stored record without waiting for the service, then asks for the profile. That
 * answer refreshes the same player object or signs the player out.
 */
using System.Globalization;

namespace Ombra.Game.Account;

// Signing in: by password, by registering, or from the stored login.
public sealed partial class MasterAuth
{
    public const string MuteTimerKey = "MuteTimer";

    public void OnSendLogin(string username, string password) =>
        PostForm($"user.login{DeviceQuery}", new { username, password }, token: false, reply =>
        {
            // Closed is taken out before HandleSignInReply, so the player reads the reply's Reason
            // and not the phrase named by its lang field.
            if (reply.code != ReplyCode.Closed)
            {
                HandleSignInReply(reply);
                return;
            }

            HandleResponseError(reply);
            SignOut();
            Quit();
        });

    public void OnSendSign(string username, string password, string nickname, string code) =>
        PostForm($"user.register{DeviceQuery}", new { username, password, nickname, code }, token: false, HandleSignInReply);

    /// <summary>Learns whether the account was locked or muted meanwhile, and keeps its token alive.</summary>
    public void OnUserProfile(int userid) => HttpService.Instance.Get<JsonResponse>(
        GameDomainManager.Api($"user.profile?userid={userid}&device_id={Uri.EscapeDataString(DeviceId)}"), authorization: true,
        (reply, _) => HandleProfileReply(reply), HandleError, onFailure: HandleResponseError);

    /// <summary>Signs in from the stored login if that is still good, and forgets it if not.</summary>
    /// <param name="numbered">Whether a login must carry an account number; one without counts as locked.</param>
    /// <returns>False when none is stored.</returns>
    public bool RestoreLogin(bool numbered = true)
    {
        if (StoredLogin.Record is not { } record) return false;
        // With numbered true, an id of 0 is turned away even if the status is Usable; with false,
        // the status alone decides.
        if ((numbered && record.id <= 0) || record.user_status != JsonToken.Usable)
        {
            SignOut();
            AlertPhrase("ACCOUNT_IS_LOCKED");
        }
        else if (StoredLogin.HasExpired)
        {
            SignOut();
        }
        else if (!string.IsNullOrEmpty(record.openid))
        {
            Player.Client = record.ToUser();
            CheckAndNavigateLoginStatus(Player.Client);
            StoredLogin.Extend();
            OnUserProfile(PlayerPrefsCheat.GetUserId);
        }

        // True says only that a record was found; a locked or expired one also ends here, without
        // setting Player.Client.
        return true;
    }

    void HandleSignInReply(JsonResponse reply)
    {
        // A TokenExpired reply to a sign-in only shows its phrase, because there is no session
        // here to end.
        if (reply.code == ReplyCode.Success) HandleLoginSuccess(reply);
        else HandleSetback(reply, signOutOnExpiry: false);
    }

    static void HandleLoginSuccess(JsonResponse response)
    {
        // The user field is itself JSON text: it is parsed for use here and handed on unchanged to
        // be stored.
        var record = Quib.FromJson<JsonToken>(response["user"]);
        if (!ProcessUserToken(record, response["user"])) return;
        Player.Client = record.ToUser();
        CheckAndNavigateLoginStatus(Player.Client);
    }

    static bool ProcessUserToken(JsonToken userToken, string userDataJson)
    {
        // Stored before the status is checked, so a record that is not Usable is kept too;
        // RestoreLogin then rejects it by the same test.
        StoredLogin.Keep(userToken, userDataJson);
        if (userToken.user_status == JsonToken.Usable) return !string.IsNullOrEmpty(userToken.openid);
        AlertPhrase("ACCOUNT_IS_LOCKED");
        return false;
    }

    static void CheckAndNavigateLoginStatus(Player.User user)
    {
        Face.Overlays?.ShowTip("LOGIN_SUCCESS");
        Face.Login?.OnCheckLoginStatus(user.mail_verify && !string.IsNullOrWhiteSpace(user.user_email));
    }

    void HandleProfileReply(JsonResponse reply)
    {
        switch (reply.code)
        {
            case ReplyCode.Success:
                if (Player.Client is { } user) RefreshStatus(user, reply);
                break;
            case ReplyCode.Closed:
                AlertPhrase(reply["lang"]);
                SignOut();
                break;
            default:
                HandleSetback(reply);
                break;
        }
    }

    static void RefreshStatus(Player.User user, JsonResponse reply)
    {
        user.san = Number("san");
        user.user_status = Number("user_status");
        user.chat_status = Number("chat_status");
        user.ban_time = Number("ban_time");
        user.chat_time = Number("chat_time");

        // Zero leaves the value stored under MuteTimerKey as it is.
        if (user.chat_time > 0)
        {
            PlayerPrefsCheat.SetInt(MuteTimerKey, (int)user.chat_time);
            PlayerPrefsCheat.Save();
        }

        if (user.user_status == JsonToken.Usable) return;
        AlertPhrase("ACCOUNT_IS_LOCKED");
        SignOut();

        // A text that is no whole number throws, and the fields after it keep their former values.
        int Number(string key) => int.Parse(reply[key], CultureInfo.InvariantCulture);
    }
}
