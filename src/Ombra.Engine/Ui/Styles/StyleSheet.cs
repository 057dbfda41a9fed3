/*
 * Reads CSS text into ranked rules and finds those that fit an element. Read cuts a file into
 * blocks, defines variables from :root and gives other declarations to CssProperties, and Add
 * files each rule under one key. Match gathers candidates by the element's name and classes, tests
 * them and sorts them by rank. Variables are replaced while reading, so they must be defined
 * before their first use, in the same source or an earlier one. Game is the shared sheet, loaded
 * on first use.
 */
using System.Text.RegularExpressions;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Ui;

readonly record struct Declaration(Prop Prop, StyleValue Value);

/// <summary>A selector with its declarations. Of two rules that set a property, the higher rank wins.</summary>
sealed record Rule(Selector Selector, Declaration[] Declarations, long Rank);

/// <summary>CSS rules, indexed by what their last step asks for. Variables are declared under <c>:root</c>.</summary>
public sealed partial class StyleSheet
{
    static readonly Lazy<StyleSheet> Shared = new(LoadGame);

    /// <summary>
    /// Keys include the two dashes, as in "--amber".
    /// </summary>
    readonly Dictionary<string, string> _variables = [];
    /// <summary>
    /// A rule is in just one of these three: by name if its last step has one, else by its first
    /// class, else in the others, which are tested for every element.
    /// </summary>
    readonly Dictionary<string, List<Rule>> _byClass = [];
    readonly Dictionary<string, List<Rule>> _byName = [];
    readonly List<Rule> _others = [];
    int _ruleCount;

    /// <summary>Reads the sources in order; a later rule wins over an equally specific earlier one.</summary>
    public StyleSheet(params IEnumerable<(string File, string Css)> sources)
    {
        // All sources share the variables and the rule counter, so their order decides both what
        // var() can see and which of two equal rules wins.
        foreach (var (file, css) in sources) Read(file, css);
    }

    /// <summary>All of content/ui/styles: the theme, the controls, then the screens' files by name.</summary>
    public static StyleSheet Game => Shared.Value;

    /// <summary>A colour variable, such as "--amber".</summary>
    public Rgba Colour(string variable) => CssValues.Colour(Expand($"var({variable})"));

    internal List<Declaration> ParseDeclarations(string text) => [.. Split(text).SelectMany(ParseDeclaration)];

    /// <summary>Fills the list with the element's rules, weakest first.</summary>
    internal void Match(Element element, List<Rule> matched)
    {
        // The caller's list is reused, so matches for an earlier element must go first.
        matched.Clear();
        Collect(_others);
        Collect(_byName.GetValueOrDefault(element.Name));
        for (var i = 0; i < element.Classes.Count; i++) Collect(_byClass.GetValueOrDefault(element.Classes[i]));
        // The running number makes ranks unique, so the unstable sort still gives one fixed order.
        matched.Sort(static (first, second) => first.Rank.CompareTo(second.Rank));

        void Collect(List<Rule>? rules)
        {
            if (rules == null) return;
            foreach (var rule in rules)
            {
                // The index merely narrows the search; other classes, states and ancestors are
                // tested here.
                if (rule.Selector.Matches(element)) matched.Add(rule);
            }
        }
    }

    /// <summary>
    /// The theme comes first because the later files may use its variables. Ordinal order keeps the
    /// result the same on every machine.
    /// </summary>
    static StyleSheet LoadGame() => new(Directory.EnumerateFiles(Paths.Content("ui", "styles"), "*.css")
        .OrderBy(file => Path.GetFileName(file) switch { "theme.css" => 0, "controls.css" => 1, _ => 2 })
        .ThenBy(file => file, StringComparer.Ordinal)
        .Select(file => (file, File.ReadAllText(file))));

    static string[] Split(string declarations) =>
        declarations.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    void Read(string file, string css)
    {
        // Comments become blanks, so that positions still tell the line.
        css = Comment().Replace(css, comment => new string([.. comment.Value.Select(letter => letter == '\n' ? letter : ' ')]));
        // Follows the reading, so that the catch below can tell the line of a mistake.
        var position = 0;
        try
        {
            // Blocks must follow each other without a gap, as \G demands, so the loop ends at the
            // first text that is not a block.
            for (var block = Block().Match(css); block.Success; block = block.NextMatch())
            {
                position = block.Groups["selectors"].Index;
                var isRoot = block.Groups["selectors"].Value.Trim() == ":root";
                var selectors = isRoot ? [] : block.Groups["selectors"].Value.Split(',').Select(Selector.Parse).ToList();
                var declarations = new List<Declaration>();
                foreach (Capture declaration in block.Groups["declaration"].Captures)
                {
                    position = declaration.Index;
                    if (isRoot) Define(declaration.Value);
                    else declarations.AddRange(ParseDeclaration(declaration.Value));
                }

                // "a, b { ... }" makes two rules, each with its own specificity.
                foreach (var selector in selectors) Add(selector, [.. declarations]);
                position = block.Index + block.Length;
            }

            // Anything but blanks after the last block means that the loop stopped early.
            if (position < css.TrimEnd().Length) throw new FormatException("expected 'selector { property: value; }'");
        }
        catch (FormatException mistake)
        {
            // Line breaks before the position, plus one, as lines count from 1.
            throw new ContentException(file, css.AsSpan(0, position).Count('\n') + 1, mistake.Message);
        }
    }

    void Add(Selector selector, Declaration[] declarations)
    {
        // Specificity fills the upper 32 bits and the running number the lower: a rule of 201
        // beats any of 200, and between equals the later one wins.
        var rule = new Rule(selector, declarations, (long)selector.Specificity << 32 | (uint)_ruleCount++);
        var (index, key) = selector.Name != null ? (_byName, selector.Name) : (_byClass, selector.Classes.FirstOrDefault());
        // The key is null if the last step has neither name nor class, as in "button:hover".
        if (key == null) _others.Add(rule);
        else if (!index.TryAdd(key, [rule])) index[key].Add(rule);
    }

    void Define(string declaration)
    {
        // Splits at the first colon, so the value may contain more.
        if (declaration.Split(':', 2, StringSplitOptions.TrimEntries) is not [['-', '-', ..] name, var value])
        {
            throw new FormatException(":root holds only variables, such as '--gap: 8px'");
        }

        // Expanded now, so a variable may build on earlier ones, and redefining those later leaves
        // it as it is.
        _variables[name] = Expand(value);
    }

    IEnumerable<Declaration> ParseDeclaration(string text) =>
        text.Split(':', 2, StringSplitOptions.TrimEntries) is [var name, { Length: > 0 } value]
        ? CssProperties.Parse(name, Expand(value))
        : throw new FormatException($"'{text.Trim()}' is not 'property: value'");

    /// <summary>
    /// One pass is enough, since stored values were expanded when they were defined.
    /// </summary>
    string Expand(string value) => Variable().Replace(value, use =>
        _variables.GetValueOrDefault(use.Groups[1].Value)
            ?? throw new FormatException($"there is no variable {use.Groups[1].Value}"));

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    /// <summary>
    /// The last semicolon in a block may be missing. The atomic group (?&gt;...) keeps a
    /// declaration from being split up in ever new ways when the closing brace is not found, which
    /// could take exponential time.
    /// </summary>
    [GeneratedRegex(@"\G\s*(?<selectors>[^{};]+)\{\s*(?>(?<declaration>[^{};]+);?\s*)*\}\s*")]
    private static partial Regex Block();

    [GeneratedRegex(@"var\((--[\w-]+)\)")]
    private static partial Regex Variable();
}
