/*
 * Loads the sound recipes of the content folder into one frozen dictionary on first use, which
 * Find, Get and All then share. LoadAll checks each recipe as it reads it and throws at the first
 * mistake, so no partly filled library is ever seen.
 */
using System.Collections.Frozen;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Audio;

/// <summary>The recipes of content/sounds/, by name.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// Lazy keeps an exception from LoadAll too, so after a bad file every later access throws it
    /// again.
    /// </summary>
    static readonly Lazy<FrozenDictionary<string, Sound>> Loaded = new(LoadAll);

    public static IEnumerable<Sound> All => Loaded.Value.Values;

    public static Sound? Find(string name) => Loaded.Value.GetValueOrDefault(name);

    public static Sound Get(string name) => Find(name) ?? throw new ContentException(Paths.Content("sounds"), 0, $"there is no sound '{name}'");

    static FrozenDictionary<string, Sound> LoadAll()
    {
        var sounds = new Dictionary<string, Sound>();
        foreach (var file in ContentFile.In("sounds"))
        {
            foreach (var (name, recipe) in ContentFile.Load<Dictionary<string, SoundRecipe>>(file))
            {
                // A name must be unique across the files; a repeated one is reported without
                // checking its recipe.
                var mistake = sounds.TryAdd(name, new Sound(name, recipe)) ? MistakeIn(recipe) : "is also in another file";
                if (mistake != null) throw ContentException.At(file, $"{name}:", $"the sound '{name}' {mistake}");
            }
        }

        return sounds.ToFrozenDictionary();
    }

    /// <summary>
    /// The first matching arm wins. A layer starting at 2 in a 2-second sound is refused, while one
    /// with no length of its own passes, as null &lt;= 0 is false.
    /// </summary>
    static string? MistakeIn(SoundRecipe recipe) => recipe switch
    {
        { Seconds: <= 0 or > 120 } => "must last between 0 and 120 seconds",
        { Gain: <= 0 or > 1 } => "needs a gain above 0 and up to 1",
        { Layers: [] } => "has no layers",
        _ when recipe.Layers.Any(layer => layer.At < 0 || layer.At >= recipe.Seconds || layer.Seconds <= 0) => "has a layer outside its length",
        _ when recipe.Layers.Any(layer => layer is { Pitch: [] } or { Level: [] } or { Mouth: [] }) => "has an empty curve",
        _ => null,
    };
}
