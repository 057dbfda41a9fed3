/*
 * Sends the mail-code requests and account changes, and sorts each reply by its code. RequestCode
 * serves the code requests and Change the password and nickname changes, while OnBindMail sorts
 * its own reply because success there also updates the signed-in user and the stored login.
 * HandleSetback and HandleResponseError are given the reply alone, not the caller's callback.
 */
namespace Ombra.Game.Account;

// Mail codes, and changes to the account. Of each kind of change only the latest caller is answered.
public sealed partial class MasterAuth
{
    /// <summary>
    /// Reply handlers read these fields when the reply arrives instead of capturing the callback,
    /// which is how a second call of the same kind displaces the first caller.
    /// </summary>
    Action<bool>? _bindMailStatusCallback, _changeStatusCallback, _findPasswordStatusCallback;
    Action<bool, string>? _changeNicknameCallback;

    /// <summary>Asks for a code to recover a password or bind an address.</summary>
    public void OnSendCode(string username, Action? action) => RequestCode("send.verify", new { username }, action);

    /// <summary>Asks for a code to register with.</summary>
    public void OnSendVerifyCode(string email, Action? action) => RequestCode("user.send-code", new { email }, action);

    public void OnSendSteamCode(string openid, string email, Action? action) =>
        RequestCode("auth.steam.send-code", new { openid, email }, action);

    /// <summary>The account takes the address only once the service has accepted it, so a refusal leaves the old one.</summary>
    public void OnBindMail(string username, string code, Action<bool>? callback)
    {
        _bindMailStatusCallback = callback;
        PostForm($"bind.mail{DeviceQuery}", new { username, code }, token: true, reply =>
        {
            if (reply.code is ReplyCode.Refused or ReplyCode.Closed or ReplyCode.TokenExpired)
            {
                HandleSetback(reply);
            }
            else if (reply.code == ReplyCode.Success && Player.Client is { } user && StoredLogin.Record != null)
            {
                (user.user_email, user.mail_verify) = (username, true);
                StoredLogin.Amend(record => (record.user_email, record.mail_verify) = (username, true));
                _bindMailStatusCallback?.Invoke(true);
                Face.Overlays?.ShowTip("LOGIN_MAIL_BIND_SUCCESS");
            }
            else
            {
                // Reached by the remaining codes, and by a success that arrives when there is no
                // current user or stored login to update.
                _bindMailStatusCallback?.Invoke(false);
            }
        });
    }

    public void OnChangePassword(string old_password, string password, string repassword, Action<bool>? callback)
    {
        _changeStatusCallback = callback;
        Change(
            $"change.password{DeviceQuery}",
            new { old_password, password, repassword },
            token: true,
            _ => _changeStatusCallback?.Invoke(true));
    }

    public void OnChangeNickname(string nickname, string password, Action<bool, string>? callback)
    {
        _changeNicknameCallback = callback;
        // The name handed on is the one in the reply, not the argument; the indexer throws
        // KeyNotFoundException if the reply lacks it.
        Change("change.nickname", new { nickname, password, device_id = DeviceId }, token: true,
            reply => _changeNicknameCallback?.Invoke(true, reply["nickname"]));
    }

    public void OnFindPassword(string username, string password, string code, Action<bool>? callback)
    {
        _findPasswordStatusCallback = callback;
        Change($"find.password?{DeviceNames}", new { username, password, code, device_id = DeviceId }, token: false,
            _ => _findPasswordStatusCallback?.Invoke(true));
    }

    /// <summary>
    /// The action is captured per request, not kept in a field, so overlapping requests each run
    /// their own. It runs on code 1 alone.
    /// </summary>
    void RequestCode(string path, object body, Action? sent) => PostForm(path + DeviceQuery, body, token: false, reply =>
    {
        if (reply.code != ReplyCode.Success)
        {
            HandleSetback(reply);
            return;
        }

        AlertPhrase("LOGIN_MAIL_VERIFY_SEND_SUCCESS");
        sent?.Invoke();
    });

    /// <summary>
    /// Code 1 runs done, 503 and 10001 go to HandleSetback, and the rest go to HandleResponseError.
    /// That includes a refusal, code 0, which OnBindMail and RequestCode give to HandleSetback
    /// instead.
    /// </summary>
    void Change(string path, object body, bool token, Action<JsonResponse> done) => PostForm(path, body, token, reply =>
    {
        if (reply.code == ReplyCode.Success) done(reply);
        else if (reply.code is ReplyCode.Closed or ReplyCode.TokenExpired) HandleSetback(reply);
        else HandleResponseError(reply);
    });
}
