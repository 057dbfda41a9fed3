/*
 * Gives one set of keyed methods over two stores: reads, writes and deletions ask StoreOf which
 * store owns the key, so callers need not choose. Save flushes both, so several changes need one
 * Save after the last. Setting ThirdBindOpenid saves by itself.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.Data;

/// <summary>
/// The game's own preferences. Keys that hold the login token go to protected storage; nothing is written before <see
/// cref="Save"/>.
/// </summary>
public static partial class PlayerPrefsCheat
{
    public const string AccessTokenKey = "ACCESS_TOKEN";
    public const string LoginRecordKey = "KESTRUNE_ACCESSTOKEN";
    public const string UserIdKey = "KESTRUNE_USERID";
    public const string LastLoginMethodKey = "LAST_LOGIN_METHOD";
    const string AppChannelKey = "APP_CHANNEL";

    /// <summary>
    /// Testing for the key keeps a stored 0, which is KESTRUNE, apart from no choice at all, which
    /// counts as ANDROID.
    /// </summary>
    public static ENUM.APP_CHANNEL GetAppChannel =>
        HasKey(AppChannelKey) ? (ENUM.APP_CHANNEL)GetInt(AppChannelKey) : ENUM.APP_CHANNEL.ANDROID;
    public static ENUM.APP_CHANNEL GetLastLoginMethod => (ENUM.APP_CHANNEL)GetInt(LastLoginMethodKey);
    public static bool HasUserId => HasKey(UserIdKey);
    /// <summary>
    /// Ask HasUserId first where a missing id matters, since the number alone does not tell.
    /// </summary>
    public static int GetUserId => GetInt(UserIdKey);

    /// <summary>The open id of an external account that waits to be linked. Setting null forgets it.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string ThirdBindOpenid
    {
        // Null is accepted by the setter but not returned here, so readers test for an empty text.
        get => GetString(nameof(ThirdBindOpenid)) ?? "";
        set
        {
            if (value == null) DelKey(nameof(ThirdBindOpenid));
            else SetString(nameof(ThirdBindOpenid), value);
            Save();
        }
    }

    public static bool HasKey(string key) => StoreOf(key).Has(key);

    public static string? GetString(string key) => StoreOf(key).GetString(key);

    public static int GetInt(string key) => StoreOf(key).GetInt(key);

    public static long GetLong(string key) => StoreOf(key).GetLong(key);

    public static void SetString(string key, string value) => StoreOf(key).SetString(key, value);

    public static void SetInt(string key, int value) => StoreOf(key).SetInt(key, value);

    public static void SetLong(string key, long value) => StoreOf(key).SetLong(key, value);

    public static void DelKey(string key) => StoreOf(key).Delete(key);

    public static void Save()
    {
        Preferences.Current.Save();
        // Find may give null, so this step is skipped when the runtime holds no protected store.
        Runtime.Current.Find<ProtectedStore>()?.Save();
    }

    /// <summary>
    /// A new key that holds a secret must be added to this test, or it lands in the plain
    /// preferences.
    /// </summary>
    static KeyValueStore StoreOf(string key) =>
        key is AccessTokenKey or LoginRecordKey ? ProtectedStore.Current : Preferences.Current;
}
