namespace Ombra.Game.Account;

/// <summary>The login record, as the service sends it and as it is stored. Times are Unix seconds.</summary>
public sealed class JsonToken
{
    public const int Usable = 1;

    public int id;
    public string? token, openid, refresh_token, user_email;

    /// <summary>Amber.</summary>
    public int coin;

    public int san, game_time;
    public bool mail_verify, phone_verify;
    public string? user_login, user_nickname;
    public long last_login_time, expire_time;

    /// <summary>Anything but <see cref="Usable"/> is a locked account.</summary>
    public int user_status;

    public int chat_status;
    public string? last_login_ip, created_at;

    public Player.User ToUser() => new()
    {
        userid = id,
        openid = openid ?? "",
        user_email = user_email ?? "",
        username = user_login ?? "",
        nickname = user_nickname ?? "",
        coin = coin,
        san = san,
        game_time = game_time,
        mail_verify = mail_verify,
        phone_verify = phone_verify,
        access_token = token ?? "",
        refresh_token = refresh_token ?? "",
        expire_time = expire_time,
        last_login_time = last_login_time,
        last_login_ip = last_login_ip ?? "",
        chat_status = chat_status,
        user_status = user_status,
        created_at = created_at ?? "",
    };
}
