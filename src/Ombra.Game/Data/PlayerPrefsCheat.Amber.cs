namespace Ombra.Game.Data;

public static partial class PlayerPrefsCheat
{
    /// <summary>
    /// The signed-in player's amber, as the account service last reported it. It is kept in the login record, so that it
    /// goes with the sign-in.
    /// </summary>
    public static int UserCoin
    {
        get => StoredLogin.Record?.coin ?? Player.Client?.coin ?? 0;
        set
        {
            Player.Client?.coin = value;
            if (StoredLogin.Record != null) StoredLogin.Amend(record => record.coin = value);
        }
    }
}
