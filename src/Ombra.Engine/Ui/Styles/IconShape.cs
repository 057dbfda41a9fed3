/*
 * Finds vector icons by name among the JSON files in ui/icons. The first call to Find or All loads
 * every file into one frozen dictionary, which later calls share. Names must therefore be unique
 * across all the files, and a duplicate stops the load.
 */
using System.Collections.Frozen;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Ui;

/// <summary>A vector icon on a 24 by 24 grid: SVG path data to stroke and, after a "|" in its file, path data to fill.</summary>
public sealed record IconShape(string Name, string Stroke, string Fill, string File)
{
    public const float Grid = 24;

    /// <summary>
    /// Lazy runs Load once and also keeps its exception, so a faulty file fails every later lookup
    /// as well.
    /// </summary>
    static readonly Lazy<FrozenDictionary<string, IconShape>> Family = new(Load);

    public static IEnumerable<IconShape> All => Family.Value.Values.OrderBy(icon => icon.Name, StringComparer.Ordinal);

    public static IconShape? Find(string? name) => name == null ? null : Family.Value.GetValueOrDefault(name);

    static FrozenDictionary<string, IconShape> Load()
    {
        var icons = new Dictionary<string, IconShape>();
        foreach (var file in ContentFile.In("ui/icons"))
        {
            foreach (var (name, paths) in ContentFile.Load<Dictionary<string, string>>(file))
            {
                // "a | b" strokes a and fills b; without a bar the fill is empty.
                var halves = paths.Split('|', 2, StringSplitOptions.TrimEntries);
                if (!icons.TryAdd(name, new IconShape(name, halves[0], halves.ElementAtOrDefault(1) ?? "", file)))
                {
                    throw ContentException.At(
                        file, name + ":", $"the icon '{name}' is also in {Path.GetFileName(icons[name].File)}");
                }
            }
        }

        return icons.ToFrozenDictionary();
    }
}
