namespace Ombra.Client.LegacyUi;

/// <summary>
/// Finds the parts of an older screen or of a copied row by a path of names, such as "item-row/lbl-name", the way its
/// screens were written. Each name is looked for below the one before it, at any depth.
/// </summary>
public static class ChildPaths
{
    /// <summary>Null when any name on the way is missing.</summary>
    public static Element? At(this Element? root, string path) => At<Element>(root, path);

    public static T? At<T>(this Element? root, string path) where T : Element
    {
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return root as T;
        for (var i = 0; i < names.Length - 1 && root != null; i++) root = Below<Element>(root, names[i]);
        return root == null ? null : Below<T>(root, names[^1]);
    }

    /// <summary>Writes the text of the label or button at the path; a missing one is skipped.</summary>
    public static void SetTextAt(this Element? root, string path, string? text)
    {
        var element = root.At(path);
        (element as Label)?.Text = text;
        (element as Button)?.Text = text;
    }

    // The root itself never answers for its own name, so a row named like one of its parts still finds the part.
    static T? Below<T>(Element parent, string name) where T : Element
    {
        foreach (var child in parent.Children)
        {
            if (child.Find<T>(name) is { } found) return found;
        }

        return null;
    }
}
