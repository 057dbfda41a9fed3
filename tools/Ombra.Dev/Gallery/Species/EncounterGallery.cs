/*
 * Renders one fixed scene of dinosaurs, plants and a nest to a PNG for each of two quality levels.
 * Render builds a new island for a wanted picture, sets the level, has Arrange place the camera
 * and the cast, and steps the window four times before the screenshot. Cast holds the scene as
 * data, with places relative to Viewpoint.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Graphics;

namespace Ombra.Dev.Gallery;

/// <summary>A scene of creatures and food on the island, in the island's own light, at the best and the lowest quality.</summary>
sealed class EncounterGallery : IGallery
{
    static readonly Vector2 Viewpoint = new(-100, -600);

    /// <summary>Places are metres to the right of the camera and ahead of it.</summary>
    static readonly (string Race, Vector2 Place, float Heading, float Size, string State)[] Cast =
    [
        ("tyrannosaurus", new(-7, 17), 115, 1, "Roar"),
        ("triceratops", new(6.5f, 15), 255, 1, "Move"),
        ("triceratops", new(5.5f, 9), 230, 0.4f, "Move"),
        ("velociraptor", new(-2, 5.5f), 50, 1, "Move"),
        ("brachiosaurus", new(14, 58), 285, 1, "Move"),
        ("parasaurolophus", new(-22, 48), 80, 1, "Eat"),
        ("stegosaurus", new(1, 40), 95, 1, "Move"),
    ];

    public string Group => "species";

    public void Render(string folder, Predicate<string> wanted)
    {
        foreach (var quality in (QualityLevel[])[QualityLevel.High, QualityLevel.Low])
        {
            var name = $"species-encounter-{quality.ToString().ToLowerInvariant()}";
            if (!wanted(name)) continue;
            using var island = new IslandStudio();
            GraphicsQuality.Current.Level = quality;
            Arrange(island);
            for (var frame = 0; frame < 4; frame++) island.Window.Step(island.Runtime);
            island.Window.Screenshot(island.Runtime, Path.Combine(folder, name + ".png"));
        }
    }

    static void Arrange(IslandStudio island)
    {
        island.Stand(Viewpoint, 2, 0, 3);
        foreach (var (race, place, heading, size, state) in Cast)
        {
            // Size counts twice: YouthAt turns it into the youth that shapes pose and model, and
            // Stand scales the whole object by it.
            var species = Store.Origin[race];
            var pose = Portrait.PoseOf(species, CreatureRig.YouthAt(size));
            // "Move" keeps the portrait pose. Another state is solved anew from its clip at 0.45
            // of its length, with a gait that has not advanced.
            if (state != "Move")
            {
                var stance = new Stance();
                PoseClip.Find(species, state)!.AddTo(ref stance, 0.45f);
                pose.Solve(stance, new Gait(species.Anatomy));
            }

            new CreatureModel(Stand(place, heading, size), species, pose.Youth).Show(pose);
        }

        Stand(new(2, 10)).Add(ThingModels.Of(ThingKind.Bush));
        Stand(new(-7, 10)).Add(ThingModels.Of(ThingKind.Fern));
        Stand(new(17, 26)).Add(ThingModels.Of(ThingKind.Tree));
        Stand(new(3, 6)).Add(ThingModels.Nest(ModelTags.MoundNest, finished: true, 3, 2, 4, ModelTags.RoundEgg));

        // Adds the place to Viewpoint and takes the height from the map, so (6.5, 15) stands at
        // (-93.5, -585) on the ground.
        SceneObject Stand(Vector2 place, float heading = 0, float size = 1) => new("Sitter")
        {
            Transform =
            {
                Position = island.Map.OnGround(Viewpoint + place),
                Rotation = Rotations.Yaw(heading),
                LocalScale = new Vector3(size),
            },
        };
    }
}
