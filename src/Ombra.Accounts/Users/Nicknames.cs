using System.Globalization;
using System.Text;

namespace Ombra.Accounts.Users;

/// <summary>
/// What a nickname may be, and when two count as one. Names are kept in their compatibility form, so full-width and other
/// styled letters become plain ones; and they are compared by a skeleton in which letters that look alike (another script's,
/// accented ones, digits that pass for letters) are one letter, so nobody can pass for somebody else.
/// </summary>
static class Nicknames
{
    /// <summary>More than this many marks on one letter only piles up into a smear over the names around it.</summary>
    public const int MostMarks = 2;

    /// <summary>Letters of other scripts that are drawn like a Latin one, and pairs that pass for a single letter.</summary>
    static readonly (string From, string To)[] LookAlikes =
    [
        ("rn", "m"), ("vv", "w"), ("cl", "d"),
        ("а", "a"), ("в", "b"), ("е", "e"), ("ё", "e"), ("һ", "h"), ("н", "h"), ("і", "i"), ("ї", "i"), ("ј", "j"),
        ("к", "k"), ("м", "m"), ("о", "o"), ("р", "p"), ("с", "c"), ("ѕ", "s"), ("т", "t"), ("у", "y"), ("х", "x"),
        ("ԁ", "d"), ("ԛ", "q"), ("ԝ", "w"), ("ɡ", "g"), ("ɑ", "a"), ("ı", "i"),
        ("α", "a"), ("β", "b"), ("ε", "e"), ("η", "n"), ("ι", "i"), ("κ", "k"), ("ν", "v"), ("ο", "o"), ("ρ", "p"),
        ("τ", "t"), ("υ", "u"), ("χ", "x"), ("ω", "w"),
        ("0", "o"), ("1", "l"), ("|", "l"), ("5", "s"), ("$", "s"),
    ];

    /// <summary>Accented Latin letters, by the letter they are drawn on.</summary>
    static readonly (string Accented, char Plain)[] Accents =
    [
        ("àáâãäåāăąǎ", 'a'), ("çćĉċč", 'c'), ("ďđ", 'd'), ("èéêëēĕėęě", 'e'), ("ĝğġģ", 'g'), ("ĥħ", 'h'),
        ("ìíîïĩīĭįǐ", 'i'), ("ĵ", 'j'), ("ķ", 'k'), ("ĺļľŀł", 'l'), ("ñńņňŉ", 'n'), ("òóôõöøōŏőǒ", 'o'), ("ŕŗř", 'r'),
        ("śŝşšș", 's'), ("ţťŧț", 't'), ("ùúûüũūŭůűųǔ", 'u'), ("ŵ", 'w'), ("ýÿŷ", 'y'), ("źżž", 'z'),
    ];

    /// <summary>The name in the form it is kept in, or null when it holds something that shows as nothing.</summary>
    public static string? Normal(string name)
    {
        var normal = Compatible(name);
        var marks = 0;
        foreach (var rune in normal.EnumerateRunes())
        {
            if (IsBlank(rune)) return null;
            var isMark = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
                or UnicodeCategory.SpacingCombiningMark;
            marks = isMark ? marks + 1 : 0;
            if (marks > MostMarks || (isMark && normal.StartsWith(rune.ToString(), StringComparison.Ordinal))) return null;
        }

        return normal.Length == 0 ? null : normal;
    }

    /// <summary>What two names that look alike have in common.</summary>
    public static string Skeleton(string name)
    {
        var bare = new StringBuilder();
        foreach (var letter in Compatible(name).Replace('I', 'l').Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(letter) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) continue;
            var lower = char.ToLowerInvariant(letter);
            bare.Append(Accents.FirstOrDefault(accent => accent.Accented.Contains(lower)) is { Plain: not '\0' } plain ? plain.Plain : lower);
        }

        var skeleton = bare.ToString();
        foreach (var (from, to) in LookAlikes) skeleton = skeleton.Replace(from, to, StringComparison.Ordinal);
        return skeleton;
    }

    /// <summary>
    /// The compatibility form. Where the system has no Unicode tables of its own, normalising changes nothing, so the
    /// full-width forms, the commonest disguise, are folded here as well.
    /// </summary>
    static string Compatible(string name)
    {
        var folded = name.Normalize(NormalizationForm.FormKC).ToCharArray();
        for (var i = 0; i < folded.Length; i++)
        {
            if (folded[i] is >= '\uFF01' and <= '\uFF5E') folded[i] = (char)(folded[i] - 0xFEE0);
        }

        return new string(folded);
    }

    /// <summary>Spaces, controls, format characters and the letters and signs that are drawn as nothing at all.</summary>
    static bool IsBlank(Rune rune) =>
        Rune.IsWhiteSpace(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse
            or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned
        || rune.Value is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x180B or 0x180C or 0x180D or 0x180E or 0x180F
            or 0x2800 or 0x3164 or 0xFFA0 or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF);
}
