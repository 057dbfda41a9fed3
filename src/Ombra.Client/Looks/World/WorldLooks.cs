using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Gives every map that is loaded its ground, plants, waters and sky.</summary>
public static class WorldLooks
{
    public static void Install()
    {
        if (!Runtime.Current.Options.Headless) Runtime.Current.Scene.WhenCreated<MapRoot>(Dress);
    }

    static void Dress(MapRoot root)
    {
        var (map, tiles) = (root.Map, root.Object.GetAllInChildren<TerrainTile>());
        var textures = MapTextures.Of(map);
        var looks = root.Object.AddChild("Looks");
        var atmosphere = looks.Add(new Atmosphere(map, textures));
        looks.Add(new Downpour(atmosphere));
        looks.Add(new Lightning(atmosphere, map));
        looks.Add(new GroundLook(map, tiles));
        looks.Add(new WaterLook(map));
        looks.Add(new Woods(map, tiles));
        looks.Add(new Undergrowth(map, textures, tiles[0]));
        if (map.Layout.Volcano is { } volcano) VolcanoPlume.Raise(map, volcano, looks);
    }
}
