using System.Collections.Frozen;
using Ombra.Engine.Audio;

namespace Ombra.Game.Creature;

/// <summary>A species' sound bank: its call in several moods, and the noises of a body of its weight.</summary>
public sealed class AudioEffect
{
    /// <summary>The recipes' bodies are of this size class.</summary>
    const ENUM.VOLUME PlainBody = ENUM.VOLUME.MEDIUM;

    /// <summary>The voiced slots: how long and how high each is beside the full call, and how far it carries.</summary>
    static readonly (string Slot, float Length, float Pitch, float Range)[] Calls =
        [("spit", 1, 1, 160), ("charge", 0.6f, 0.8f, 70), ("hurt", 0.28f, 1.35f, 80)];

    static readonly string[] BodySlots =
    [
        "attack", "aoeattack", "eating", "drink", "swallow", "breathe", "sleep", "flap", "swim", "wave", "drop", "jump",
        "step", "step_water",
    ];

    static readonly Lazy<FrozenDictionary<string, AudioEffect>> Banks =
        new(() => GameResources.CharacterAssets.ToFrozenDictionary(species => species.race, species => new AudioEffect(species)));

    readonly Dictionary<string, Sound> _clips = [];

    AudioEffect(CharacterAsset species)
    {
        foreach (var (slot, length, pitch, range) in Calls)
        {
            var call = Voiced(species.voice) with { Range = range };
            var stretch = length * species.voice.Seconds / call.Layers.Max(layer => layer.At + (layer.Seconds ?? 0));
            _clips[slot] = new Sound($"{species.race}/{slot}", call, pitch, stretch);
        }

        var bulk = MathF.Pow(1.28f, (int)species.volume - (int)PlainBody);
        foreach (var slot in BodySlots)
        {
            var plain = SoundLibrary.Get($"body-{slot}").Recipe;
            var body = plain with { Gain = MathF.Min(1, plain.Gain * bulk), Range = plain.Range * bulk };
            _clips[slot] = new Sound($"{species.race}/{slot}", body, 1 / bulk, MathF.Sqrt(bulk));
        }
    }

    public IEnumerable<Sound> All => _clips.Values;

    /// <summary>The clip of an effect key; a species' roar is its "spit".</summary>
    public Sound? this[string key] => _clips.GetValueOrDefault(key == "roar" ? "spit" : key);

    public static AudioEffect? Of(string race) => Banks.Value.GetValueOrDefault(race);

    /// <summary>Throats differ less than voices do, so the formants move half as many octaves as the pitch.</summary>
    static SoundRecipe Voiced(SpeciesVoice voice)
    {
        var plain = SoundLibrary.Get($"call-{voice.Kind.ToString().ToLowerInvariant()}").Recipe;
        var ratio = voice.Pitch / plain.Layers[0].Pitch.Max();
        return plain with
        {
            Layers =
            [
                .. plain.Layers.Select(layer => layer with
                {
                    Pitch = [.. layer.Pitch.Select(hertz => hertz * ratio)],
                    Formants = [.. layer.Formants.Select(hertz => hertz * MathF.Sqrt(ratio))],
                    LowPass = [.. layer.LowPass.Select(hertz => hertz * MathF.Sqrt(ratio))],
                    Rasp = MathF.Min(1, layer.Rasp * (0.4f + voice.Roughness)),
                }),
            ],
        };
    }
}
