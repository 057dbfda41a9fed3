using System.CommandLine;

namespace Ombra.Dev.Gallery;

/// <summary>A set of fixed views that are rendered to be looked at.</summary>
interface IGallery
{
    /// <summary>"species", "world", "ui" or "legacy".</summary>
    string Group { get; }

    /// <summary>Writes a PNG file into the folder for each picture whose name is wanted.</summary>
    void Render(string folder, Predicate<string> wanted);
}

/// <summary><c>./dev gallery</c>.</summary>
static class GalleryCommand
{
    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("dir") { Description = "Where the pictures go." };
        var group = new Argument<string?>("group") { Description = "Default: all four.", Arity = ArgumentArity.ZeroOrOne };
        group.AcceptOnlyFromAmong("species", "world", "ui", "legacy");
        var only = new Option<string[]>("--only") { Description = "Only the pictures whose name contains this; may be repeated." };

        var command = new Command("gallery", "Render fixed views to PNG files.") { folder, group, only };
        command.SetAction(parsed =>
        {
            var target = Directory.CreateDirectory(parsed.GetRequiredValue(folder).FullName).FullName;
            var filters = parsed.GetValue(only) ?? [];
            foreach (var gallery in Discovery.All<IGallery>().Where(gallery => (parsed.GetValue(group) ?? gallery.Group) == gallery.Group))
            {
                var drew = false;
                gallery.Render(target, name => (filters.Length == 0 || filters.Any(name.Contains)) && (drew = true));

                // A virtual X server restarts when its last window closes, and meanwhile refuses the next one.
                if (drew) Thread.Sleep(TimeSpan.FromSeconds(1));
            }
        });
        return command;
    }
}
