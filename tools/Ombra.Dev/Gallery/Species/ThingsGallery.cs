/*
 * Photographs the nests, the eggs and one model of each ThingKind, and saves them together as
 * species-things.png. Render makes one studio and one contact sheet, then hands each model to the
 * local Show, which shoots it and adds the picture under its caption. The pictures therefore reach
 * the sheet in the order of the calls.
 */
using System.Text.RegularExpressions;
using Ombra.Client.Looks;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>Eggs, the three stages of each nest, food and nest material.</summary>
sealed class ThingsGallery : IGallery
{
    const string Name = "species-things";

    public string Group => "species";

    public void Render(string folder, Predicate<string> wanted)
    {
        if (!wanted(Name)) return;
        using var studio = new PhotoStudio();
        var sheet = new ContactSheet(1920);
        // Zip pairs nests and eggs by position and stops at the shorter list, so the two lists
        // must keep the same order.
        foreach (var (nest, egg) in ModelTags.Nests.Zip(ModelTags.Eggs))
        {
            Show($"{Caption(nest)}, begun", ThingModels.Nest(nest, false, 0, 0, 0, egg), 28);
            Show("half built", ThingModels.Nest(nest, false, 2, 1, 0, egg), 28);
            Show("finished", ThingModels.Nest(nest, true, 3, 2, 5, egg), 28);
        }

        foreach (var egg in ModelTags.Eggs) Show(Caption(egg), ThingModels.Egg(egg), 15);
        foreach (var kind in Enum.GetValues<ThingKind>())
        {
            Show(Caption(kind.ToString()), ThingModels.Of(kind), kind == ThingKind.Tree ? 4 : 20);
        }

        sheet.Save(Path.Combine(folder, Name + ".png"));

        // "NEST_MOUND" reads "Mound nest", and "AntHill" "Ant hill".
        static string Caption(string tag)
        {
            // Underscore tags are reversed word by word. The other pattern matches only the gap
            // between a lower-case and an upper-case letter, so the split loses no letters. A tag
            // with neither stays one word, and an empty tag would fail at text[0].
            var words = tag.Contains('_') ? tag.Split('_').Reverse() : Regex.Split(tag, "(?<=[a-z])(?=[A-Z])");
            var text = string.Join(' ', words).ToLowerInvariant();
            return char.ToUpperInvariant(text[0]) + text[1..];
        }

        void Show(string caption, MeshRenderer renderer, float pitch) =>
            sheet.Add(
                studio.Shoot(studio.Set.AddChild(caption).Add(renderer).Mesh.Bounds, new Vector2(pitch, -110), 384, 280),
                caption);
    }
}
