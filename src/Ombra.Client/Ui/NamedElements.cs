namespace Ombra.Client.Ui;

/// <summary>One-line operations on a named element below a root. All but one do nothing when the element is missing.</summary>
public static class NamedElements
{
    /// <summary>Sets the text of a label or a button.</summary>
    public static void SetText(this Element? root, string name, string? text)
    {
        var element = root?.Find(name);
        (element as Label)?.Text = text;
        (element as Button)?.Text = text;
    }

    public static void SetShown(this Element? root, string name, bool shown) => root?.Find(name)?.Shown = shown;

    public static void SetEnabled(this Element? root, string name, bool enabled) => root?.Find(name)?.Enabled = enabled;

    public static void OnClick(this Element? root, string name, Action action) => root?.Find(name)?.Clicked += action;

    /// <summary>For an element without which the screen cannot work.</summary>
    public static T Require<T>(this Element root, string name) where T : Element =>
        root.Find<T>(name) ?? throw new InvalidOperationException($"{root} has no {typeof(T).Name} '{name}'.");

    /// <summary>Gives the class to the chosen element and takes it from the others.</summary>
    public static void MarkOnly(this IEnumerable<Element?> elements, Element? chosen, string withClass = "active")
    {
        foreach (var element in elements) element?.SetClass(withClass, element == chosen);
    }
}
