using System.Text.RegularExpressions;
using Ombra.Engine.Platform;

namespace Ombra.Game.Data;

/// <summary>Finds offensive words in what players type, and strips markup from it.</summary>
public static partial class BadWord
{
    public const string File = "bad-words.yaml";

    static readonly Lazy<Dictionary<string, Regex>> Filters = new(() =>
        ContentFile.Load<Dictionary<string, List<string>>>(File).ToDictionary(list => list.Key, list => FilterOf(list.Value)));

    static readonly (string Entity, string Text)[] Entities =
    [
        ("&quot;", "\""), ("&lt;", "<"), ("&gt;", ">"), ("&nbsp;", " "), ("&iexcl;", "¡"), ("&cent;", "¢"), ("&pound;", "£"),
        ("&copy;", "©"), ("&amp;", "&"),
    ];

    /// <summary>The text holds a word from the list of the system's language.</summary>
    public static bool IsInvaild(string? text) => text != null && Filters.Value[Quib.SystemLanguage.Code].IsMatch(text);

    /// <summary>The text without markup, scripts, line breaks and command phrases.</summary>
    public static string Delete(string text)
    {
        // Until nothing changes: removing or decoding one piece can put together another.
        for (var previous = ""; text != previous;)
        {
            previous = text;
            text = Unwanted().Replace(text, "");
            foreach (var (entity, plain) in Entities) text = text.Replace(entity, plain, StringComparison.OrdinalIgnoreCase);
        }

        return text.Trim();
    }

    // Latin words match only whole, or "class" and "computador" would offend. Chinese has no word breaks.
    static Regex FilterOf(List<string> words) => new(
        string.Join('|', words.Select(word =>
            Quib.isStrChinese(word) ? Regex.Escape(word) : $@"(?<!\p{{Ll}}){Regex.Escape(word)}s?(?!\p{{Ll}})")),
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    [GeneratedRegex(
        """
        <script\b.*?</script> | <\?php.*?\?> | <!--.*?--> | </?(color|size|u|b|s)(=[^>]*)?> | [\r\n]\s* | &\#x?[0-9a-f]+;
        | \b(drop\s+table | delete\s+from | insert\s+into | truncate\s+table | xp_cmdshell | exec\s+master | net\s+user)\b
        """,
        RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex Unwanted();
}
