/*
 * Parses selectors and tests elements against them. Parse reads steps from left to right and links
 * each to the one before, so the result is the last step, the one that describes the element
 * itself. Matches checks that step first and then climbs the element's parents for the outer ones.
 * Specificity feeds the rank by which the style sheet orders its rules.
 */
using System.Text.RegularExpressions;

namespace Ombra.Engine.Ui;

/// <summary>The states that a style sheet can ask for with a colon.</summary>
[Flags]
public enum ElementState
{
    None = 0,
    Hover = 1,
    Active = 2,
    Focus = 4,
    Disabled = 8,
    Checked = 16,

    /// <summary>Holds for the instant in which an element appears, so that a transition can lead away from it.</summary>
    Entering = 32,
}

/// <summary>
/// One step of a selector, such as <c>button.primary:hover</c>, linked to the step that its ancestor must match.
/// </summary>
sealed partial record Selector(
    string? Tag, string? Name, string[] Classes, ElementState States, Selector? Outer, bool OuterIsParent)
{
    /// <summary>
    /// A name counts 10,000, a class or state 100, a tag 1, summed over all steps:
    /// "button.primary:hover" has 201. "*" leaves Tag null and adds nothing.
    /// </summary>
    public int Specificity =>
        (Name == null ? 0 : 10_000) + 100 * (Classes.Length + BitOperations.PopCount((uint)States)) + (Tag == null ? 0 : 1)
        + (Outer?.Specificity ?? 0);

    public static Selector Parse(string text)
    {
        Selector? selector = null;
        var direct = false;
        // The blanks put around ">" make "a>b" and "a > b" read alike.
        foreach (var step in text.Replace(">", " > ").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // In ".menu > .item" the step .item gets .menu as Outer, with direct set by the ">"
            // just before it.
            if (step != ">") selector = ParseStep(step, selector, direct);
            direct = step == ">";
        }

        // Refuses empty text and a trailing ">".
        return selector != null && !direct ? selector : throw new FormatException($"'{text.Trim()}' is not a selector");
    }

    public bool Matches(Element element)
    {
        // The element may be in further states; those asked for must all be among them.
        if ((Tag != null && Tag != element.Tag) || (Name != null && Name != element.Name) || (element.State & States) != States)
        {
            return false;
        }
        foreach (var name in Classes)
        {
            if (!element.HasClass(name)) return false;
        }

        if (Outer == null) return true;
        // With ">" the loop ends after the parent. Otherwise it goes on to the root, since a
        // nearer ancestor may fit this step but fail the steps outside it.
        for (var ancestor = element.Parent; ancestor != null; ancestor = OuterIsParent ? null : ancestor.Parent)
        {
            if (Outer.Matches(ancestor)) return true;
        }

        return false;
    }

    static Selector ParseStep(string step, Selector? outer, bool direct)
    {
        var match = StepPattern().Match(step);
        if (!match.Success) throw new FormatException($"'{step}' is not a selector");
        var tag = match.Groups["tag"] is { Success: true } named ? named.Value : null;
        // A misspelt tag is reported at load instead of silently matching nothing.
        if (tag != null && !ElementKinds.Has(tag)) throw new FormatException($"there is no element <{tag}>");

        var states = ElementState.None;
        // Captures holds every repetition of the group, so ":hover:focus" sets both flags. The
        // names are those of ElementState, whatever their case.
        foreach (var state in match.Groups["state"].Captures.Select(capture => capture.Value))
        {
            states |= Enum.TryParse<ElementState>(state, true, out var one)
                ? one
                : throw new FormatException($"there is no state ':{state}'");
        }

        var name = match.Groups["name"] is { Success: true } id ? id.Value : null;
        return new Selector(
            tag, name, [.. match.Groups["class"].Captures.Select(capture => capture.Value)], states, outer, direct);
    }

    [GeneratedRegex(@"^(\*|(?<tag>[a-z]+))?(\.(?<class>[\w-]+)|#(?<name>[\w-]+)|:(?<state>[a-z]+))*$")]
    private static partial Regex StepPattern();
}
