using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Ombra.Game.Data;

/// <summary>Turns phrase keys into text in the player's language.</summary>
public static class Languages
{
    public static readonly Language SimplifiedChinese = new("zh-CN", "简体中文");
    public static readonly Language TraditionalChinese = new("zh-TW", "繁體中文");
    public static readonly Language English = new("en", "English");
    public static readonly Language Portuguese = new("pt", "Português");

    /// <summary>The stored language setting is an index into this list.</summary>
    public static readonly IReadOnlyList<Language> All = [SimplifiedChinese, TraditionalChinese, English, Portuguese];

    public static event Action Changed { add => Now.Changed += value; remove => Now.Changed -= value; }

    public static Language Current
    {
        get => Now.Current;
        set
        {
            if (value == Now.Current) return;
            Now.Current = value;
            Now.Changed?.Invoke();
        }
    }

    /// <summary>The current language's place in <see cref="All"/>. An unknown place chooses English.</summary>
    public static int Index
    {
        get => All.TakeWhile(language => language != Current).Count();
        set => Current = All.ElementAtOrDefault(value) ?? English;
    }

    static State Now => Runtime.Current.Get<State>();

    public static bool Has([NotNullWhen(true)] string? key) => key != null && Current.Phrases.ContainsKey(key);

    [return: NotNullIfNotNull(nameof(fallback))]
    public static string? GetText(string? key, string? fallback = null) =>
        key != null && Current.Phrases.TryGetValue(key, out var phrase) ? phrase : fallback;

    /// <summary>The phrase, or the key itself when it has none.</summary>
    public static string Text(string key) => GetText(key, key);

    /// <summary>The phrase with its {0}, {1}… filled in.</summary>
    public static string Format(string key, params ReadOnlySpan<object?> values) =>
        GetText(key) is { } phrase ? string.Format(CultureInfo.InvariantCulture, phrase, values) : key;

    sealed class State
    {
        public Language Current = English;
        public Action? Changed;
    }
}
