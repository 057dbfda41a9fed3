using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ombra.Game.Data;

/// <summary>The game's shared rule, text and settings functions, in one file a topic.</summary>
public static partial class Quib
{
    const int Md5Offset = 12;

    /// <summary>Unix time, in seconds or else milliseconds.</summary>
    public static long time(bool seconds = true) => seconds ? Clock.UnixSeconds : Clock.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Up to 20 upper-case digits of the text's MD5. For ids, never for secrets.</summary>
    public static string Md5(string text, int code) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text))).Substring(Md5Offset, code);

    public static string GenerateStringHash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <param name="result">-1 when the text is not a whole number.</param>
    public static bool isNumberic(string? message, out int result)
    {
        if (int.TryParse(message, CultureInfo.InvariantCulture, out result)) return true;
        result = -1;
        return false;
    }

    public static bool IsDevelop(int userid) => CONF.DEVER.Contains(userid);

    /// <summary>The signed-in player has blocked that user or, with a kind, refuses such requests of theirs for now.</summary>
    public static bool IsBlock(int target, ENUM.REJECT? type = null) => Player.Client is { userid: var own }
        && (GameUserManage.IsBlock(own, target) || (type is { } kind && GameUserManage.IsReject(own, target, kind)));

    public static bool IsWhite(int userid) => CONF.WHITE.Contains(userid);
}
