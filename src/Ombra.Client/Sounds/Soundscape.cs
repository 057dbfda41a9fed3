/*
 * Plays one looping, non-positional source for each entry of Beds and fades its volume towards a
 * target worked out from the camera's surroundings. OnCreate adds the sources in the order of
 * Beds, so that Follow can pair the two by index. Follow samples the place once through SettingAt
 * and hands the same Setting to each bed's formula. Thunder stands apart: the lightning's event
 * sets it off, and it plays once after a delay.
 */
using Ombra.Engine.Audio;
using Ombra.Client.Looks;

namespace Ombra.Client.Sounds;

/// <summary>
/// The sounds that are all around: wind, rain, water and insects, each as loud as the place and the hour ask, and thunder.
/// </summary>
public sealed class Soundscape(GameMap map, Atmosphere atmosphere, Lightning lightning) : ViewFollower
{
    /// <summary>
    /// Time for a fade over the whole range from 0 to 1. A smaller change takes its share of that,
    /// so 0.4 down to 0 takes one second.
    /// </summary>
    const float FadeSeconds = 2.5f;
    const float SpeedOfSound = 340;

    /// <summary>
    /// Under water and outside a cave both Open and Shelter are 0, which brings each of these
    /// targets to 0.
    /// </summary>
    static readonly (string Sound, Func<Setting, float> Volume)[] Beds =
    [
        ("wind", at => at.Open * MathF.Min(1, 0.15f + at.Sky.Wind * 0.5f + at.Exposure * 0.5f)),
        ("rain", at => at.Open * at.Sky.Rain),
        ("surf", at => at.Open * at.Shore),
        ("river", at => at.Open * at.River),
        ("insects", at => at.Alive * at.Day * (at.Biome is Biome.Plain or Biome.Cycads or Biome.Badlands ? 1 : 0.4f)),
        ("crickets", at => at.Alive * (1 - at.Day)),
        ("frogs", at => at.Biome == Biome.Swamp ? at.Open * (1 - at.Day * 0.5f) * (1 - at.Exposure) : 0),
        ("volcano", at => at.Biome == Biome.Volcano ? at.Open : 0),
        ("cave", at => at.Shelter),
    ];

    SoundSource[] _sources = [];

    protected override void OnCreate()
    {
        _sources =
        [
            .. Beds.Select(
                bed =>
                    Object.Add(new SoundSource
                    {
                        Clip = SoundLibrary.Get(bed.Sound),
                        Loop = true,
                        Positional = false,
                        Volume = 0,
                    })),
        ];
        lightning.Struck += Thunder;
    }

    protected override void Follow(Camera camera)
    {
        var setting = SettingAt(camera.Transform.Position);
        for (var i = 0; i < Beds.Length; i++)
        {
            var source = _sources[i];
            // With game audio off the target becomes 0, so the beds fade out instead of being cut.
            source.Volume = Maths.MoveTowards(
                source.Volume, CONF.IS_GAME_AUDIO ? Beds[i].Volume(setting) : 0, Clock.Delta / FadeSeconds);
            if (source.Volume == 0) source.Pause();
            else if (!source.IsPlaying) source.Play();
        }
    }

    void Thunder(Vector3 strike)
    {
        if (!CONF.IS_GAME_AUDIO || Camera.Main is not { } camera) return;
        var distance = Vector3.Distance(strike, camera.Transform.Position);
        // The distance is the one at the moment of the strike, even if the camera moves before the
        // sound. A strike 680 away is heard after 2 seconds at a volume of (1600 - 680) / 1400,
        // about 0.66.
        After(
            distance / SpeedOfSound,
            () => Mixer.Current.Play(SoundLibrary.Get("thunder"), Maths.InverseLerp(1600, 200, distance)));
    }

    Setting SettingAt(Vector3 ear)
    {
        const int Probes = 12;
        var (sea, falls) = (0f, 0f);
        for (var probe = 0; probe < Probes; probe++)
        {
            // Twelve directions, 30 degrees apart, alternate between length 1 and 2. The sea is
            // thus tested at 60 and 120 from the ear, fresh water at 16 and 32.
            var outward = Rotations.Yaw(probe * 360f / Probes).Rotate(Vector3.UnitZ) * (1 + probe % 2);
            if (map.Ground.HeightAt(ear + outward * 60) < map.SeaLevel) sea += 1f / Probes;
            if (map.IsFreshWater(ear + outward * 16)) falls += 2f / Probes;
        }

        // Height above the ground or the sea, whichever is higher, plus a fifth of the height
        // above the sea. An ear at 50 over ground at 20, with the sea at 0, gives 30 + 10 = 40, an
        // exposure of about 0.17.
        var exposure = Maths.InverseLerp(
            15, 160, ear.Y - MathF.Max(map.SeaLevel, map.Ground.HeightAt(ear)) + (ear.Y - map.SeaLevel) * 0.2f);
        // Surf is loudest where land and sea mix: five wet probes of twelve give 1 × 0.75, all
        // twelve only 1 × 0.4.
        return new Setting(
            map.BiomeAt(ear),
            atmosphere.Now.Sky,
            Day: Maths.SmoothStep(-0.1f, 0.15f, Daylight.SunAt(atmosphere.Now.Hour).Y),
            Open: atmosphere.IsUnderwater || atmosphere.Cave != null ? 0 : 1,
            Shelter: atmosphere.Cave != null ? 1 : 0,
            exposure,
            Shore: Maths.Clamp01(sea * 2.5f) * (1 - sea * 0.6f) * (1 - exposure),
            River: map.BiomeAt(ear) == Biome.Swamp ? 0 : MathF.Min(falls, 0.7f) * (1 - exposure));
    }

    /// <param name="Exposure">From 0 down among the plants to 1 high in the air.</param>
    readonly record struct Setting(
        Biome Biome, SkyState Sky, float Day, float Open, float Shelter, float Exposure, float Shore, float River)
    {
        /// <summary>
        /// Rain and snow together silence the animals from 0.5 upwards; at 0.25 they are half as
        /// loud.
        /// </summary>
        public float Alive =>
            Biome is Biome.Sea or Biome.Volcano ? 0 : Open * (1 - Exposure) * Maths.Clamp01(1 - (Sky.Rain + Sky.Snow) * 2);
    }
}
