using System.Text.Json;

namespace Ombra.Game.Account;

/// <summary>The login that is kept between runs.</summary>
public static class StoredLogin
{
    const string ExpiryKey = "KESTRUNE_EXPIRATION";
    const string IssuerKey = "LoginService";
    const int ThreeDays = 259_200;

    /// <summary>Null when there is none for this service, or it cannot be read.</summary>
    public static JsonToken? Record
    {
        get
        {
            try
            {
                return Read(PlayerPrefsCheat.LoginRecordKey) is { } json ? Quib.FromJson<JsonToken>(json) : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    public static string? Token => Read(PlayerPrefsCheat.AccessTokenKey);

    public static bool HasExpired => PlayerPrefsCheat.GetLong(ExpiryKey) < Clock.UnixSeconds;

    public static void Keep(JsonToken record, string json)
    {
        PlayerPrefsCheat.SetString(IssuerKey, GameDomainManager.GetDomain());
        PlayerPrefsCheat.SetInt(PlayerPrefsCheat.UserIdKey, record.id);
        PlayerPrefsCheat.SetLong(ExpiryKey, record.expire_time);
        Write(record, json);
    }

    /// <summary>Changes the record and leaves its expiry alone.</summary>
    public static void Amend(Action<JsonToken> change)
    {
        var record = Record ?? throw new InvalidOperationException("No login is stored.");
        change(record);
        Write(record, Quib.ToJson(record));
    }

    public static void Extend()
    {
        PlayerPrefsCheat.SetLong(ExpiryKey, Clock.UnixSeconds + ThreeDays);
        PlayerPrefsCheat.Save();
    }

    public static void Forget()
    {
        PlayerPrefsCheat.DelKey(PlayerPrefsCheat.LoginRecordKey);
        PlayerPrefsCheat.DelKey(PlayerPrefsCheat.AccessTokenKey);
        PlayerPrefsCheat.Save();
    }

    /// <summary>Anyone can run a service, and a token shown to another than its issuer would hand over the account.</summary>
    static string? Read(string key)
    {
        var isForeign = PlayerPrefsCheat.GetString(IssuerKey) is { Length: > 0 } issuer
            && GameDomainManager.Instance?.Serves(issuer) == false;
        return isForeign ? null : PlayerPrefsCheat.GetString(key);
    }

    static void Write(JsonToken record, string json)
    {
        PlayerPrefsCheat.SetString(PlayerPrefsCheat.AccessTokenKey, record.token ?? "");
        PlayerPrefsCheat.SetString(PlayerPrefsCheat.LoginRecordKey, json);
        PlayerPrefsCheat.Save();
    }
}
