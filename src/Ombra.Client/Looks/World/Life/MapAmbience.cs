/*
 * Turns a map's ambience file into scene objects below the map's root. Place handles each kind of
 * entry in turn: callers scattered over matching biomes, looping music areas, flocks in a box, and
 * vents that show one effect of Vents.Kinds. Check goes over the same data and reports sounds that
 * don't exist and flocks that are in the wrong element. The nested classes describe the shape of
 * the file.
 */
using Ombra.Client.Sounds;
using Ombra.Engine.Audio;

namespace Ombra.Client.Looks;

/// <summary>
/// Places what a map's <c>ambience.yaml</c> lists, all of it for the client alone: calls, music, flocks and vents.
/// </summary>
public sealed class MapAmbience() : MapFeature<MapAmbience.File>("ambience.yaml")
{
    const float MusicVolume = 0.6f;

    public static MapAmbience Instance { get; } = new();

    protected override void Place(GameMap map, File file)
    {
        // The map's root must exist by now, as everything placed here hangs below it.
        var root = Singleton.Of<MapRoot>()!.Object;
        foreach (var (index, calls) in file.Calls.Index())
        {
            // The entry's index in the list goes into the scatter, so the order of the entries is
            // part of what decides where callers stand.
            foreach (var spot in map.Scatter(calls.Spacing, index, point => calls.Biomes.Contains(map.BiomeAt(point))))
            {
                var caller = root.AddChild("Calls", spot + Vector3.UnitY * 10);
                caller.Add(new SoundSource { MaxDistance = calls.Spacing });
                caller.Add(new Ambience
                {
                    mAudioClips = [.. calls.Sounds.Select(SoundLibrary.Get)],
                    interval = ((int)calls.Every.X, (int)calls.Every.Y),
                    isRandPlay = true,
                    isRandVolume = true,
                    isPlaySwitch = true,
                });
            }
        }

        foreach (var music in file.Music)
        {
            var area = root.AddChild("Music", map.OnGround(music.At));
            area.Add(new SoundSource
            {
                Clip = SoundLibrary.Get(music.Sound),
                MaxDistance = music.Radius,
                Volume = MusicVolume,
                Loop = true,
                Positional = false,
            });
            area.Add<AreaMusicController>();
        }

        // A flock's position is used as it is, height included, while music and vents give only a
        // ground position and take their height from the map.
        foreach (var flock in file.Flocks) PlaceFlock(root.AddChild("Flock", flock.At), flock);
        foreach (var vent in file.Vents) root.AddChild("Vent", map.OnGround(vent)).Add(new Fireworks(Vents.Kinds));
    }

    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, File file)
    {
        foreach (var sound in file.Calls.SelectMany(calls => calls.Sounds).Concat(file.Music.Select(music => music.Sound)))
        {
            if (SoundLibrary.Find(sound) == null) yield return (sound, $"there is no sound '{sound}'");
        }

        foreach (var flock in file.Flocks)
        {
            // The first test finds a box that reaches into the ground: with a height of 10, a
            // clearance of 4 is too little. The second compares being above the water with being a
            // flyer, so it reports fish above the surface and flyers at or below it.
            if (map.Ground.Clearance(flock.At) < flock.Size.Y / 2 || flock.At.Y > map.WaterLevelAt(flock.At) != flock.Flies)
            {
                yield return ($"[{flock.At.X}, {flock.At.Y},", "this flock is not in its element");
            }
        }
    }

    static void PlaceFlock(SceneObject owner, Flocking flock)
    {
        // The box needs an object of its own. GlobalFlock parents the members to it and switches
        // it off when the camera is far, while the flock itself stays active on the owner and can
        // wake it again.
        var box = owner.AddChild("FreedomBox").Add(new BoxCollider { Size = flock.Size, Enabled = false });
        // A goal frequency of 25 in ten thousand moves the goal about once in 400 frames, or every
        // 7 seconds at 60 frames a second.
        owner.Add(new GlobalFlock(box, flock.Flies ? Critters.Flyers : Critters.Fish)
        {
            NumSpawn = flock.Count,
            Velocity = flock.Flies ? 10 : 2,
            TurnSpeed = flock.Flies ? 3 : 5,
            TurnProximity = flock.Flies ? 10 : 3,
            GoalFrequency = 25,
            WakeDistance = flock.Flies ? 600 : 130,
        });
    }

    public sealed class File
    {
        public List<Calling> Calls { get; init; } = [];
        public List<MusicArea> Music { get; init; } = [];
        public List<Flocking> Flocks { get; init; } = [];
        public List<Vector2> Vents { get; init; } = [];
    }

    /// <summary>
    /// With no biomes listed no point matches, so the entry places no callers.
    /// </summary>
    public sealed class Calling
    {
        public List<string> Sounds { get; init; } = [];
        public List<Biome> Biomes { get; init; } = [];
        /// <summary>
        /// Serves twice: as the spacing of the scatter and as the distance at which a caller's
        /// sound ends.
        /// </summary>
        public float Spacing { get; init; } = 200;

        /// <summary>The least and the most seconds between two calls.</summary>
        public Vector2 Every { get; init; }
    }

    public sealed class MusicArea
    {
        public string Sound { get; init; } = "";
        public Vector2 At { get; init; }
        public float Radius { get; init; }
    }

    public sealed class Flocking
    {
        public Vector3 At { get; init; }
        public Vector3 Size { get; init; }
        public int Count { get; init; } = 10;
        public bool Flies { get; init; }
    }
}
