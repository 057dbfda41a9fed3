using Ombra.Client.Sounds;

namespace Ombra.Client.Looks;

/// <summary>Gives every map that is loaded its ground, plants, waters, sky and small life.</summary>
public static class WorldLooks
{
    public static void Install()
    {
        if (Runtime.Current.Options.Headless) return;
        var scene = Runtime.Current.Scene;
        scene.WhenCreated<MapRoot>(Dress);
        scene.WhenCreated<Cavern>(cavern => cavern.Object.Add(new CaveLook(cavern)));
        scene.WhenCreated<JumpTrigger>(jump => Vents.Geyser.Instantiate(parent: jump.Object));
        scene.WhenCreated<Biota>(prey =>
        {
            if (prey.Tag != Biota.FishSwarm) return;
            prey.Object.Add(new FishSwarmManager
            {
                fishCount = 110,
                spawnRadius = 3.2f,
                minRadius = 0.7f,
                fishScale = 0.36f,
                DrawDistance = 80,
            });
        });
    }

    /// <summary>Makes a map and paints its textures in the background, so that showing it does not stall.</summary>
    public static async Task<GameMap> Prepare(MapSource source)
    {
        var map = await source.Load().ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        MapTextures.Of(map);
        return map;
    }

    static void Dress(MapRoot root)
    {
        // Streamed chunks come and go, so the looks follow the list of live ones.
        var (map, tiles) = (root.Map, TerrainSettings.activeTerrains);
        var textures = MapTextures.Of(map);
        var looks = root.Object.AddChild("Looks");
        var atmosphere = looks.Add(new Atmosphere(map, textures));
        looks.Add(new Downpour(atmosphere));
        looks.Add(new Soundscape(map, atmosphere, looks.Add(new Lightning(atmosphere, map))));
        looks.Add(new GroundLook(map, tiles));
        looks.Add(new WaterLook(map));
        looks.Add(new Woods(map, tiles));
        looks.Add(new Undergrowth(map, textures, tiles));
        if (map.Layout.Volcano is { } volcano) VolcanoPlume.Raise(map, volcano, looks);
        MapAmbience.Instance.Place(map);
    }
}
