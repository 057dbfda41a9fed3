using System.Globalization;

namespace Ombra.Game.Server;

/// <summary>One game-master command as its handler sees it: who gave it, and its words. Word 0 is the command itself.</summary>
sealed class GMCommand(Connection conn, Character chart, string[] words)
{
    public Connection Conn => conn;

    /// <summary>The game master's own creature.</summary>
    public Character Chart => chart;

    public int ArgumentCount => words.Length - 1;

    /// <summary>The value of a command that takes exactly one argument; null for none, a blank one or more.</summary>
    public float? OnlyNumber => ArgumentCount == 1 && words[1].Length > 0 ? Number(1) : null;

    public string? Text(int word) => words.ElementAtOrDefault(word);

    /// <summary>Null when the word is missing, 0 when it is no number.</summary>
    public float? Number(int word) => Text(word) == null ? null : RequiredNumber(word) ?? 0;

    public int? Integer(int word) => Text(word) == null ? null : RequiredInteger(word) ?? 0;

    public float? RequiredNumber(int word) =>
        float.TryParse(Text(word), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : null;

    public int? RequiredInteger(int word) => int.TryParse(Text(word), CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The live creature of the user whose id that word is.</summary>
    public Character? UserAt(int word) => RequiredInteger(word) is { } userid ? ROLE.Get(userid) : null;

    public void Answer(string text) => SystemNotice.SendToChannel(conn, text);
}
