using System.Text.RegularExpressions;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>Every language has every phrase, with the same placeholders, and every key that the game names has one.</summary>
sealed partial class PhraseCheck : IContentCheck
{
    /// <summary>Keys that the game builds from a prefix and a member's name.</summary>
    static readonly (string Prefix, Type Members)[] Families =
    [
        ("AGE_", typeof(ENUM.AGE)), ("METTLE_", typeof(ENUM.METTLE)), ("ATTACK_TYPE_", typeof(ENUM.ATTACK)),
        ("DAMAGE_TYPE_", typeof(ENUM.DAMAGE)), ("HIT_PART_", typeof(ENUM.BODY_PART)), ("SKINS_ENUM_", typeof(ENUM.SKINS_TYPE)),
        ("GAME_BRANCH_", typeof(ENUM.BRANCH)), ("GAME_TYPE_", typeof(ENUM.TYPE)), ("GAME_TASTE_", typeof(ENUM.TASTE)),
        ("RULS_", typeof(ENUM.RULES)), ("ENUM_AREA_", typeof(ENUM.SERVORIGIN)), ("ENUM_AREA_", typeof(ENUM.SERVORNODE)),
    ];

    /// <summary>Texts that look like phrase keys but name preferences, variables, models and the like.</summary>
    static readonly string[] NotPhrases =
        [UserLists.Developers, UserLists.WhiteList, "GAME_POLICY", "EVENT_DEATH", .. ModelTags.Eggs, .. ModelTags.Nests];

    /// <summary>
    /// Only a text that begins as some phrase does is taken for a key, which leaves out shader switches and such.
    /// </summary>
    static readonly Lazy<HashSet<string>> Topics = new(() => [.. Languages.English.Phrases.Keys.Select(TopicOf)]);

    public IEnumerable<ContentException> Run() => [.. Untranslated(), .. Unnamed(), .. Unwritten()];

    static IEnumerable<ContentException> Untranslated()
    {
        foreach (var key in Languages.All.SelectMany(language => language.Phrases.Keys).Distinct())
        {
            var model = Languages.English.Phrases.GetValueOrDefault(key);
            foreach (var language in Languages.All)
            {
                if (!language.Phrases.TryGetValue(key, out var phrase))
                {
                    yield return new ContentException(language.File, 0, $"{key} is missing");
                }
                else if (model != null && !PlaceholdersOf(phrase).SetEquals(PlaceholdersOf(model)))
                {
                    yield return ContentException.At(language.File, $"{key}:", $"{key} has other placeholders than in English");
                }
            }
        }
    }

    static IEnumerable<ContentException> Unnamed() => Families
        .SelectMany(family => Enum.GetNames(family.Members).Select(member => family.Prefix + member))
        .Concat(Store.Origin.Keys.Select(race => $"DINO_{race.ToUpperInvariant()}"))
        .Concat(CONF.GENES.Keys.Select(tag => $"GENE_{tag.ToUpperInvariant()}"))
        .Where(key => !Languages.Has(key))
        .Select(key => new ContentException(Languages.English.File, 0, $"{key} is missing"));

    static IEnumerable<ContentException> Unwritten()
    {
        var sources = Paths.Content("..", "src");
        var code = Directory.Exists(sources)
            ? Directory.EnumerateFiles(Path.GetFullPath(sources), "*.cs", SearchOption.AllDirectories)
            : [];
        var screens = Directory.EnumerateFiles(Paths.Content("ui"), "*", SearchOption.AllDirectories).Where(
            file => !file.EndsWith(".md"));
        return code.Where(NamesPhrases).SelectMany(file => UnknownKeys(file, QuotedKey()))
            .Concat(screens.SelectMany(file => UnknownKeys(file, MarkedKey())));
    }

    /// <summary>The upper-case texts of the engine and of the room's settings are never shown to a player.</summary>
    static bool NamesPhrases(string file) => !((string[])["Ombra.Engine", "Ombra.Server", "Ombra.Launcher"]).Any(file.Contains);

    static IEnumerable<ContentException> UnknownKeys(string file, Regex pattern) => pattern.Matches(File.ReadAllText(file))
        .Select(match => match.Groups[1].Value)
        .Where(key => !Languages.Has(key) && !NotPhrases.Contains(key) && Topics.Value.Contains(TopicOf(key)) && !IsStem(key))
        .Select(key => ContentException.At(file, key, $"{key} has no phrase"));

    /// <summary>The game completes it with a suffix.</summary>
    static bool IsStem(string key) => Languages.English.Phrases.Keys.Any(whole => whole.StartsWith($"{key}_"));

    static string TopicOf(string key) => key.Split('_')[0];

    static HashSet<string> PlaceholdersOf(string phrase) =>
        [.. Placeholder().Matches(phrase).Select(match => match.Groups[1].Value)];

    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("\"@?([A-Z][A-Z0-9]+(?:_[A-Z0-9]+)+)\"")]
    private static partial Regex QuotedKey();

    [GeneratedRegex(@"@([A-Z][A-Z0-9_]+)\b")]
    private static partial Regex MarkedKey();
}
