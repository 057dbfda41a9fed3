/*
 * Reads a room's configuration through one table, Variables, whose entries pair a name, default
 * and help text with an action that parses and stores the value. Read runs the actions in order
 * and turns a FormatException into a SettingException that names the variable, while Help prints
 * the same table. Results go to the RoomPacket, to properties here, or to static members of CONF,
 * which lie outside the returned object. AccountsUrl stands apart from the table, and
 * DedicatedRoom calls it before Read.
 */
using System.Globalization;
using Ombra.Game.Account;
using Ombra.Game.Data;

namespace Ombra.Server;

/// <summary>An environment variable has a value that the room cannot run with.</summary>
public sealed class SettingException(string message) : Exception(message);

/// <summary>A dedicated room's settings, read from environment variables: one for each field of the room and each rule.</summary>
public sealed partial class RoomSettings
{
    /// <summary>
    /// Every action runs on each Read, with the default when nothing is given, so a default must
    /// satisfy its own parser. List values are tidied as they are split: for GAME_MODS, "a, b,,a"
    /// yields a and b, in that order.
    /// </summary>
    static readonly IReadOnlyList<Variable> Variables =
    [
        new("GAME_NAME", "Ombra", "The name in the room list", (s, v) => s.Room.Name = v),
        new("GAME_IP", "127.0.0.1", "Where players reach the room; the service replaces a loopback address", (s, v) => s.Room.RoomIp = v),
        new("GAME_PORT", $"{CONF.DEFAULT_PORT}", "UDP port; 0 for any free one", (s, v) => s.Room.RoomPort = (ushort)Whole(v, 0, ushort.MaxValue)),
        new("GAME_MAP", "", "A map's tag; the first map if unset", (s, v) => s.Room.SetMap(Map(v))),
        new("GAME_MAX_PLAYERS", "72", "1 to 1000", (s, v) => s.Room.MaxPlayers = Whole(v, 1, 1000)),
        new("GAME_PASSWORD", "", "Sent with the listing; it keeps nobody out", (s, v) => s.Room.Password = v),
        new("GAME_TOKEN", "", "The service's OMBRA_OFFICIAL_TOKEN, to be listed as official", (s, v) => s.Room.Token = v),
        new("GAME_PUBLIC", "true", "Register with the account service", (s, v) => s.Room.IsPublic = Switch(v)),
        new("GAME_PVP", "true", "Players can hurt each other", (s, v) => s.Room.IsPVP = Switch(v)),
        new("GAME_GLOBAL", "false", "Listed in every region", (s, v) => s.Room.IsGlobal = Switch(v)),
        new("GAME_OFFICIAL", "false", "Asks to be listed as official", (s, v) => s.Room.IsOfficial = Switch(v)),
        new("GAME_BETA", "false", "Listed as a test room", (s, v) => s.Room.IsBetaServ = Switch(v)),
        new("GAME_NO_SKINS", "false", "Everyone wears the default skin", (s, v) => s.Room.IsNoSkins = Switch(v)),
        Choice("GAME_MODE", ENUM.MODE.EVOL, (room, v) => room.Mode = v),
        Choice("GAME_ORIGIN", ENUM.SERVORIGIN.AS, (room, v) => room.Origin = v),
        Choice("GAME_LINK", ENUM.LINK.PRIVACY, (room, v) => room.Link = v),
        Choice("GAME_DIFFICULTY", ENUM.DIFFICULTY.NORMAL, (room, v) => room.Difficulty = v),
        new("GAME_EXP_SPEED", "35", "Higher makes learning a gene take longer", (s, v) => s.Room.ExpSpeed = Number(v, above: 0)),
        new(UserLists.Developers, "", "User ids, comma-separated, that may give GM commands", (_, v) =>
            CONF.DEVER.AddRange(UserLists.Parse(v))),
        new(UserLists.WhiteList, "", "User ids that may join a full room", (_, v) => CONF.WHITE.AddRange(UserLists.Parse(v))),
        new("GAME_TOKEN_SALT", "", "Salt of the tokens of computer-driven creatures", (_, v) =>
            CONF.TOKEN_SALT = v == "" ? CONF.TOKEN_SALT : v),
        new("GAME_AUTO_RESTART", "false", "Restart at 06:00 local time, after a minute's warning", (s, v) =>
            s.AutoRestart = Switch(v)),
        new("GAME_MODS", "", "Names of the mods in OMBRA_DATA/Mods that the room loads and its players need, comma-separated",
            (s, v) => s.Mods = [.. v.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Distinct()]),
        new("GAME_RUN_DAMAGED", "false", "Start even when a database fails its check", (_, v) =>
            CONF.RUN_DAMAGED = Switch(v)),
        new("GAME_LOG", "false", "Also write dated log files to Logs/", (s, v) => s.LogToFiles = Switch(v)),
        .. Enum.GetValues<ENUM.RULES>().Select(Rule),
    ];

    /// <summary>
    /// Apply gets trimmed text. To refuse it, it throws a FormatException whose message completes
    /// the phrase "must be", since Read builds its sentence around it.
    /// </summary>
    sealed record Variable(string Name, string Default, string Meaning, Action<RoomSettings, string> Apply);

