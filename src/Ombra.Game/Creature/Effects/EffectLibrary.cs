/*
 * Loads the enabled effects and the temperaments, each on first use, and keeps them for the life
 * of the process. Every definition becomes one registered BuffEffect, keyed by tag. Those
 * instances are shared, so setting level or owner on one throws; a creature needs its own copy
 * from Fresh.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.Creature;

/// <summary>The genes, skills, buffs and temperaments of the content folder, loaded once and never changed.</summary>
public static class EffectLibrary
{
    public const string Folder = "effects";
    public const string TemperamentFile = "temperaments.yaml";

    /// <summary>
    /// Lazy caches an exception from its factory, so after bad content later reads throw the same
    /// one again.
    /// </summary>
    static readonly Lazy<Dictionary<string, BuffEffect>> LoadedEffects = new(LoadEffects);

    static readonly Lazy<Dictionary<ENUM.METTLE, MettleAsset>> LoadedTemperaments =
        new(() => ContentFile.Load<Dictionary<ENUM.METTLE, MettleAsset>>(TemperamentFile));

    public static IReadOnlyDictionary<string, BuffEffect> Effects => LoadedEffects.Value;
    public static IReadOnlyDictionary<ENUM.METTLE, MettleAsset> Temperaments => LoadedTemperaments.Value;

    static Dictionary<string, BuffEffect> LoadEffects()
    {
        var effects = new Dictionary<string, BuffEffect>();
        foreach (var file in ContentFile.In(Folder))
        {
            foreach (var definition in ContentFile.Load<List<EffectDefinition>>(file).Where(definition => definition.enable))
            {
                // Register also gives null for an abstract class: Tear finds TearBuffEffect, but
                // Raising ends in this exception.
                var effect = BuffEffect.Register(definition)
                    ?? throw new ContentException(
                        file, 0, $"there is no class {definition.tag}BuffEffect for '{definition.tag}'");
                if (!effects.TryAdd(effect.tag, effect)) throw new ContentException(file, 0, $"'{effect.tag}' is defined twice");
            }
        }

        return effects;
    }
}
