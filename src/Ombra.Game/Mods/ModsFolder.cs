namespace Ombra.Game.Mods;

/// <summary>
/// The folder that holds the installed mods. Every path that a mod names is taken inside it, and stays inside it once
/// symbolic links are followed; anything else is refused.
/// </summary>
public sealed class ModsFolder
{
    /// <summary>Links followed in one path before it counts as a loop.</summary>
    const int MostLinks = 40;

    public ModsFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        RealRoot = Real(Root, 0) ?? Root;
    }

    /// <summary>This peer's mods folder.</summary>
    public static ModsFolder Current => new(Quib.GetModsDir());

    public string Root { get; }
    string RealRoot { get; }

    /// <summary>
    /// The full path of an existing or future entry of the folder, from a path relative to it or a full path inside it;
    /// null when the path is empty, climbs with "..", or leads outside through a link.
    /// </summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0')) return null;
        var steps = path.Replace('\\', '/').Split('/');
        if (steps.Contains("..")) return null;
        var full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(Root, path));
        if (!IsWithin(full, Root)) return null;
        var real = Real(full, 0);
        return real != null && IsWithin(real, RealRoot) ? full : null;
    }

    /// <summary>A file for <c>require</c>: as named, or with ".txt" added.</summary>
    public string? ResolveModule(string name) =>
        new[] { name, name + ".txt" }.Select(Resolve).FirstOrDefault(File.Exists);

    /// <summary>A mod's folder from its descriptor's path: a relative one only.</summary>
    public string? ModFolder(string? path) =>
        string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) ? null : Resolve(path);

    /// <summary>The path as a player would write it in a mod: relative, with forward slashes.</summary>
    public string Show(string full) => Path.GetRelativePath(Root, full).Replace('\\', '/');

    static bool IsWithin(string path, string root) =>
        path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) && path[root.Length] is '/' or '\\';

    /// <summary>The path with every link on it followed; null for a loop or an unreadable link.</summary>
    static string? Real(string full, int depth)
    {
        if (depth > MostLinks) return null;
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var step in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, step);
            FileSystemInfo entry = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (entry.Exists && entry.LinkTarget is { } target)
            {
                var pointed = Path.GetFullPath(target, current);
                if (Real(pointed, depth + 1) is not { } resolved) return null;
                next = resolved;
            }

            current = next;
        }

        return current;
    }
}
