/*
 * Flattens a room into texts keyed by property name, and turns the rule and mod texts back into
 * lists. Both directions share one format, a name, a comma, a value and a semicolon for each
 * entry. A name or value that held either sign would therefore be split in the wrong place when
 * read back.
 */
using System.Globalization;

namespace Ombra.Game.Account;

/// <summary>A room record in the form in which the account service takes and returns it.</summary>
static class RoomText
{
    /// <summary>Every value is text.</summary>
    public static Dictionary<string, string> Describe(RoomPacket room, string deviceId) => new()
    {
        [nameof(room.Token)] = room.Token,
        [nameof(room.RoomId)] = room.RoomId,
        [nameof(room.Version)] = room.Version,
        [nameof(room.Deviceid)] = Or(room.Deviceid, deviceId),
        [nameof(room.RoomUri)] = room.RoomUri,
        [nameof(room.RoomIp)] = Or(room.RoomIp, "127.0.0.1"),
        [nameof(room.RoomPort)] = Text(room.RoomPort),
        [nameof(room.Name)] = Or(room.Name, "The Ombra"),
        [nameof(room.Password)] = room.Password,
        [nameof(room.Maps)] = room.Maps,
        [nameof(room.MapsTag)] = room.MapsTag,
        [nameof(room.MapsName)] = room.MapsName,
        [nameof(room.Origin)] = Text(room.Origin),
        [nameof(room.Mode)] = Text(room.Mode),
        [nameof(room.Link)] = Text(room.Link),
        [nameof(room.IsPublic)] = Text(room.IsPublic),
        [nameof(room.IsPVP)] = Text(room.IsPVP),
        [nameof(room.IsGlobal)] = Text(room.IsGlobal),
        [nameof(room.IsBetaServ)] = Text(room.IsBetaServ),
        [nameof(room.IsNoSkins)] = Text(room.IsNoSkins),
        [nameof(room.Players)] = Text(room.Players),
        [nameof(room.MaxPlayers)] = Text(room.MaxPlayers),
        [nameof(room.ExpSpeed)] = Text(room.ExpSpeed),
        [nameof(room.LastTime)] = Text(room.LastTime),
        [nameof(room.Difficulty)] = Text(room.Difficulty),
        [nameof(room.RulString)] = string.Concat(room.Ruls.Select(rule => $"{rule.Name},{rule.Value};")),
        [nameof(room.ModString)] = string.Concat(room.Mods.Select(mod => $"{mod.Name},{mod.Version};")),
    };

    /// <summary>Rebuilds the lists of rules and mods from their texts. Throws when a piece is no rule or has no value.</summary>
    public static void ReadLists(RoomPacket room)
    {
        // An empty text leaves the list as it was and does not clear it.
        if (!string.IsNullOrEmpty(room.RulString))
        {
            // The list is assigned only once all its pieces are read, so a bad piece leaves the
            // old rules in place and the mods unread.
            room.Ruls = [.. Pairs(room.RulString).Select(pair => new RoomRuls(Enum.Parse<ENUM.RULES>(pair[0]), pair[1]))];
        }

        if (!string.IsNullOrEmpty(room.ModString))
        {
            room.Mods = [.. Pairs(room.ModString).Select(pair => new RoomMods(pair[0], pair[1]))];
        }
    }

    /// <summary>
    /// "a,1;b,2;" gives [a, 1] and [b, 2]: the empty piece after the last semicolon is dropped. A
    /// piece without a comma gives an array of one, on which the callers' pair[1] throws.
    /// </summary>
    static IEnumerable<string[]> Pairs(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(piece => piece.Split(','));

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on systems that write a decimal comma.
    /// </summary>
    static string Text(IConvertible value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only null or empty text is replaced; spaces count as a value.
    /// </summary>
    static string Or(string? text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;
}
