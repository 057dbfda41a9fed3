namespace Ombra.Game.Data;

public static partial class Player
{
    /// <summary>An account as the account service describes it. Moments are Unix seconds.</summary>
    public sealed class User
    {
        public int userid;
        public string openid = "", user_email = "", username = "", nickname = "";
        public int coin;
        public float san;
        public int game_time;
        public bool mail_verify, phone_verify;
        public string access_token = "", refresh_token = "", nation = "";
        public long expire_time, last_login_time;
        public string last_login_ip = "";

        /// <summary>0 while the account is banned from chat.</summary>
        public int chat_status = 1;

        public int user_status = 1;
        public long chat_time, ban_time;
        public string created_at = "";
    }

    /// <summary>A skin that a user owns.</summary>
    public sealed record UserSkin
    {
        public int id;
        public string skinid = "";
        public int user_id;
        public string race = "";
        public int balance;
        public bool forever, available;
        public long valid_time;
    }

    /// <summary>A skin on offer in the market.</summary>
    public sealed record Skins
    {
        public int id;
        public string skinid = "", resver = "", name = "", tag = "", race = "";
        public ENUM.SKINS_TYPE type;
        public ENUM.TRAD_TYPE trad_type;
        public bool available, genetic, trade;
        public int price;
        public float discount;
        public int amount, sales, top;
        public string author = "";
        public int owner;
        public long valid_time;
    }
}
