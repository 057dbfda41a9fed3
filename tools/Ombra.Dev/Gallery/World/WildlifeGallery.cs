/*
 * Arranges creatures in front of a camera on the island and saves one PNG for each scene asked
 * for. Render walks the Scenes table with one shared IslandStudio; for each entry it fixes the
 * hour and sky, calls the arranging method, shoots, and destroys that scene's cast. An arranging
 * method must position the camera first, through Stand or a helper that calls it, since Set.Put
 * measures from wherever the camera is at that moment.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>
/// Staged scenes of creatures on the island: a herd, a hunt, a flyer, the sea, the cave, the altar and the lair.
/// </summary>
sealed class WildlifeGallery : IGallery
{
    static readonly SkyState Fair = new(Cloud: 0.35f, Rain: 0, Snow: 0, Fog: 0, Wind: 0.3f, Lightning: 0);

    /// <summary>
    /// The name serves as both filter key and file name, so it must stay unique: two scenes called
    /// "herd" would share the path world-herd.png. The spread adds one scene per quality level, so
    /// High gives play-high.
    /// </summary>
    static readonly (string Name, float Hour, Action<Set> Arrange)[] Scenes =
    [
        ("herd", 17.9f, Herd), ("hunt", 7.4f, Hunt), ("flyer", 17.2f, Flyer), ("underwater", 12, Underwater),
        ("cave-mouth", 10, CaveMouth), ("cave-inside", 10, CaveInside), ("altar", 16.5f, Altar), ("lair", 8, Lair),
        .. Enum.GetValues<QualityLevel>()
            .Select(level => ($"play-{level}".ToLowerInvariant(), 9.2f, (Action<Set>)(set => AsPlayed(set, level)))),
    ];

    public string Group => "world";

    public void Render(string folder, Predicate<string> wanted)
    {
        // Filtering comes before the studio is built, so a run that wants none of these scenes
        // returns without creating one.
        var scenes = Scenes.Where(scene => wanted($"world-{scene.Name}")).ToList();
        if (scenes.Count == 0) return;

        using var studio = new IslandStudio();
        foreach (var (name, hour, arrange) in scenes)
        {
            var set = new Set(studio, new SceneObject(name));
            studio.Atmosphere.Fixed = new Conditions(hour, 0.25f, Fair);
            // Set again for each scene, and before arrange, because AsPlayed replaces the level
            // and the next scene would otherwise inherit it.
            GraphicsQuality.Current.Level = QualityLevel.High;
            arrange(set);
            studio.Shoot(Path.Combine(folder, $"world-{name}.png"));
            // The studio outlives the scene, so a cast left in place would still be standing there
            // for later pictures.
            set.Cast.Destroy();
        }
    }

    static void Herd(Set set)
    {
        set.Studio.Stand(new(10, -590), 2.6f, 22, 7);
        set.Put("brachiosaurus", new(-34, 0, 66), -105);
        set.Put("brachiosaurus", new(-22, 0, 92), -98, skin: 1);
        set.Put("brachiosaurus", new(-24, 0, 52), -100, size: 0.45f);
        for (var i = 0; i < 6; i++)
        {
            // Odd members shift 13 to the left, which staggers the herd: i = 0 is 3 to the right
            // and 17 ahead, i = 1 is at 3 + 4.6 - 13 = -5.4 and 22 ahead.
            set.Put("parasaurolophus", new(3 + i * 4.6f - i % 2 * 13, 0, 17 + i * 5), -112 + i * 5, size: i == 3 ? 0.55f : 1);
        }
    }

    static void Hunt(Set set)
    {
        set.Studio.Stand(new(-190, -260), 2, 335, 5);
        set.Put("iguanodon", new(5, 0, 14), 118, speed: 8);
        set.Put("allosaurus", new(-4.5f, 0, 15), 104, speed: 9, stance: new Stance { [Dial.Jaw] = 0.9f });
        set.Put("allosaurus", new(-11, 0, 29), 125, speed: 9, skin: 1);
    }

    static void Flyer(Set set)
    {
        set.Studio.Stand(new(-200, -760), 120, 27, -7);
        set.Put("pteranodon", new(-1, -2.4f, 7), 22, speed: 14, stance: Stroller.Gliding(-20));
        set.Put("pteranodon", new(13, -1, 30), 10, speed: 14, stance: Stroller.Gliding(-8), skin: 1);
    }

    static void Underwater(Set set)
    {
        set.Studio.Stand(new(160, -1440), -5.5f, 250, -2);
        set.Put("mosasaurus", new(-2, 0, 14), 118, speed: 4, stance: new Stance { [Dial.Jaw] = 0.6f });
        set.Put("ichthyosaurus", new(7, 2, 17), 80, speed: 5);
        // ToWorld applies the camera's whole rotation, pitch included, whereas Put turns its
        // offsets by yaw alone. As a child of Cast, the swarm is destroyed with the scene.
        var swarm = set.Cast.AddChild("Swarm", set.Studio.Camera.Transform.ToWorld(new Vector3(4, -1, 8)));
        swarm.Add(new FishSwarmManager { fishCount = 110, spawnRadius = 3, fishScale = 0.36f });
    }

    /// <summary>A hatchling at a start point, from where the game's camera hangs.</summary>
    static void AsPlayed(Set set, QualityLevel level)
    {
        GraphicsQuality.Current.Level = level;
        set.Studio.Stand(new(-97, -644), 2.3f, 30, -16);
        set.Put("herrerasaurus", new(0, 0, 4.6f), 25, size: 0.4f);
    }

    static void CaveMouth(Set set)
    {
        // The spot lies 30 beyond OuterRadius on the cave's own Z axis, so the bearing has to pass
        // 180 to look back towards it.
        StandInCave(set, new Vector3(16, 0, Cavern.OuterRadius + 30), 205);
        set.Put("dilophosaurus", new(1, 0, 13), -40);
    }

    static void CaveInside(Set set)
    {
        StandInCave(set, new Vector3(-7, 0, 2), 0);
        set.Put("velociraptor", new(0.5f, 0, 6), 120);
    }

    static void Altar(Set set)
    {
        StandBefore(set, "Altar", 36);
        // The 36 ahead matches the distance stepped back, which puts the creature over the
        // clearing's centre; change both together.
        set.Put("saurophaganax", new(0, 0, 36), 130, size: 1.4f, stance: new Stance { [Dial.Jaw] = 0.9f });
    }

    static void Lair(Set set)
    {
        StandBefore(set, "Lair", 46);
        (Vector3 At, float Turned)[] pack = [(new(-6, 0, 12), 70), (new(1, 0, 19), 125), (new(8, 0, 15), -65)];
        for (var i = 0; i < pack.Length; i++) set.Put("ceratosaurus", pack[i].At, pack[i].Turned, skin: i);
    }

    static void StandBefore(Set set, string clearing, float distance)
    {
        var centre = set.Studio.Map.Clearing(clearing);
        // Stepping back on Z alone works only because bearing 0 looks along positive Z.
        set.Studio.Stand(new Vector2(centre.X, centre.Z - distance), 5, bearing: 0, rise: 2);
    }

    static void StandInCave(Set set, Vector3 local, float bearing)
    {
        // Needs at least one Cavern in the scene and uses the first. Adding the cave's yaw below
        // keeps the bearing relative to the cave, however it is turned on the island.
        var cave = set.Studio.Runtime.Scene.FindAll<Cavern>()[0].Transform;
        var at = cave.ToWorld(local);
        set.Studio.Stand(new Vector2(at.X, at.Z), 2.2f, cave.EulerAngles.Y + bearing, 8);
    }

    sealed record Set(IslandStudio Studio, SceneObject Cast)
    {
        /// <summary>
        /// Places a creature as seen from the camera: to the right, up and ahead, and turned from the line of sight.
        /// </summary>
        public void Put(
            string race, Vector3 at, float turned, float speed = 1.6f, float size = 1, int skin = 0, Stance stance = default)
        {
            var (eye, bearing) = (Studio.Camera.Transform.Position, Studio.Camera.Transform.EulerAngles.Y);
            // Only the yaw is applied, so a camera tilted up or down does not tilt the offsets. A
            // turned value of 0 faces the creature away from the camera, and 180 faces it towards
            // the camera.
            new Stroller(Studio.Map, Store.Origin[race]) { Speed = speed, Size = size, Skin = skin, Stance = stance }
                .Place(eye + Rotations.Yaw(bearing).Rotate(at), bearing + turned, Cast);
        }
    }
}
