using System.Text;
using System.Text.RegularExpressions;

namespace Ombra.Client.Login;

/// <summary>
/// Turns the service's announcement texts into what the login screen shows. A text may name a phrase as [lang=KEY], and
/// hold buttons as [link=ADDRESS]CAPTION[/link]; neither spans a line.
/// </summary>
static partial class AnnouncementText
{
    const string Rule = "<b>------------------------------------------------</b>";

    /// <summary>A stretch of plain text, or a button when it has an address.</summary>
    public readonly record struct Piece(string Text, string? Url = null);

    /// <summary>Each note with its version as a heading, the later ones set apart by a rule.</summary>
    public static string Compose(IEnumerable<(string? Version, string? Context)> notes)
    {
        var text = new StringBuilder();
        foreach (var (index, (version, context)) in notes.Index())
        {
            if (string.IsNullOrEmpty(context)) continue;
            if (index > 0) text.Append($"\n\n{Rule}\n\n");
            text.Append(Languages.Format("ANNOUNCEMENT_UPDATE_SUB", version ?? "")).Append("\n\n").Append(Lines(context));
        }

        return ParseLangTags(text.ToString());
    }

    /// <summary>The service writes a line break as a backslash and an n.</summary>
    public static string Lines(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>A phrase this build lacks leaves nothing behind.</summary>
    public static string ParseLangTags(string text) =>
        LangTag().Replace(text, tag => Languages.Has(tag.Groups[1].Value) ? Languages.Text(tag.Groups[1].Value) : "");

    public static IReadOnlyList<Piece> Split(string text)
    {
        var pieces = new List<Piece>();
        var at = 0;
        foreach (Match tag in LinkTag().Matches(text))
        {
            if (tag.Index > at) pieces.Add(new(text[at..tag.Index]));
            pieces.Add(new(tag.Groups[2].Value, tag.Groups[1].Value));
            at = tag.Index + tag.Length;
        }

        if (at < text.Length) pieces.Add(new(text[at..]));
        return pieces;
    }

    [GeneratedRegex(@"\[lang=([^\]\r\n]*?)\]")]
    private static partial Regex LangTag();

    [GeneratedRegex(@"\[link=([^\]\r\n]*?)\]([^\r\n]*?)\[/link\]")]
    private static partial Regex LinkTag();
}
