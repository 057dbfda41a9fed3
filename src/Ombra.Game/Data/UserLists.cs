using System.Globalization;

namespace Ombra.Game.Data;

/// <summary>The variables that fill <see cref="CONF.DEVER"/> and <see cref="CONF.WHITE"/>. A room trusts only its own.</summary>
public static class UserLists
{
    public const string Developers = "GAME_DEVELOPERS", WhiteList = "GAME_WHITELIST";

    /// <exception cref="FormatException">Says what the text must be.</exception>
    public static List<int> Parse(string? text) =>
    [
        .. (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(id =>
            int.TryParse(id, CultureInfo.InvariantCulture, out var userid) ? userid : throw new FormatException("user ids with commas between")),
    ];

    /// <summary>For a client, which starts all the same when a list is wrong.</summary>
    public static void ReadEnvironment()
    {
        foreach (var (variable, list) in new[] { (Developers, CONF.DEVER), (WhiteList, CONF.WHITE) })
        {
            try
            {
                list.AddRange(Parse(Environment.GetEnvironmentVariable(variable)));
            }
            catch (FormatException expected)
            {
                Log.Warning($"{variable} is ignored: it must be {expected.Message}.");
            }
        }
    }
}