    public RoomPacket Room { get; } = new();
    public bool AutoRestart { get; private set; }
    public bool LogToFiles { get; private set; }

    /// <summary>The names of the mods to load, in order.</summary>
    public IReadOnlyList<string> Mods { get; private set; } = [];

    /// <summary>
    /// Names fill 36 columns and defaults 11. The first two variables are not in the table, so
    /// their default column is padded blank.
    /// </summary>
    public static string Help => $"""
        usage: ./serve room

        Runs one dedicated room until it gets SIGTERM or SIGINT. It is set up by environment variables:

          {"OMBRA_DATA",-36}{"",-11}The folder for its databases, logs and caches
          {"OMBRA_ACCOUNTS_URL",-36}{"",-11}The account service
        {string.Join('\n', Variables.Select(variable => $"  {variable.Name,-36}{variable.Default,-11}{variable.Meaning}"))}
        """;

    /// <summary>Also sets the current runtime's lists of developers and white-listed users.</summary>
    /// <exception cref="SettingException">Names the variable and what it must be.</exception>
    public static RoomSettings Read(Func<string, string?> lookUp)
    {
        var settings = new RoomSettings();
        // The defaults go in before the loop, so that what the variables say is added after them.
        settings.Room.AddDefaultRuls(dedicated: true);
        foreach (var variable in Variables)
        {
            // Unset, empty and blank all mean the default, so a variable with a default cannot be
            // emptied: GAME_NAME set to spaces still gives Ombra.
            var value = lookUp(variable.Name)?.Trim() is { Length: > 0 } given ? given : variable.Default;
            try
            {
                variable.Apply(settings, value);
            }
            catch (FormatException expected)
            {
                // With GAME_PORT at 70000 this reads: GAME_PORT is "70000", but must be a whole
                // number from 0 to 65535. The first bad variable ends the reading.
                throw new SettingException($"{variable.Name} is \"{value}\", but must be {expected.Message}.");
            }
        }

        // Compares two rules, so it has to wait until the loop has applied both.
        settings.CheckGrowth();
        return settings;
    }

    /// <summary>The account service that the operator names, if any.</summary>
    /// <exception cref="SettingException">The game would refuse to use that address.</exception>
    public static string? AccountsUrl(Func<string, string?> lookUp)
    {
        // Unset or blank is no error and gives null; only an address that is given and fails
        // IsSafe is refused.
        var url = lookUp(GameConfigAsset.UrlVariable)?.Trim();
        if (string.IsNullOrEmpty(url)) return null;
        return GameConfigAsset.IsSafe(url) ? url : throw new SettingException(
            $"{GameConfigAsset.UrlVariable} is \"{url}\", but must be an https address, or http on this machine.");
    }

    /// <summary>
    /// Makes the entry for a setting that takes one name of an enum. The same list of names serves
    /// as its help and as its error message.
    /// </summary>
    static Variable Choice<T>(string name, T usual, Action<RoomPacket, T> set) where T : struct, Enum
    {
        var choices = $"one of {string.Join(", ", Enum.GetNames<T>())}";
        // TryParse also accepts numbers, even ones that no member has, so IsDefined is needed to
        // turn those away. Case is ignored.
        return new Variable(name, $"{usual}", choices, (settings, value) => set(settings.Room,
            Enum.TryParse<T>(value, ignoreCase: true, out var chosen) && Enum.IsDefined(chosen)
                ? chosen
                : throw new FormatException(choices)));
    }

    /// <summary>
    /// Case does not matter, so TRUE passes, but words such as yes or on are refused.
    /// </summary>
    static bool Switch(string value) => value.ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => throw new FormatException("true or false"),
    };

    /// <summary>
    /// Both bounds are allowed. Text such as 1.5 or 1,000, and numbers too large for an int, fail
    /// to parse and get the same message as one out of range.
    /// </summary>
    static int Whole(string value, int least, int most) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out var number) && number >= least && number <= most
            ? number
            : throw new FormatException($"a whole number from {least} to {most}");

    /// <summary>
    /// The bound itself is refused, so 0 fails when above is 0. The invariant culture wants a
    /// point, so 1.5 and 3.5e1 pass on any machine while 1,5 does not. IsFinite is needed because
    /// NaN and infinity parse as numbers, and infinity would pass the comparison.
    /// </summary>
    static float Number(string value, float above) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            && number > above
            ? number
            : throw new FormatException($"a number above {above}");

    /// <summary>
    /// An empty tag matches whichever scene is first in CONF.SCENES, which is how the default picks
    /// a map. Otherwise the tag must match whole, ignoring case, and the error lists the tags there
    /// are.
    /// </summary>
    static Types.SceneMap Map(string tag) =>
        CONF.SCENES.Find(map => tag == "" || map.Tag.Equals(tag, StringComparison.OrdinalIgnoreCase))
        ?? throw new FormatException($"one of {string.Join(", ", CONF.SCENES.Select(map => map.Tag))}");
}
