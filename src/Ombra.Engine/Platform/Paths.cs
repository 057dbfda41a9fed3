namespace Ombra.Engine.Platform;

/// <summary>Where content is read from and where a peer may write.</summary>
public static class Paths
{
    static readonly Lazy<string> ContentFolder = new(FindContentFolder);

    /// <summary>A path under the current runtime's data folder.</summary>
    public static string Data(params ReadOnlySpan<string> parts) => Path.Combine([Runtime.Current.Options.DataFolder, .. parts]);

    /// <summary>A path under the read-only content folder.</summary>
    public static string Content(params ReadOnlySpan<string> parts) => Path.Combine([ContentFolder.Value, .. parts]);

    /// <summary>OMBRA_DATA, or else a folder in the user's application data.</summary>
    public static string ProcessDataFolder()
    {
        if (Environment.GetEnvironmentVariable("OMBRA_DATA") is { Length: > 0 } chosen) return Path.GetFullPath(chosen);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, "Ombra");
    }

    static string FindContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }

        throw new DirectoryNotFoundException($"There is no 'content' folder beside or above {AppContext.BaseDirectory}.");
    }
}
